/*
 * Moves every present target to the destination's position at once, leaving rotation and scale
 * alone. Both ExecuteInternal and ExecuteFinalState go through Apply, so a normal run and a skip
 * to the end give the same result. OnCacheInitialState records the positions that OnReset later
 * puts back.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using Sequencer;
using Sequencer.Actions;

namespace KubranoGame.Sequencers.Actions;

/// <summary>Snaps its targets onto a destination's world position.</summary>
public sealed class SequencerSetPositionAction : BaseSequencerTargetedAction<Transform>
{
    private readonly List<Vector3> initialTargetsPos = new();

    public SequencerSetPositionAction()
    {
    }

    public SequencerSetPositionAction(SequencerSetPositionAction source)
    {
        // A new list over the same transforms, so changing the clone's targets leaves the source's
        // list intact.
        targets = new List<Transform?>(source.targets);
        DestinationTransform = source.DestinationTransform;
    }

    public Transform? DestinationTransform { get; set; }

    public override ISequencerObject Clone() => new SequencerSetPositionAction(this);

    protected override void OnClear()
    {
        base.OnClear();
        DestinationTransform = null;
        initialTargetsPos.Clear();
    }

    public override bool Setup() => true;

    public override bool CanBeExecuted() => DestinationTransform.IsPresent();

    protected override void OnCacheInitialState()
    {
        initialTargetsPos.Clear();
        // A missing target still adds an entry, which keeps index i matched to targets[i].
        for (var i = 0; i < targets.Count; i++) initialTargetsPos.Add(targets[i].IsPresent() ? targets[i]!.Position : Vector3.Zero);
    }

    protected override void OnReset()
    {
        // Bounded by both counts, so targets added after the capture are left where they are.
        for (var i = 0; i < targets.Count && i < initialTargetsPos.Count; i++)
        {
            if (targets[i].IsPresent()) targets[i]!.Position = initialTargetsPos[i];
        }
    }

    protected override void ExecuteInternal(float actionElapsedTime) => Apply();

    protected override void ExecuteFinalState() => Apply();

    /// <summary>
    /// Not complete at elapsed time 0, but complete at 0.02, for example.
    /// </summary>
    protected override bool IsCompleted(float actionElapsedTime) => actionElapsedTime > 0f;

    private void Apply()
    {
        if (!DestinationTransform.IsPresent()) return;
        for (var i = 0; i < targets.Count; i++)
        {
            if (targets[i].IsPresent()) targets[i]!.Position = DestinationTransform!.Position;
            else Log.Error(string.Format("Target is null in {0}", this));
        }
    }
}
