using Kubrano.Engine.UI;
using Pellomard.ScreenStates;
using R3;

namespace PelloMard.KubranoTrek.LevelEditor;

/// <summary>"No banks" with one button back.</summary>
public sealed class LevelEditorNoBanksPopupCanvas : BaseScreenCanvas
{
    private readonly Subject<Unit> actionClicked = new();

    public Button? ActionButton { get; set; }

    public Observable<Unit> OnActionButtonClicked => actionClicked;

    public override void Initialize()
    {
        base.Initialize();
        ActionButton?.OnClick.AddListener(() => actionClicked.OnNext(Unit.Default));
    }
}
