/*
 * Moves targets along an arc in world space. EvaluateTarget takes the progress from EvaluateCurve
 * and asks GetPointOnParabola for the point between the stored begin position and the
 * destination's current position. ResetData uses the separate initial positions, so a reset goes
 * back there and not to the start of the latest throw.
 */
using System.Numerics;
using Kubrano.Engine.Core;

namespace Sequencer.Actions;

/// <summary>Throws its targets along a world-space arc from where they are at begin to a destination.</summary>
public sealed class SequencerMoveTargetParabolaAction : BaseSequencerMoveTargetAction
{
    private float height;

    /// <summary>World units of the arc above the straight line.</summary>
    public float Height
    {
        get => height;
        set => height = value;
    }

    public static Vector3 GetPointOnParabola(Vector3 a, Vector3 b, float height, float t)
    {
        // arc is 1 at both ends and 0 halfway, so the height term vanishes at t = 0 and t = 1 and
        // peaks at t = 0.5; at t = 0.25 arc is 0.5 and the lift is 0.75 of height.
        var arc = 2f * MathF.Abs(0.5f - t);
        // Z stops at the ends, while X and Y follow t past them.
        var tz = Math.Clamp(t, 0f, 1f);
        return new Vector3(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t + height * (1f - arc * arc), a.Z + (b.Z - a.Z) * tz);
    }

    public void ResetData()
    {
        if (initialTargetsPos.Count == 0) return;
        for (var i = 0; i < targets.Count && i < initialTargetsPos.Count; i++)
        {
            if (targets[i].IsPresent()) targets[i]!.Position = initialTargetsPos[i];
        }
    }

    public override void EvaluateTarget(int targetIndex, float elapsed)
    {
        var target = targets[targetIndex];
        if (!target.IsPresent() || targetIndex >= beginTargetsPos.Count || !destinationTransform.IsPresent()) return;
        var t = EvaluateCurve(elapsed);
        target!.Position = GetPointOnParabola(beginTargetsPos[targetIndex], destinationTransform!.Position, height, t);
    }

    public override ISequencerObject Clone()
    {
        var clone = CloneMoveInto(new SequencerMoveTargetParabolaAction());
        // Height is declared in this class, so it is copied separately from the shared move
        // settings.
        clone.height = height;
        return clone;
    }

    public override void Copy(ISequencerObject target)
    {
        if (target is not SequencerMoveTargetParabolaAction other) return;
        CopyMoveSettingsTo(other);
        other.height = height;
    }

    protected override Vector3 GetPosition(Transform transform) => transform.Position;

    protected override void SetPosition(Transform transform, Vector3 position) => transform.Position = position;

    protected override void OnReset() => ResetData();
}
