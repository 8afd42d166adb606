using System.Text;

namespace Kubrano.Engine.Rendering;

public static class GlyphSourceExtensions
{
    /// <summary>Drawn for a character no font has.</summary>
    public const char Replacement = '?';

    /// <summary>The code point at <paramref name="index"/>, reading a surrogate pair as one; moves past it.</summary>
    public static int NextCodepoint(ReadOnlySpan<char> text, ref int index)
    {
        int cp = text[index];
        if (char.IsHighSurrogate(text[index]) && index + 1 < text.Length && char.IsLowSurrogate(text[index + 1]))
            cp = char.ConvertToUtf32(text[index], text[++index]);
        index++;
        return cp;
    }

    /// <summary>Characters drawn without a glyph of their own: nothing is drawn for them.</summary>
    public static bool IsInvisible(int codepoint) => codepoint < 32 || codepoint == '\u200B';

    /// <summary>The glyph of a code point, else the replacement's; false when the font has neither.</summary>
    public static bool Resolve(this IGlyphSource font, int codepoint, out Glyph glyph, out bool missing)
    {
        missing = !font.TryGetGlyph(codepoint, out glyph);
        return !missing || font.TryGetGlyph(Replacement, out glyph);
    }

    /// <summary>The distinct visible characters of the text the font has no glyph for, in order of appearance.</summary>
    public static string MissingCharacters(this IGlyphSource font, ReadOnlySpan<char> text)
    {
        StringBuilder? missing = null;
        for (var i = 0; i < text.Length;)
        {
            var start = i;
            var cp = NextCodepoint(text, ref i);
            if (IsInvisible(cp) || cp == ' ' || font.TryGetGlyph(cp, out _)) continue;
            var chars = text[start..i];
            missing ??= new StringBuilder();
            if (missing.ToString().AsSpan().IndexOf(chars) < 0) missing.Append(chars);
        }
        return missing?.ToString() ?? string.Empty;
    }
}
