/*
 * Rewrites the four vertex positions of a character in place. ModifyCharacter first has the base
 * class turn the shared progress into this character's own, samples the enabled curves at it, and
 * combines the results into one matrix. Each corner is then transformed relative to the middle of
 * the quad, so turning and scaling leave that middle where it was and only the position part moves
 * it.
 */
using System.Numerics;
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI.Text;

namespace Pellomard.TechArt.UI.TextAnimation;

/// <summary>Moves, turns and scales each character about its centre by curves of its progress.</summary>
public sealed class TextAnimatorTransformModifier : TextAnimatorVertexModifier
{
    public bool shouldAnimatePosition;
    public bool shouldAnimateRotation;
    public bool shouldAnimateScale;
    /// <summary>
    /// The three axis switches select scale axes only; position and rotation take their axes from
    /// their multipliers.
    /// </summary>
    public bool shouldApplyOnX;
    public bool shouldApplyOnY;
    public bool shouldApplyOnZ;
    public AnimationCurve positionCurve = new(new Keyframe(0f, 0f), new Keyframe(1f, 1f));
    public Vector3 positionMultiplier;
    public AnimationCurve rotationCurve = new(new Keyframe(0f, 0f), new Keyframe(1f, 1f));
    /// <summary>Euler angles in degrees.</summary>
    public Vector3 rotationMultiplier;
    public AnimationCurve scaleCurve = new(new Keyframe(0f, 0f), new Keyframe(1f, 1f));

    public override TextAnimatorUpdateFlags UpdateFlags => TextAnimatorUpdateFlags.Vertices;

    public override void ModifyCharacter(CharacterData data, float characterDuration, TextMesh mesh)
    {
        ComputeCharacterProgress(data, characterDuration, mesh);
        var p = CharacterProgress;
        var positions = mesh.Part(data.materialIndex).Positions.Slice(data.firstVertexIndex, 4);
        // Corners 0 and 2 are used as a diagonal, so their average is the quad's centre.
        var pivot = (positions[0] + positions[2]) * 0.5f;

        var scale = Vector3.One;
        if (shouldAnimateScale)
        {
            var s = scaleCurve.Evaluate(p);
            if (shouldApplyOnX) scale.X = s;
            if (shouldApplyOnY) scale.Y = s;
            if (shouldApplyOnZ) scale.Z = s;
        }
        var position = shouldAnimatePosition ? positionMultiplier * positionCurve.Evaluate(p) : Vector3.Zero;
        var rotation = shouldAnimateRotation ? QuaternionEuler.FromEuler(rotationMultiplier * rotationCurve.Evaluate(p)) : Quaternion.Identity;
        // Vector3.Transform treats points as rows, so the leftmost factor acts first: scale, then
        // turn, then move. In another order the move itself would be scaled or turned.
        var matrix = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        for (var i = 0; i < 4; i++)
        {
            var local = Vector3.Transform(new Vector3(positions[i] - pivot, 0f), matrix);
            // Z is dropped, so a turn about X or Y shows as a flattened quad.
            positions[i] = new Vector2(local.X, local.Y) + pivot;
        }
    }
}
