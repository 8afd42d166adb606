using Kubrano.Dialogs;
using Kubrano.Engine.UI;
using Kubrano.Popups.Offers;
using Kubrano.Popups.Rewards;
using Kubrano.Popups.StartPrompts;
using ScreenState.UiPopups;

namespace Kubrano.Scripted;

/// <summary>
/// The taps of a scripted run through the shell: a tap waits some frames after the last one and after what it taps
/// came up, so that it lands on something settled.
/// </summary>
public sealed class ScriptedTaps
{
    private readonly int intervalFrames;
    private object? lastShown;

    public ScriptedTaps(int intervalFrames)
    {
        this.intervalFrames = intervalFrames;
        FramesSinceTap = intervalFrames;
    }

    /// <summary>Frames since the last tap, or since what is shown came up.</summary>
    public int FramesSinceTap { get; private set; }

    /// <summary>The last tap, and what is shown, have had their frames.</summary>
    public bool Settled => FramesSinceTap >= intervalFrames;

    /// <summary>Counts a frame with this shown; true when it came up now.</summary>
    public bool Frame(object? shown)
    {
        FramesSinceTap++;
        if (ReferenceEquals(shown, lastShown)) return false;
        lastShown = shown;
        FramesSinceTap = 0;
        return true;
    }

    /// <summary>Clicks the button once it is up and the taps have settled.</summary>
    public void Tap(Button? button)
    {
        if (button == null || !button.GameObject.ActiveInHierarchy || !Settled) return;
        Tapped();
        button.OnClick.Invoke();
    }

    /// <summary>Counts a tap made some other way.</summary>
    public void Tapped() => FramesSinceTap = 0;

    /// <summary>The button that answers the start-up prompts and a reward: none for any other popup.</summary>
    public static Button? PromptButton(IPopup popup) => popup switch
    {
        TermsPopup terms => terms.View?.ContinueButton,
        NativeDialogPopup dialog => dialog.View?.Yes,
        RewardPopup reward => reward.View?.tapButton,
        _ => null,
    };

    /// <summary>
    /// The button that declines an offer shown on arriving home: the creative's own X, as a player who came for
    /// something else presses it. None while the creative has no close of its own.
    /// </summary>
    public static Button? DeclineButton(LiveOpsCreativePopup offer)
        => offer.Model.LiveOpsPopupComponent.Transform.Find("Close")?.GameObject.GetComponent<Button>();
}
