using System.Numerics;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Rendering;
using Raylib_cs;

namespace Kubrano.Engine.Raylib.Text;

/// <summary>The window's one UI font, with its real metrics for layout.</summary>
public sealed class RaylibFont : ITextMeasurer, IDisposable
{
    public const int BaseSize = 64;

    private readonly Dictionary<int, float> advances = new();
    private readonly float fallbackAdvance;
    private readonly bool owned;
    private bool disposed;

    private RaylibFont(RlFont font, bool owned, string? path)
    {
        Font = font;
        this.owned = owned;
        Path = path;
        unsafe
        {
            for (var i = 0; i < font.GlyphCount; i++)
            {
                var glyph = font.Glyphs[i];
                advances[glyph.Value] = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width;
            }
        }
        fallbackAdvance = advances.TryGetValue('?', out var q) ? q : font.BaseSize * 0.5f;
        // Raylib's built-in bitmap font is drawn with a gap of a tenth of the size between letters.
        SpacingPerSize = owned ? 0f : 0.1f;
    }

    internal RlFont Font { get; }

    /// <summary>The font file in use, or null for Raylib's built-in font.</summary>
    public string? Path { get; }

    private float SpacingPerSize { get; }

    /// <summary>Loads the first system sans font found, else Raylib's built-in one. Needs an open window.</summary>
    public static RaylibFont LoadSystemOrDefault()
    {
        var path = SystemFontLocator.Find();
        if (path != null)
        {
            var codepoints = Codepoints();
            var font = RL.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
            if (RL.IsFontValid(font) && font.GlyphCount > 0)
            {
                RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                Log.Info($"Font: {path}");
                return new RaylibFont(font, owned: true, path);
            }
            Log.Warning($"Font {path} could not be loaded; using the built-in font");
        }
        else
        {
            Log.Warning("No DejaVu Sans, Noto Sans or Liberation Sans font found; using the built-in font");
        }
        return new RaylibFont(RL.GetFontDefault(), owned: false, null);
    }

    /// <summary>Latin-1 and the punctuation and symbols the UI uses.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++) list.Add(c);
        for (var c = 160; c <= 255; c++) list.Add(c);
        list.AddRange([
            0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2030, 0x20AC, 0x2122,
            0x2190, 0x2191, 0x2192, 0x2193, 0x2212, 0x221E, 0x25B6, 0x25C0, 0x2605, 0x2606, 0x2665,
            0x2713, 0x2715, 0x2717,
        ]);
        return list.ToArray();
    }

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize, float spacing = 0f)
    {
        if (text.IsEmpty) return new Vector2(0, fontSize);
        var scale = fontSize / Font.BaseSize;
        var gap = spacing + fontSize * SpacingPerSize;
        float width = 0;
        var count = 0;
        for (var i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (cp == ZeroWidthSpace) continue;
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                cp = char.ConvertToUtf32(text[i], text[++i]);
            width += (advances.TryGetValue(cp, out var a) ? a : fallbackAdvance) * scale;
            count++;
        }
        return new Vector2(width + (count - 1) * gap, fontSize);
    }

    // Text helpers break markup with zero-width spaces; the font has no glyph for them.
    private const char ZeroWidthSpace = '\u200B';

    internal void Draw(string text, Vector2 topLeft, float fontSize, float spacing, RlColor color)
    {
        if (text.Contains(ZeroWidthSpace)) text = text.Replace(ZeroWidthSpace.ToString(), string.Empty);
        RL.DrawTextEx(Font, text, topLeft, fontSize, spacing + fontSize * SpacingPerSize, color);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (owned) RL.UnloadFont(Font);
    }
}
