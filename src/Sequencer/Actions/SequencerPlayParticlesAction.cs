/*
 * Starts particle systems and holds the action open for the longest of them. SetData fills in the
 * options and targets, and OnBeginExecution restarts the live systems while finding the longest
 * main duration. ExecuteInternal compares elapsed time with that value, and Setup and OnReset
 * clear the finished flag. ExecuteFinalState simulates the systems up to their main duration
 * instead of playing them.
 */
using Kubrano.Engine.Particles;

namespace Sequencer.Actions;

/// <summary>Restarts particle systems and waits for the longest main duration.</summary>
public sealed class SequencerPlayParticlesAction : BaseSequencerTargetedAction<ParticleSystem>, IWaitUntilFinish
{
    private bool executeChildren = true;
    private bool randomSeed;
    private bool isExecuted;
    private float duration;
    private bool isWaitUntilFinish;

    public bool IsWaitUntilFinish
    {
        get => isWaitUntilFinish;
        set => isWaitUntilFinish = value;
    }

    public bool ExecuteChildren => executeChildren;

    public bool RandomSeed => randomSeed;

    public void SetData(bool isWaitUntilFinish, bool executeChildren, bool randomSeed, IEnumerable<ParticleSystem?> systems)
    {
        this.isWaitUntilFinish = isWaitUntilFinish;
        this.executeChildren = executeChildren;
        this.randomSeed = randomSeed;
        // The list is emptied before systems is read, so the caller must not pass this action's
        // own target list.
        targets.Clear();
        targets.AddRange(systems);
    }

    /// <summary>Gives a stopped system a new random seed.</summary>
    public static void SetRandomSeed(ParticleSystem system)
    {
        // The lower bound of 0 keeps the cast to uint from wrapping.
        if (system.IsStopped) system.RandomSeed = (uint)SequencerRandom.Range(0, 999999999);
    }

    public override ISequencerObject Clone()
    {
        var clone = new SequencerPlayParticlesAction();
        clone.SetData(isWaitUntilFinish, executeChildren, randomSeed, targets);
        return clone;
    }

    public override void Copy(ISequencerObject target)
    {
        if (target is not SequencerPlayParticlesAction other) return;
        other.isWaitUntilFinish = isWaitUntilFinish;
        other.executeChildren = executeChildren;
        other.randomSeed = randomSeed;
    }

    /// <summary>
    /// Measured at begin, so it is 0 before the first run and afterwards holds the value of the
    /// latest one.
    /// </summary>
    public override float GetDuration() => duration;

    public override bool Setup()
    {
        isExecuted = false;
        return true;
    }

    public override bool CanBeExecuted() => true;

    protected override void OnBeginExecution(float sequencerElapsedTime)
    {
        duration = 0f;
        for (var i = 0; i < targets.Count; i++)
        {
            if (targets[i] is not { IsDestroyed: false } system) continue;
            // Stopping comes first because SetRandomSeed ignores a system that is not stopped.
            system.Stop(executeChildren, ParticleSystemStopBehavior.StopEmitting);
            if (randomSeed) SetRandomSeed(system);
            system.Play(executeChildren);
            // Systems of 2 s and 5 s give 5; with no live target it stays 0 and the first
            // ExecuteInternal completes the action.
            duration = Math.Max(duration, system.Main.Duration);
        }
    }

    protected override void ExecuteInternal(float actionElapsedTime) => isExecuted = actionElapsedTime >= duration;

    protected override void ExecuteFinalState()
    {
        for (var i = 0; i < targets.Count; i++)
        {
            if (targets[i] is not { IsDestroyed: false } system) continue;
            if (randomSeed) SetRandomSeed(system);
            system.Simulate(system.Main.Duration, true, true);
        }
    }

    protected override bool IsCompleted(float actionElapsedTime) => isExecuted;

    protected override void OnReset() => isExecuted = false;
}
