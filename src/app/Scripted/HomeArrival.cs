using Kubrano.Dialogs;
using Kubrano.Engine.Tasks;
using Kubrano.Popups.Offers;
using Kubrano.Popups.StartPrompts;
using Kubrano.Screens.Main;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Scripted;

/// <summary>
/// Home with nothing over it, which the options that open something there wait for. A data folder without consent
/// shows the terms prompt first, which would hold the run before home for ever: it is answered with Continue, as a
/// player would. So are the offers that a later start shows on arriving home, when the server's offers came in before
/// the splash ended: each is closed, as a player who came for something else would.
/// </summary>
public static class HomeArrival
{
    /// <summary>Frames the terms prompt is up before it is answered: the tap lands on a settled popup, after its shot.</summary>
    public const int TermsSettleFrames = ShotRecorder.PopupSettleFrames + 10;

    public static Task WaitForHome(ScreenStateManager screens, PopupsService popups, bool answerTerms = true, bool closeOffers = true)
    {
        var taps = new ScriptedTaps(TermsSettleFrames);
        object? answered = null;
        return Frames.WaitUntil(() =>
        {
            var top = popups.Stack.Count > 0 ? popups.Stack[^1] : null;
            taps.Frame(top);
            // Once each: a prompt on its way out is not pressed again.
            if (answerTerms && top is TermsPopup terms && !ReferenceEquals(terms, answered) && taps.Settled && terms.View?.ContinueButton is { } button)
            {
                answered = terms;
                taps.Tap(button);
            }
            // The popup is reused for each offer in turn: an offer is told apart by its creative.
            else if (closeOffers && top is LiveOpsCreativePopup offer && !ReferenceEquals(offer.Model.PopupCreative, answered) && taps.Settled
                     && ScriptedTaps.DeclineButton(offer) is { } decline)
            {
                answered = offer.Model.PopupCreative;
                taps.Tap(decline);
            }
            return screens.IsCurrent<MainScreenState>() && !popups.HasPopups;
        });
    }

    /// <summary>
    /// The notifications prompt, which a later start shows over home once the platform is up, often after home was
    /// already clear; what a run opens there waits behind it. Each dialog over home is answered, once, as the other
    /// scripted runs answer one, until <paramref name="done"/> holds.
    /// </summary>
    public static Task AnswerDialogsUntil(ScreenStateManager screens, PopupsService popups, Func<bool> done)
    {
        var taps = new ScriptedTaps(TermsSettleFrames);
        object? answered = null;
        return Frames.WaitUntil(() =>
        {
            if (done()) return true;
            var top = popups.Stack.Count > 0 ? popups.Stack[^1] : null;
            taps.Frame(top);
            // The popup may be reused: a dialog is told apart by its model.
            if (top is NativeDialogPopup dialog && !ReferenceEquals(dialog.Model, answered) && screens.IsCurrent<MainScreenState>() && taps.Settled
                && ScriptedTaps.PromptButton(dialog) is { } answer)
            {
                answered = dialog.Model;
                taps.Tap(answer);
            }
            return false;
        });
    }
}
