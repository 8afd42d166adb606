/*
 * Turns clicks on the popup's single button into a stream for the screen state; Initialize
 * attaches the listener, so ActionButton must be assigned before it runs, and without a button the
 * stream stays silent.
 */
using Kubrano.Engine.UI;
using R3;
using ScreenState.ScreenStates;

namespace Kubrano.LevelEditor;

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
