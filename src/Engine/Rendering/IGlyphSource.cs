namespace Kubrano.Engine.Rendering;

/// <summary>A font whose characters can be drawn one quad each.</summary>
public interface IGlyphSource
{
    /// <summary>The glyph of a code point, or false when this font has none.</summary>
    bool TryGetGlyph(int codepoint, out Glyph glyph);

    /// <summary>The gap between letters at a font size, beyond their advances.</summary>
    float LetterSpacing(float fontSize);

    /// <summary>Adds glyphs for the characters of the text it lacks, where the font can; others ignore it.</summary>
    void RequestCharacters(ReadOnlySpan<char> text);

    /// <summary>Goes up when glyphs were added or moved in the atlas, so quads built earlier are built again.</summary>
    int Version { get; }
}
