/*
 * Turns clicks on a card page's buttons into streams that callers subscribe to through the SetOn
 * methods. Awake routes each button into its subject, and OnDestroy disposes the subjects. Each
 * SetOn method returns the subscription, which the caller disposes to stop its handler.
 */
using Kubrano.Engine.UI;
using R3;

namespace Kubrano.Tutorial.Cards;

/// <summary>The buttons of a card page, each feeding its own stream; both arrows feed one.</summary>
public sealed class TutorialCardContent : UIBehaviour
{
    public Button? closeButton;
    public Button? gotItButton;
    public Button? continueButton;
    public Button? arrowLeftButton;
    public Button? arrowRightButton;

    private readonly Subject<Unit> onCloseClicked = new();
    private readonly Subject<Unit> onGotItClicked = new();
    private readonly Subject<Unit> onContinueClicked = new();
    private readonly Subject<Unit> onArrowClicked = new();

    public IDisposable SetOnCloseButtonClicked(Action handler) => onCloseClicked.Subscribe(_ => handler());

    public IDisposable SetOnGotItButtonClicked(Action handler) => onGotItClicked.Subscribe(_ => handler());

    public IDisposable SetOnContinueButtonClicked(Action handler) => onContinueClicked.Subscribe(_ => handler());

    public IDisposable SetOnArrowButtonClicked(Action handler) => onArrowClicked.Subscribe(_ => handler());

    protected override void Awake()
    {
        // Clicks reach the streams only once this has run. Handlers may subscribe earlier, since
        // the subjects exist from construction.
        base.Awake();
        Route(closeButton, onCloseClicked);
        Route(gotItButton, onGotItClicked);
        Route(continueButton, onContinueClicked);
        Route(arrowLeftButton, onArrowClicked);
        // Shares the left arrow's subject, so a handler cannot tell the direction.
        Route(arrowRightButton, onArrowClicked);
    }

    protected override void OnDestroy()
    {
        onCloseClicked.Dispose();
        onGotItClicked.Dispose();
        onContinueClicked.Dispose();
        onArrowClicked.Dispose();
        base.OnDestroy();
    }

    /// <summary>
    /// A page without this button is fine: its stream just stays silent.
    /// </summary>
    private static void Route(Button? button, Subject<Unit> clicks) => button?.OnClick.AddListener(() => clicks.OnNext(Unit.Default));
}
