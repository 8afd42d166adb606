/*
 * A scripted action for the run loop tests: public fields decide how it answers the loop, and the
 * hooks log their names in Calls in the order they are reached. Ticks are counted apart from
 * Calls, so exact comparisons of the log don't depend on how many frames ran.
 */
namespace Sequencer.Tests;

/// <summary>Records the hooks the run loop calls; completes after a set time.</summary>
public sealed class ProbeAction : BaseSequencerAction, IWaitUntilFinish
{
    public float Duration;
    public bool SetupResult = true;
    public bool CanExecute = true;
    public readonly List<string> Calls = new();

    public ProbeAction(float duration = 0f, bool barrier = false)
    {
        Duration = duration;
        IsWaitUntilFinish = barrier;
    }

    public bool IsWaitUntilFinish { get; set; }

    public int Ticks { get; private set; }

    /// <summary>
    /// Only the duration and barrier flag carry over; the clone starts with default answers, an
    /// empty log and zero ticks.
    /// </summary>
    public override ISequencerObject Clone() => new ProbeAction(Duration, IsWaitUntilFinish);

    public override float GetDuration() => Duration;

    public override bool Setup()
    {
        // Logged before the result is returned, so a refused setup still shows up.
        Calls.Add("Setup");
        return SetupResult;
    }

    public override bool CanBeExecuted() => CanExecute;

    protected override void OnCacheInitialState() => Calls.Add("Cache");

    protected override void OnBeginExecution(float sequencerElapsedTime) => Calls.Add("Begin");

    protected override void OnStopped() => Calls.Add("Stopped");

    protected override void OnReset() => Calls.Add("Reset");

    protected override void ExecuteInternal(float actionElapsedTime) => Ticks++;

    protected override void ExecuteFinalState() => Calls.Add("Final");

    /// <summary>
    /// With a duration of 0 this holds at elapsed 0, so the first tick completes the action.
    /// </summary>
    protected override bool IsCompleted(float actionElapsedTime) => actionElapsedTime >= Duration;
}
