using Kubrano.Engine.Core;
using Kubrano.Engine.Tasks;
using Kubrano.Engine.Tweening;
using Kubrano.Engine.UI;
using ScreenState.ScreenStates;

namespace Kubrano.Screens.Splash;

/// <summary>
/// The splash: the scene's own canvas, not loaded from a template. "Show" fades it in; "Hide" fades it out, and the
/// hand-over waits a fixed time of game time, not the fade's end.
/// </summary>
public sealed class SplashCanvas : BaseScreenCanvas
{
    public const string ShowAnimation = "Show";
    public const string HideAnimation = "Hide";
    public const float HideHandOverSeconds = 0.666f;
    public const float FadeSeconds = 0.3f;

    public CanvasGroup? Group;

    public TextLabel? Status;

    /// <summary>The loading bar under the status line; it goes with the status.</summary>
    public GameObject? LoadingBar;

    public TextLabel? Failure;

    /// <summary>The last state played, "Show" or "Hide".</summary>
    public string? PlayedState { get; private set; }

    public void PlayShowAnimation()
    {
        PlayedState = ShowAnimation;
        Show();
        if (Group == null) return;
        Group.Alpha = 0f;
        Tweens.To(() => Group.Alpha, a => Group.Alpha = a, 1f, FadeSeconds);
    }

    public async Task PlayHideAnimation()
    {
        PlayedState = HideAnimation;
        if (Group != null) Tweens.To(() => Group.Alpha, a => Group.Alpha = a, 0f, FadeSeconds);
        await Frames.Delay(HideHandOverSeconds);
    }

    /// <summary>Nothing is loading any more, as behind the force-update card.</summary>
    public void HideStatus()
    {
        Status?.GameObject.SetActive(false);
        LoadingBar?.SetActive(false);
    }

    /// <summary>Start-up stopped: the splash says which service did not start instead of loading for ever.</summary>
    public void ShowFailure(string message)
    {
        if (Group != null) Group.Alpha = 1f;
        if (Status != null) Status.Text = "Kubrano could not start";
        // Nothing loads any more: a moving bar would say otherwise.
        LoadingBar?.SetActive(false);
        if (Failure == null) return;
        Failure.Text = message;
        Failure.GameObject.SetActive(true);
    }
}
