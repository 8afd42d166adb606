using System.Numerics;
using Kubrano.Engine.Core;

namespace Kubrano.Engine.Rendering;

/// <summary>
/// Headless metrics: every character is a fixed fraction of the font size wide. As a glyph source each
/// character is a full box of a one-pixel white atlas; <see cref="Covers"/> says which characters it has.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer, IGlyphSource
{
    public const float CharWidth = 0.55f;
    public const float BaseSize = 100f;

    private static readonly Lazy<Texture2D> SharedAtlas = new(() =>
    {
        var texture = new Texture2D(1, 1, "headless-glyphs");
        texture.Fill(Color.White);
        return texture;
    });

    /// <summary>The characters this font has glyphs for; all of them unless told.</summary>
    public Func<int, bool> Covers { get; init; } = static _ => true;

    /// <summary>The texture its glyph quads sample; one shared white pixel unless told.</summary>
    public Texture2D Atlas { get; init; } = SharedAtlas.Value;

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize, float spacing = 0f)
    {
        if (text.IsEmpty) return new Vector2(0, fontSize);
        return new Vector2(text.Length * fontSize * CharWidth + (text.Length - 1) * spacing, fontSize);
    }

    public bool TryGetGlyph(int codepoint, out Glyph glyph)
    {
        if (!Covers(codepoint))
        {
            glyph = default;
            return false;
        }
        glyph = new Glyph(Atlas, new Rect(0, 0, 1, 1), Vector2.Zero, new Vector2(CharWidth * BaseSize, BaseSize), CharWidth * BaseSize, BaseSize);
        return true;
    }

    public float LetterSpacing(float fontSize) => 0f;

    public void RequestCharacters(ReadOnlySpan<char> text) { }

    public int Version => 0;
}
