using System.Numerics;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Raylib.Rendering;
using Kubrano.Engine.Rendering;
using Raylib_cs;
using Rect = Kubrano.Engine.Core.Rect;

namespace Kubrano.Engine.Raylib.Text;

/// <summary>
/// A UI font with its real metrics for layout. Loaded from a file, it adds glyphs for new characters on demand
/// by loading the file again with them; its atlas can be read as an engine texture for glyph quads.
/// </summary>
public sealed class RaylibFont : ITextMeasurer, IGlyphSource, IDisposable
{
    public const int BaseSize = 64;

    /// <summary>Past this many code points the atlas would grow too big: further ones stay missing.</summary>
    public const int MaxCodepoints = 4096;

    private readonly Dictionary<int, float> advances = new();
    private readonly Dictionary<int, int> indices = new();
    private readonly HashSet<int> requested = new();
    private float fallbackAdvance;
    private readonly bool owned;
    private Engine.Rendering.Texture2D? atlas;
    // Fonts replaced by a load with more characters: this frame's draw list may still use their atlas.
    private readonly List<(RlFont Font, Engine.Rendering.Texture2D? Atlas)> retired = new();
    private bool disposed;

    private RaylibFont(RlFont font, bool owned, string? path, IEnumerable<int> codepoints)
    {
        this.owned = owned;
        Path = path;
        requested.UnionWith(codepoints);
        // Raylib's built-in bitmap font is drawn with a gap of a tenth of the size between letters.
        SpacingPerSize = owned ? 0f : 0.1f;
        Adopt(font);
    }

    internal RlFont Font { get; private set; }

    /// <summary>
    /// The window's textures: with them the glyphs are drawn from the font's own GPU atlas, and no CPU copy of it is
    /// kept; without them the atlas is read back once per load.
    /// </summary>
    internal TextureCache? Textures { get; set; }

    /// <summary>The font file in use, or null for Raylib's built-in font.</summary>
    public string? Path { get; }

    public int Version { get; private set; }

    private float SpacingPerSize { get; }

    /// <summary>
    /// Loads the game's display font from content/Fonts, else the first system sans font found, else Raylib's
    /// built-in one. Needs an open window.
    /// </summary>
    public static RaylibFont LoadDisplayOrSystem(string? displayFont)
    {
        if (displayFont != null)
        {
            var font = TryLoad(displayFont, Codepoints());
            if (font != null) return font;
            Log.Warning($"Font {displayFont} could not be loaded; using the system font");
        }
        return LoadSystemOrDefault();
    }

    /// <summary>Loads the first system sans font found, else Raylib's built-in one. Needs an open window.</summary>
    public static RaylibFont LoadSystemOrDefault()
    {
        var path = SystemFontLocator.Find();
        if (path != null)
        {
            var font = TryLoad(path, Codepoints());
            if (font != null) return font;
            Log.Warning($"Font {path} could not be loaded; using the built-in font");
        }
        else
        {
            Log.Warning("No DejaVu Sans, Noto Sans or Liberation Sans font found; using the built-in font");
        }
        return new RaylibFont(RL.GetFontDefault(), owned: false, null, Codepoints());
    }

    /// <summary>A font file loaded with the given characters, or null when it cannot be loaded. Needs an open window.</summary>
    public static RaylibFont? TryLoad(string path, int[] codepoints)
    {
        if (!FontFile.LooksReadable(path)) return null;
        var font = RL.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        // A file Raylib cannot read loads as its built-in font, which is not ours to unload.
        if (!RL.IsFontValid(font) || font.GlyphCount == 0 || font.Texture.Id == RL.GetFontDefault().Texture.Id) return null;
        RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        Log.Info($"Font: {path}");
        return new RaylibFont(font, owned: true, path, codepoints);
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
        for (var i = 0; i < text.Length;)
        {
            var cp = GlyphSourceExtensions.NextCodepoint(text, ref i);
            if (cp == ZeroWidthSpace) continue;
            width += (advances.TryGetValue(cp, out var a) ? a : fallbackAdvance) * scale;
            count++;
        }
        return new Vector2(width + (count - 1) * gap, fontSize);
    }

    public bool TryGetGlyph(int codepoint, out Glyph glyph)
    {
        glyph = default;
        if (!indices.TryGetValue(codepoint, out var i)) return false;
        var texture = atlas ??= ReadAtlas();
        unsafe
        {
            var info = Font.Glyphs[i];
            var rec = Font.Recs[i];
            float pad = Font.GlyphPadding;
            var size = new Vector2(rec.Width + 2 * pad, rec.Height + 2 * pad);
            glyph = new Glyph(texture, new Rect(rec.X - pad, rec.Y - pad, size.X, size.Y),
                new Vector2(info.OffsetX - pad, info.OffsetY - pad), size, advances[codepoint], Font.BaseSize);
        }
        return true;
    }

