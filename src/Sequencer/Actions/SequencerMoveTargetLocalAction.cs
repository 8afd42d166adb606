/*
 * Supplies the local-space version of a target move: EvaluateTarget blends from the stored initial
 * position to the destination's current local position.
 */
using System.Numerics;
using Kubrano.Engine.Core;

namespace Sequencer.Actions;

/// <summary>Moves its targets in local space from their first-run position to a destination, following it as it moves.</summary>
public sealed class SequencerMoveTargetLocalAction : BaseSequencerMoveTargetAction
{
    public Transform? DstTransform
    {
        set => destinationTransform = value;
    }

    public override void EvaluateTarget(int targetIndex, float elapsed)
    {
        var target = targets[targetIndex];
        // Skips a target that is absent, has no stored start position, or has no destination to go
        // to.
        if (!target.IsPresent() || targetIndex >= initialTargetsPos.Count || !destinationTransform.IsPresent()) return;
        var d = destinationTransform!.LocalPosition;
        var a = EvaluateCurve(elapsed);
        var from = initialTargetsPos[targetIndex];
        // With a start at 2, a destination at 10 and a curve value of 0.25, this gives 4 on that
        // axis.
        target!.LocalPosition = from + a * (d - from);
    }

    public override ISequencerObject Clone() => CloneMoveInto(new SequencerMoveTargetLocalAction());

    public override void Copy(ISequencerObject target)
    {
        if (target is SequencerMoveTargetLocalAction other) CopyMoveSettingsTo(other);
    }

    protected override Vector3 GetPosition(Transform transform) => transform.LocalPosition;

    protected override void SetPosition(Transform transform, Vector3 position) => transform.LocalPosition = position;

    protected override void OnReset()
    {
    }
}
