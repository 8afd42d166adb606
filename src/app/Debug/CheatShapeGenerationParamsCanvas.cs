/*
 * Turns presses on the scoring card into R3 subjects and displays the states it is given. A press
 * only asks for a new state: Forward passes the request on, CheatShapeGenerationParamsPopup stores
 * it and then calls the matching Update method, which sets the toggle and its label. Initialize
 * creates the subjects, so they are null before it and must be subscribed to after it.
 */
using Kubrano.Engine.UI;
using Pellomard.TechArt.UI.Widgets;
using R3;
using ScreenState.ScreenStates;

namespace Kubrano.Debug;

/// <summary>The four scoring switches of shape generation and the reset of the level attempts.</summary>
public sealed class CheatShapeGenerationParamsCanvas : BaseScreenCanvas
{
    public AnimatedToggleButton? SizeToggleButton { get; set; }
    public AnimatedToggleButton? ClearsToggleButton { get; set; }
    public AnimatedToggleButton? GoalsToggleButton { get; set; }
    public AnimatedToggleButton? FillToggleButton { get; set; }
    public Button? CloseButton { get; set; }
    public Button? ResetAttemptsButton { get; set; }

    public Subject<Unit> OnAttemptsResetButtonClicked { get; private set; } = null!;
    public Subject<Unit> OnCloseClicked { get; private set; } = null!;
    public Subject<bool> OnSizeToggleClicked { get; private set; } = null!;
    public Subject<bool> OnClearsToggleClicked { get; private set; } = null!;
    public Subject<bool> OnGoalsToggleClicked { get; private set; } = null!;
    public Subject<bool> OnFillToggleClicked { get; private set; } = null!;

    public override void Initialize()
    {
        base.Initialize();
        OnAttemptsResetButtonClicked = new Subject<Unit>();
        OnCloseClicked = new Subject<Unit>();
        CloseButton?.OnClick.AddListener(() => OnCloseClicked.OnNext(Unit.Default));
        ResetAttemptsButton?.OnClick.AddListener(() => OnAttemptsResetButtonClicked.OnNext(Unit.Default));
        // Each subject is created even when its toggle is missing; it then simply never fires, and
        // subscribers need no null check.
        OnSizeToggleClicked = Forward(SizeToggleButton);
        OnClearsToggleClicked = Forward(ClearsToggleButton);
        OnGoalsToggleClicked = Forward(GoalsToggleButton);
        OnFillToggleClicked = Forward(FillToggleButton);
    }

    public void UpdateSizeToggle(bool value) => Show(SizeToggleButton, value);

    public void UpdateClearsToggle(bool value) => Show(ClearsToggleButton, value);

    public void UpdateGoalsToggle(bool value) => Show(GoalsToggleButton, value);

    public void UpdateFillToggle(bool value) => Show(FillToggleButton, value);

    /// <summary>
    /// State and label change together, so the On or Off text cannot drift from the switch. A
    /// missing toggle is skipped.
    /// </summary>
    private static void Show(AnimatedToggleButton? toggle, bool value)
    {
        toggle?.SetState(value);
        toggle?.SetLabel(value ? "On" : "Off");
    }

    /// <summary>
    /// Relays the requested state without applying it, so the switch changes only once Show is
    /// called with the accepted value.
    /// </summary>
    private static Subject<bool> Forward(AnimatedToggleButton? toggle)
    {
        var subject = new Subject<bool>();
        toggle?.OnStateRequested.Subscribe(subject.OnNext);
        return subject;
    }
}
