using System.Numerics;

namespace Kubrano.Engine.Rendering;

/// <summary>
/// A font with fallbacks: each character comes from the first font that has it, else the replacement glyph,
/// and is measured the way it is drawn.
/// </summary>
public sealed class FontChain : ITextMeasurer, IGlyphSource
{
    private readonly IGlyphSource[] fonts;

    public FontChain(IGlyphSource primary, params IGlyphSource[] fallbacks)
    {
        ArgumentNullException.ThrowIfNull(primary);
        fonts = [primary, .. fallbacks];
    }

    public IReadOnlyList<IGlyphSource> Fonts => fonts;

    public bool TryGetGlyph(int codepoint, out Glyph glyph)
    {
        foreach (var font in fonts)
            if (font.TryGetGlyph(codepoint, out glyph)) return true;
        glyph = default;
        return false;
    }

    /// <summary>Whether some character of the text is drawn from a fallback font rather than the primary.</summary>
    public bool NeedsFallback(ReadOnlySpan<char> text)
    {
        for (var i = 0; i < text.Length;)
        {
            var cp = GlyphSourceExtensions.NextCodepoint(text, ref i);
            if (GlyphSourceExtensions.IsInvisible(cp) || fonts[0].TryGetGlyph(cp, out _)) continue;
            if (TryGetGlyph(cp, out _)) return true;
        }
        return false;
    }

    public float LetterSpacing(float fontSize) => fonts[0].LetterSpacing(fontSize);

    public int Version
    {
        get
        {
            var version = 0;
            foreach (var font in fonts) version += font.Version;
            return version;
        }
    }

    public void RequestCharacters(ReadOnlySpan<char> text)
    {
        // Fallbacks are asked only for what the fonts before them still lack.
        foreach (var font in fonts)
        {
            font.RequestCharacters(text);
            if (font.MissingCharacters(text).Length == 0) return;
        }
    }

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize, float spacing = 0f)
    {
        if (text.IsEmpty) return new Vector2(0, fontSize);
        var gap = spacing + LetterSpacing(fontSize);
        var width = 0f;
        var count = 0;
        for (var i = 0; i < text.Length;)
        {
            var cp = GlyphSourceExtensions.NextCodepoint(text, ref i);
            if (cp == '\u200B') continue;
            if (this.Resolve(cp, out var glyph, out _) && glyph.BaseSize > 0f) width += glyph.Advance * fontSize / glyph.BaseSize;
            count++;
        }
        return new Vector2(width + Math.Max(0, count - 1) * gap, fontSize);
    }
}
