/*
 * Tints characters from a list of colours. For each character it picks a list entry by index,
 * mixes it with the colour of vertex 0 in the character's mesh part, weighted by the curve, and
 * has TextColors write the rounded result to the character's four vertices.
 */
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI.Text;

namespace Pellomard.TechArt.UI.TextAnimation;

/// <summary>Blends each character from the text's colour towards its own entry of a colour list, by a curve of its progress.</summary>
public sealed class TextAnimatorPerCharacterColorModifier : TextAnimatorVertexModifier
{
    public AnimationCurve curve = new(new Keyframe(0f, 0f));
    public List<Color> colors = new();

    public override TextAnimatorUpdateFlags UpdateFlags => TextAnimatorUpdateFlags.Colors32;

    public override void ModifyCharacter(CharacterData data, float characterDuration, TextMesh mesh)
    {
        // An empty list leaves the mesh untouched and keeps the remainder below from dividing by
        // zero.
        if (colors.Count == 0) return;
        // The list repeats along the text: with 3 colours, character 4 takes entry 1.
        var chosen = colors[data.characterIndex % colors.Count];
        var w = curve.Evaluate(CharacterProgress);
        var part = mesh.Part(data.materialIndex);
        var baseColor = part.Colors[0];
        // With w = 0.25, a chosen R of 1 over a base R of 0.2 gives 0.25 + 0.15 = 0.4.
        var color = new Color(
            chosen.R * w + baseColor.R * (1f - w),
            chosen.G * w + baseColor.G * (1f - w),
            chosen.B * w + baseColor.B * (1f - w),
            chosen.A * w + baseColor.A * (1f - w));
        TextColors.Fill(mesh, data, TextColors.To8Bit(color));
    }
}
