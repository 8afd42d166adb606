using Kubrano.Engine.UI;
using Pellomard.ScreenStates;
using R3;

namespace PelloMard.KubranoTrek.Popups.StartPrompts;

/// <summary>The offline popup's view: a message and one button.</summary>
public sealed class OfflinePopupCanvas : BaseScreenCanvas
{
    private readonly Subject<Unit> closeClicked = new();

    public Button? CloseButton;

    public Observable<Unit> OnCloseButtonClicked => closeClicked;

    public override void Initialize()
    {
        base.Initialize();
        CloseButton?.OnClick.AddListener(() => closeClicked.OnNext(Unit.Default));
    }
}
