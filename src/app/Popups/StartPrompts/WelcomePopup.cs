/*
 * Turns clicks on three buttons into streams that subscribers can listen to without touching the
 * buttons. Initialize connects them, so the buttons must be assigned first; a null one is skipped
 * and its stream stays silent.
 */
using Kubrano.Engine.UI;
using R3;
using ScreenState.ScreenStates;

namespace Kubrano.Popups.StartPrompts;

/// <summary>The terms prompt's view: links to the terms and the privacy policy, and the continue button.</summary>
public sealed class WelcomePopup : BaseScreenCanvas
{
    private readonly Subject<Unit> termsClicked = new();
    private readonly Subject<Unit> privacyClicked = new();
    private readonly Subject<Unit> continueClicked = new();

    public Button? TermsButton;

    public Button? PrivacyButton;

    public Button? ContinueButton;

    public Observable<Unit> OnTermsButtonClicked => termsClicked;

    public Observable<Unit> OnPrivacyButtonClicked => privacyClicked;

    public Observable<Unit> OnContinueButtonClicked => continueClicked;

    public override void Initialize()
    {
        base.Initialize();
        // Run this once per view: each call adds listeners again, and one click would then emit
        // twice.
        TermsButton?.OnClick.AddListener(() => termsClicked.OnNext(Unit.Default));
        PrivacyButton?.OnClick.AddListener(() => privacyClicked.OnNext(Unit.Default));
        ContinueButton?.OnClick.AddListener(() => continueClicked.OnNext(Unit.Default));
    }
}
