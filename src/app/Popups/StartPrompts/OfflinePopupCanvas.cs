/*
 * Turns the button's clicks into a stream that the popup can subscribe to, so the popup never
 * handles the button itself.
 */
using Kubrano.Engine.UI;
using R3;
using ScreenState.ScreenStates;

namespace Kubrano.Popups.StartPrompts;

/// <summary>The offline popup's view: a message and one button.</summary>
public sealed class OfflinePopupCanvas : BaseScreenCanvas
{
    private readonly Subject<Unit> closeClicked = new();

    public Button? CloseButton;

    public Observable<Unit> OnCloseButtonClicked => closeClicked;

    public override void Initialize()
    {
        base.Initialize();
        // CloseButton must be assigned before Initialize runs; without a button the stream stays
        // silent.
        CloseButton?.OnClick.AddListener(() => closeClicked.OnNext(Unit.Default));
    }
}
