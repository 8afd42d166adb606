/*
 * Turns emission on or off for a list of particle systems in one step and can put the earlier
 * settings back. A normal start and a jump to the final state both end in ExecuteFinalState, so
 * they have the same effect. OnCacheInitialState must run before the switch, because OnReset
 * restores from the list it fills.
 */
using Kubrano.Engine.Particles;

namespace Sequencer.Actions;

/// <summary>Switches the emission of particle systems.</summary>
public sealed class SequencerSetParticleEmissionAction : BaseSequencerTargetedAction<ParticleSystem>
{
    private bool emissionState;
    /// <summary>
    /// Entry i belongs to targets[i], so the targets must keep their order between caching and
    /// reset.
    /// </summary>
    private readonly List<bool> originalStates = new();

    public SequencerSetParticleEmissionAction()
    {
    }

    public SequencerSetParticleEmissionAction(bool emissionState)
    {
        this.emissionState = emissionState;
    }

    public bool EmissionState => emissionState;

    public override ISequencerObject Clone()
    {
        var clone = new SequencerSetParticleEmissionAction(emissionState);
        clone.targets = CopyTargets();
        return clone;
    }

    public override void Copy(ISequencerObject target)
    {
        if (target is SequencerSetParticleEmissionAction emission) emission.emissionState = emissionState;
    }

    public override bool Setup() => true;

    public override bool CanBeExecuted() => true;

    protected override void OnCacheInitialState()
    {
        originalStates.Clear();
        for (var i = 0; i < targets.Count; i++) originalStates.Add(targets[i]!.Emission.Enabled);
    }

    protected override void OnBeginExecution(float sequencerElapsedTime) => ExecuteFinalState();

    protected override void ExecuteInternal(float actionElapsedTime)
    {
    }

    protected override void ExecuteFinalState()
    {
        for (var i = 0; i < targets.Count; i++)
        {
            if (targets[i] is { IsDestroyed: false } system) system.Emission.Enabled = emissionState;
        }
    }

    /// <summary>
    /// The switch is done at begin, so the first tick already completes the action.
    /// </summary>
    protected override bool IsCompleted(float actionElapsedTime) => true;

    protected override void OnReset()
    {
        // Stops at the shorter list, so a reset before caching changes nothing.
        for (var i = 0; i < targets.Count && i < originalStates.Count; i++)
        {
            if (targets[i] is { IsDestroyed: false } system) system.Emission.Enabled = originalStates[i];
        }
    }
}
