using Kubrano.Engine.Core;
using Kubrano.Engine.UI.Text;

namespace Pellomard.TechArt.UI.TextAnimation;

/// <summary>Colours each character with the entry of a colour list that its progress points at.</summary>
public sealed class TextAnimatorColorModifier : TextAnimatorVertexModifier
{
    public List<Color> colors = new();
    public Color targetColor;

    public override TextAnimatorUpdateFlags UpdateFlags => TextAnimatorUpdateFlags.Colors32;

    /// <summary>Uses the stored character progress as it stands.</summary>
    public override void ModifyCharacter(CharacterData data, float characterDuration, TextMesh mesh)
    {
        if (colors.Count == 0) return;
        // A progress outside [0, 1] would point past the list.
        var index = (int)MathF.Ceiling(Math.Clamp(CharacterProgress, 0f, 1f) * (colors.Count - 1));
        targetColor = TextColors.To8Bit(colors[index]);
        TextColors.Fill(mesh, data, targetColor);
    }
}
