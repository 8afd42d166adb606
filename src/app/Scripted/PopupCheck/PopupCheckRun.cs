/*
 * Works as a state machine that ScriptedRun advances by setting Tick as the input script, so one
 * call is one frame. Create registers the view's factory and must come before the popup is opened.
 * The phases then run from Wait to Done, and the pointer Tick returns is what clicks the button.
 * Outcome stays null if a wait runs out, and ScriptedRun turns anything but Accepted into a
 * failing exit code.
 */
using System.Numerics;
using Kubrano.Engine.DependencyInjection;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Tasks;
using Kubrano.Engine.UI;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Scripted.PopupCheck;

/// <summary>
/// The window smoke test's popup check: once the level has opened, opens a popup over it through the popup service,
/// lets the window draw it (and save a screenshot), clicks its button with a scripted pointer and logs the result.
/// </summary>
public sealed class PopupCheckRun
{
    public const int OpenAfterFrames = 90;
    public const int ShownFrames = 20;
    public const int PressFrames = 3;
    /// <summary>
    /// Limits Opening and Closing separately, since the frame count restarts with each phase.
    /// </summary>
    public const int MaxWaitFrames = 600;

    private readonly Action<string>? requestScreenshot;
    private readonly string? screenshotPath;
    private Phase phase;
    private int frames;
    private Task<IPopupResult>? result;
    private Vector2 button;

    private enum Phase
    {
        Wait,
        Opening,
        Shown,
        Press,
        Closing,
        Done,
    }

    private PopupCheckRun(PopupsService popups, ScreenStateManager manager, string? screenshotPath, Action<string>? requestScreenshot)
    {
        Popups = popups;
        Manager = manager;
        this.screenshotPath = screenshotPath;
        this.requestScreenshot = requestScreenshot;
    }

    public PopupsService Popups { get; }

    public ScreenStateManager Manager { get; }

    /// <summary>The result of the popup once it has closed.</summary>
    public PopupResultReason? Outcome { get; private set; }

    /// <summary>The check over the popups of <paramref name="container"/>, which must not have loaded its views yet.</summary>
    public static PopupCheckRun Create(GameContainer container, string? screenshotPath, Action<string>? requestScreenshot)
    {
        container.Resolve<Kubrano.Engine.Content.AssetStore>().Register(nameof(NoticeCanvas), NoticeCanvasTemplate.Build);
        return new PopupCheckRun(container.Resolve<PopupsService>(), container.Resolve<ScreenStateManager>(), screenshotPath, requestScreenshot);
    }

    /// <summary>This frame's scripted pointer: none until the popup's button is pressed.</summary>
    public (Vector2 Position, bool Down)? Tick()
    {
        frames++;
        switch (phase)
        {
            case Phase.Wait when frames >= OpenAfterFrames:
                Log.Info("Popup check: opening a popup over the level");
                result = Popups.OpenPopup<NoticePopup>(EmptyPopupModel.Default);
                Next(Phase.Opening);
                break;
            // Tested before the time-out, so a button that appears on the last allowed frame still
            // counts. The centre found here is kept in the field for the whole click.
            case Phase.Opening when TryGetShownButton(out button):
                Next(Phase.Shown);
                break;
            case Phase.Opening when Failed():
                break;
            // Equality, not a minimum, makes this a single request; the remaining frames of the
            // phase leave time to draw it.
            case Phase.Shown when frames == 1 && screenshotPath != null:
                requestScreenshot?.Invoke(screenshotPath);
                break;
            case Phase.Shown when frames >= ShownFrames:
                Log.Info($"Popup check: clicking the popup's button at ({button.X:0}, {button.Y:0})");
                Next(Phase.Press);
                return (button, true);
            // The press already began on the frame that left Shown, so with PressFrames at 3 the
            // pointer is down for that frame and for counts 1 and 2, then released at count 3.
            case Phase.Press when frames < PressFrames:
                return (button, true);
            case Phase.Press:
                Next(Phase.Closing);
                return (button, false);
            case Phase.Closing when result!.IsCompleted:
                // A task that ended without a result is recorded as Exception.
                Outcome = result.TryGetResult(out var closed) ? closed.ResultReason : PopupResultReason.Exception;
                Log.Info($"Popup check: the popup closed with {Outcome}; popups open: {Popups.Stack.Count}");
                Next(Phase.Done);
                break;
            case Phase.Closing when Failed():
                break;
        }

        return null;
    }

    private void Next(Phase next)
    {
        phase = next;
        frames = 0;
    }

    /// <summary>
    /// Not a pure test: at the limit it logs and moves to Done, so it belongs after the case that
    /// checks for success.
    /// </summary>
    private bool Failed()
    {
        if (frames < MaxWaitFrames) return false;
        Log.Error($"Popup check: gave up waiting in {phase}");
        Next(Phase.Done);
        return true;
    }

    private bool TryGetShownButton(out Vector2 centre)
    {
        centre = default;
        if (!Manager.TryGetCanvas<NoticeCanvas>(out var view) || view?.Ok == null || !view.Ok.GameObject.ActiveInHierarchy) return false;
        // An active object may still have its canvas switched off, and then there is nothing drawn
        // to click.
        if (view.Canvas is not { Enabled: true }) return false;
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)view.Ok.Transform).GetWorldCorners(corners);
        // Corners 0 and 2 are diagonally opposite, so their mean is the centre: (100, 40) and
        // (300, 120) give (200, 80).
        centre = new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
        return true;
    }
}
