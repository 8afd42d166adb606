/*
 * Helpers for colour modifiers: one rounds a colour to 8-bit steps, the other writes a colour to
 * the four consecutive vertices of a character.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.UI.Text;

namespace Pellomard.TechArt.UI.TextAnimation;

internal static class TextColors
{
    /// <summary>Rounds each channel to 8 bits, as vertex colours are stored.</summary>
    public static Color To8Bit(Color c) => new(
        MathF.Round(Math.Clamp(c.R, 0f, 1f) * 255f) / 255f,
        MathF.Round(Math.Clamp(c.G, 0f, 1f) * 255f) / 255f,
        MathF.Round(Math.Clamp(c.B, 0f, 1f) * 255f) / 255f,
        MathF.Round(Math.Clamp(c.A, 0f, 1f) * 255f) / 255f);

    /// <summary>
    /// Stores the colour as given, so a caller that wants 8-bit steps passes it through To8Bit
    /// first.
    /// </summary>
    public static void Fill(TextMesh mesh, CharacterData data, Color color)
    {
        var colors = mesh.Part(data.materialIndex).Colors;
        for (var i = 0; i < 4; i++) colors[data.firstVertexIndex + i] = color;
    }
}
