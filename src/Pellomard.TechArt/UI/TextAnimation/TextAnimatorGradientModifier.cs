/*
 * Computes each character's progress, looks up the gradient's colour at that point and passes it
 * to TextColors.Fill for the character.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.Particles;
using Kubrano.Engine.UI.Text;

namespace Pellomard.TechArt.UI.TextAnimation;

/// <summary>Colours each character with a gradient at its progress.</summary>
public sealed class TextAnimatorGradientModifier : TextAnimatorVertexModifier
{
    public ParticleGradient? gradient;
    public Color targetColor;

    public override TextAnimatorUpdateFlags UpdateFlags => TextAnimatorUpdateFlags.Colors32;

    public override void ModifyCharacter(CharacterData data, float characterDuration, TextMesh mesh)
    {
        ComputeCharacterProgress(data, characterDuration, mesh);
        // Checked after the progress is computed, so that step runs even without a gradient; the
        // character's colour is then left alone.
        if (gradient == null) return;
        targetColor = TextColors.To8Bit(gradient.Evaluate(Math.Clamp(CharacterProgress, 0f, 1f)));
        TextColors.Fill(mesh, data, targetColor);
    }
}