    public float LetterSpacing(float fontSize) => fontSize * SpacingPerSize;

    public void RequestCharacters(ReadOnlySpan<char> text)
    {
        if (Path == null || disposed) return;
        var before = requested.Count;
        for (var i = 0; i < text.Length && requested.Count < MaxCodepoints;)
        {
            var cp = GlyphSourceExtensions.NextCodepoint(text, ref i);
            if (!GlyphSourceExtensions.IsInvisible(cp)) requested.Add(cp);
        }
        if (requested.Count == before) return;
        var codepoints = requested.ToArray();
        // The file is read again: it may have changed since it was loaded.
        var font = FontFile.LooksReadable(Path) ? RL.LoadFontEx(Path, BaseSize, codepoints, codepoints.Length) : default;
        if (!RL.IsFontValid(font) || font.GlyphCount == 0)
        {
            Log.Warning($"Font {Path} could not be loaded again with new characters; they stay missing");
            return;
        }
        RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        if (owned) retired.Add((Font, atlas));
        Adopt(font);
    }

    /// <summary>Ends a frame: the fonts replaced in it are unloaded, with their atlas.</summary>
    internal void EndFrame()
    {
        foreach (var (font, old) in retired)
        {
            if (old != null) Textures?.Forget(old);
            RL.UnloadFont(font);
        }
        retired.Clear();
    }

    // Text helpers break markup with zero-width spaces; the font has no glyph for them.
    private const char ZeroWidthSpace = '\u200B';

    private string? lastDrawn;
    private string? lastReplaced;

    internal void Draw(string text, Vector2 topLeft, float fontSize, float spacing, RlColor color)
    {
        if (text.Contains(ZeroWidthSpace)) text = text.Replace(ZeroWidthSpace.ToString(), string.Empty);
        text = WithReplacements(text);
        RL.DrawTextEx(Font, text, topLeft, fontSize, spacing + fontSize * SpacingPerSize, color);
    }

    /// <summary>Characters the font lacks drawn as the replacement, as they were measured (the last text is kept).</summary>
    private string WithReplacements(string text)
    {
        if (ReferenceEquals(text, lastDrawn)) return lastReplaced!;
        System.Text.StringBuilder? replaced = null;
        for (var i = 0; i < text.Length;)
        {
            var start = i;
            var cp = GlyphSourceExtensions.NextCodepoint(text, ref i);
            var known = cp < 32 || advances.ContainsKey(cp);
            if (!known && replaced == null) replaced = new System.Text.StringBuilder(text, 0, start, text.Length);
            if (replaced == null) continue;
            if (known) replaced.Append(text, start, i - start);
            else replaced.Append(GlyphSourceExtensions.Replacement);
        }
        lastDrawn = text;
        lastReplaced = replaced?.ToString() ?? text;
        return lastReplaced;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        EndFrame();
        if (atlas != null) Textures?.Forget(atlas);
        if (owned) RL.UnloadFont(Font);
    }

    private void Adopt(RlFont font)
    {
        Font = font;
        advances.Clear();
        indices.Clear();
        atlas = null;
        lastDrawn = null;
        Version++;
        unsafe
        {
            for (var i = 0; i < font.GlyphCount; i++)
            {
                var glyph = font.Glyphs[i];
                var rec = font.Recs[i];
                // A code point the file lacks loads as an empty glyph with no advance: it counts as missing.
                if (glyph.AdvanceX == 0 && rec.Width == 0) continue;
                advances[glyph.Value] = glyph.AdvanceX != 0 ? glyph.AdvanceX : rec.Width;
                indices[glyph.Value] = i;
            }
        }
        fallbackAdvance = advances.TryGetValue('?', out var q) ? q : font.BaseSize * 0.5f;
    }

    /// <summary>The atlas as an RGBA engine texture (white with coverage in alpha), read back once per load.</summary>
    private Engine.Rendering.Texture2D ReadAtlas()
    {
        if (Textures != null)
        {
            // The font's atlas is white with coverage in alpha, and samples as the read-back copy would.
            var gpu = Engine.Rendering.Texture2D.OnGpuOnly(Font.Texture.Width, Font.Texture.Height, "font-atlas");
            gpu.FilterMode = FilterMode.Bilinear;
            Textures.Adopt(gpu, Font.Texture);
            return gpu;
        }
        var image = RL.LoadImageFromTexture(Font.Texture);
        try
        {
            RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var texture = new Engine.Rendering.Texture2D(image.Width, image.Height, "font-atlas") { FilterMode = FilterMode.Bilinear };
            unsafe
            {
                new ReadOnlySpan<byte>(image.Data, texture.Pixels.Length).CopyTo(texture.Pixels);
            }
            return texture;
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
