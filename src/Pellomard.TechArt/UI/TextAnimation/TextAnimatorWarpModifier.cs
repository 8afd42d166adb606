/*
 * Places each character on a curve that spans the width of the mesh bounds. ModifyCharacter
 * computes the character's progress, moves its quad so that its baseline middle is the origin, and
 * samples warpCurve at that point and just beside it. The first sample gives the lift and the pair
 * gives the slope; the quad is then turned, lifted and moved back. Progress only scales the
 * height, through intensityCurve.
 */
using System.Numerics;
using Kubrano.Engine.Animation;
using Kubrano.Engine.UI.Text;

namespace Pellomard.TechArt.UI.TextAnimation;

/// <summary>Bends the text along a curve: each character is lifted to the curve and turned along its tangent.</summary>
public sealed class TextAnimatorWarpModifier : TextAnimatorVertexModifier
{
    public float curveMultipler = 10f;
    public AnimationCurve intensityCurve = new(new Keyframe(0f, 0f), new Keyframe(1f, 1f));
    public AnimationCurve warpCurve = new(
        new Keyframe(0f, 0f), new Keyframe(0.25f, 2f), new Keyframe(0.5f, 0f), new Keyframe(0.75f, 2f), new Keyframe(1f, 0f));
    /// <summary>
    /// Overwritten for every character, so it holds the transform of the last one modified.
    /// </summary>
    public Matrix4x4 matrix = Matrix4x4.Identity;

    public override TextAnimatorUpdateFlags UpdateFlags => TextAnimatorUpdateFlags.Vertices;

    public override void ModifyCharacter(CharacterData data, float characterDuration, TextMesh mesh)
    {
        ComputeCharacterProgress(data, characterDuration, mesh);
        var bounds = mesh.Bounds;
        var minX = bounds.XMin;
        var maxX = bounds.XMax;
        var positions = mesh.Part(data.materialIndex).Positions.Slice(data.firstVertexIndex, 4);
        var characters = mesh.Characters;
        // An index past the character list falls back to the Y of the quad's first vertex.
        var baseline = data.characterIndex < characters.Count ? characters[data.characterIndex].Baseline : positions[0].Y;
        // The middle of the baseline is the pivot, so letters turn on the line they stand on and
        // not about their own centres.
        var offset = new Vector2((positions[0].X + positions[2].X) * 0.5f, baseline);
        for (var i = 0; i < 4; i++) positions[i] -= offset;

        // A text of no width has nowhere along the curve to go but its start.
        var width = maxX - minX;
        var x0 = width == 0f ? 0f : (offset.X - minX) / width;
        // A second sample a tiny step to the right gives the slope by difference.
        var x1 = x0 + 0.0001f;
        var intensity = intensityCurve.Evaluate(CharacterProgress);
        // With the default curve and multiplier, a character a quarter of the way along at
        // intensity 1 is lifted by 2 * 10 = 20.
        var y0 = warpCurve.Evaluate(x0) * curveMultipler * intensity;
        var y1 = warpCurve.Evaluate(x1) * curveMultipler * intensity;
        var tangent = new Vector2(minX + width * x1 - offset.X, y1 - y0);
        var angle = Angle(tangent);
        // Angle has no sign, so a falling slope is turned the other way round: 30 degrees down
        // becomes 330. A level slope becomes 360, which is no turn.
        if (!(y1 - y0 > 0f)) angle = 360f - angle;
        matrix = Matrix4x4.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f) * Matrix4x4.CreateTranslation(0f, y0, 0f);
        for (var i = 0; i < 4; i++)
        {
            var p = Vector3.Transform(new Vector3(positions[i], 0f), matrix);
            positions[i] = new Vector2(p.X, p.Y) + offset;
        }
    }

    /// <summary>The unsigned angle in degrees between +x and the direction; 0 for no direction.</summary>
    private static float Angle(Vector2 direction)
    {
        var length = direction.Length();
        if (length < 1e-15f) return 0f;
        var cos = Math.Clamp(direction.X / length, -1f, 1f);
        return MathF.Acos(cos) * 180f / MathF.PI;
    }
}
