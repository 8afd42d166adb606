/*
 * Holds a sequence for a random time: Setup draws the wait from the two bounds, ExecuteInternal
 * compares the elapsed time with it, and IsCompleted reports the outcome, so Setup has to run
 * before the action is played.
 */
using Sequencer;

namespace Kubrano.Areas.Actions;

/// <summary>Waits a time drawn anew before every play, between two bounds.</summary>
public sealed class SequencerRandomWaitAction : BaseSequencerAction, IWaitUntilFinish
{
    private float waitTime;
    private bool isExecuted;

    public SequencerRandomWaitAction()
    {
    }

    public SequencerRandomWaitAction(float minWaitTime, float maxWaitTime, bool isWaitUntilFinish)
    {
        MinWaitTime = minWaitTime;
        MaxWaitTime = maxWaitTime;
        IsWaitUntilFinish = isWaitUntilFinish;
    }

    public float MinWaitTime { get; set; }

    public float MaxWaitTime { get; set; }

    public bool IsWaitUntilFinish { get; set; } = true;

    /// <summary>Draws the waits; a seeded one in tests.</summary>
    public Random Random { get; set; } = Random.Shared;

    public override ISequencerObject Clone() => new SequencerRandomWaitAction(MinWaitTime, MaxWaitTime, IsWaitUntilFinish);

    /// <summary>The wait drawn at the last setup.</summary>
    public override float GetDuration() => waitTime;

    public override bool Setup()
    {
        // Bounds given in the wrong order are swapped, so 3 and 1 draw from the same range as 1
        // and 3.
        var (min, max) = MinWaitTime <= MaxWaitTime ? (MinWaitTime, MaxWaitTime) : (MaxWaitTime, MinWaitTime);
        // NextDouble is at least 0 and below 1: with bounds 1 and 3, a draw of 0.25 gives 1 + 0.25
        // * 2 = 1.5.
        waitTime = min + (float)Random.NextDouble() * (max - min);
        return true;
    }

    public override bool CanBeExecuted() => true;

    protected override void OnReset() => isExecuted = false;

    protected override void ExecuteInternal(float actionElapsedTime) => isExecuted = actionElapsedTime >= waitTime;

    protected override void ExecuteFinalState()
    {
    }

    protected override bool IsCompleted(float actionElapsedTime) => isExecuted;
}
