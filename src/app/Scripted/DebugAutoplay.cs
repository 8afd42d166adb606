/*
 * Runs a small state machine in front of the shell's autoplay, advanced once per Tick. While a
 * debug step is under way, Tick returns null so the shell gets no turn; otherwise it passes on the
 * shell's pointer. Key presses go out through the key field, which Key() reads after Tick, while
 * popup buttons are invoked directly. Once the step is Done, whether played through or skipped,
 * only the shell acts, and it alone decides when the run is finished.
 */
using System.Numerics;
using Kubrano.Debug;
using Kubrano.Engine.Input;
using Kubrano.Engine.Logging;
using Kubrano.Engine.UI;
using Kubrano.Screens.Game;
using Kubrano.Screens.Main;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Scripted;

/// <summary>
/// The shell's autoplay with the debug tools on top: F12 at home and closing the debug popup; in the first level,
/// F12, the shape statistics over the game, then F12 again and the popup's Win, or its Lose when asked for, so that
/// the play-on offer shows. Everything else is the shell's.
/// </summary>
public sealed class DebugAutoplay
{
    private const int WaitFrames = 45;
    private const int LevelFramesBeforeDebug = 150;

    private readonly ShellAutoplay shell;
    private readonly Func<ScreenStateManager> screens;
    private readonly Func<PopupsService> popups;
    private Step step = Step.HomeKey;
    /// <summary>
    /// Ticks since the last key press or click, and held at zero in Level until the game screen is
    /// current.
    /// </summary>
    private int frames;
    /// <summary>
    /// Lasts for one Tick: the next one clears it, so it must be read in between.
    /// </summary>
    private Key? key;

    public DebugAutoplay(ShellAutoplay shell, Func<ScreenStateManager> screens, Func<PopupsService> popups)
    {
        this.shell = shell;
        this.screens = screens;
        this.popups = popups;
    }

    private enum Step
    {
        HomeKey,
        HomePopup,
        Level,
        LevelPopup,
        ShapeStatistics,
        LevelKeyAgain,
        WinPopup,
        Done,
    }

    /// <summary>The first level is ended with the debug popup's Lose rather than its Win.</summary>
    public bool Lose { get; init; }

    public bool Finished => shell.Finished;

    public Key? Key() => key;

    public (Vector2 Position, bool Down)? Tick()
    {
        key = null;
        frames++;
        var current = screens().CurrentScreenState;
        var stack = popups().Stack;
        var top = stack.Count > 0 ? stack[^1] : null;
        var inLevel = current is GameScreenState;
        switch (step)
        {
            case Step.HomeKey when current is MainScreenState { EntrySequence.IsCompleted: true } && top == null:
                Press(Step.HomePopup);
                return null;
            case Step.HomePopup:
                // Frames count from the key press, not from the popup's appearance. With no debug
                // popup after 180 frames the debug steps are given up.
                if (top is DebugPopup home) Click(home.View?.CloseButton, Step.Level, frames > WaitFrames);
                else if (frames > WaitFrames * 4) Skip("no debug popup opened at home");
                return null;
            case Step.Level when inLevel && top == null:
                if (frames < LevelFramesBeforeDebug) return shell.Tick();
                Press(Step.LevelPopup);
                return null;
            // Restarts the count outside the level, so the 150 frames of play are measured from
            // entering it.
            case Step.Level when !inLevel:
                frames = 0;
                break;
            // Must stay ahead of the unguarded cases below, which would otherwise wait for ever
            // for a popup once the level is gone.
            case Step.LevelPopup or Step.ShapeStatistics or Step.LevelKeyAgain or Step.WinPopup when !inLevel && top == null:
                Skip("the level ended before the debug popup's " + (Lose ? "Lose" : "Win"));
                break;
            case Step.LevelPopup:
                if (top is DebugPopup level) Click(level.View?.ShapeGenerationButton, Step.ShapeStatistics, frames > WaitFrames);
                else if (top == null && frames > WaitFrames) Press(Step.LevelPopup);
                return null;
            case Step.ShapeStatistics:
                if (top is CheatShapeGenerationPopup statistics) Click(statistics.View?.CloseButton, Step.LevelKeyAgain, frames > WaitFrames * 2);
                return null;
            case Step.LevelKeyAgain:
                // Integer division makes this 22 frames, and the statistics and debug popups must
                // both be gone before the key is pressed again.
                if (top == null && frames > WaitFrames / 2) Press(Step.WinPopup);
                return null;
            case Step.WinPopup:
                if (top is DebugPopup win) Click(Lose ? win.View?.LoseButton : win.View?.WinButton, Step.Done, frames > WaitFrames);
                else if (top == null && frames > WaitFrames) Press(Step.WinPopup);
                return null;
        }

        return shell.Tick();
    }

    private void Press(Step next)
    {
        key = DebugGestureController.OpenKey;
        step = next;
        frames = 0;
    }

    /// <summary>
    /// Does nothing until settled; after that the step advances even when the button is null, so a
    /// missing view cannot stall the run.
    /// </summary>
    private void Click(Button? button, Step next, bool settled)
    {
        if (!settled) return;
        button?.OnClick.Invoke();
        step = next;
        frames = 0;
    }

    private void Skip(string why)
    {
        Log.Warning("[DebugAutoplay] " + why + "; the shell plays on alone");
        step = Step.Done;
    }
}
