/*
 * Places each glyph of a laid-out label as a textured quad in the label's local space. Build
 * empties the mesh, then walks the runs and their codepoints, moving a pen along x; visible glyphs
 * go to the part of their atlas, and every codepoint gets a character record. The layout must be
 * up to date before the call, and mesh modifiers run after it. LineStart is shared with the
 * label's plain text drawing, so both paths align lines alike.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;

namespace Kubrano.Engine.UI.Text;

/// <summary>Turns a label's laid-out runs into glyph quads, placed where the label draws its text.</summary>
internal static class TextMeshBuilder
{
    public static void Build(TextMesh mesh, TextLayout layout, IGlyphSource glyphs, float fontSize, float lineHeight,
        Rect rect, float top, int column, Color baseColor, Color tint)
    {
        mesh.Begin();
        var gap = glyphs.LetterSpacing(fontSize);
        var runs = layout.Runs;
        var palette = layout.Palette;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var index = 0;
        for (var r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            var color = baseColor;
            // Colour ids count from 1: id 1 reads palette[0], and 0 keeps the base colour.
            if (run.ColorId > 0)
            {
                var tag = palette[run.ColorId - 1];
                color = new Color(tag.R * tint.R, tag.G * tint.G, tag.B * tint.B, tag.A * baseColor.A);
            }
            var lineTop = top - run.Line * lineHeight;
            var baseline = lineTop - fontSize;
            var x = LineStart(rect, layout.LineWidths[run.Line], column) + run.X + (run.X > 0f ? gap : 0f);
            var text = run.Text.AsSpan();
            for (var i = 0; i < text.Length;)
            {
                var cp = GlyphSourceExtensions.NextCodepoint(text, ref i);
                if (GlyphSourceExtensions.IsInvisible(cp))
                {
                    // Invisible codepoints still take an index, but neither move the pen nor add a
                    // gap.
                    mesh.AddCharacter(new TextCharacter(cp, index++, false, -1, -1, new Vector2(x, baseline), baseline, false));
                    continue;
                }
                var found = glyphs.Resolve(cp, out var glyph, out var missing);
                if (missing) mesh.MissingCount++;
                // A base size of zero gives scale 0, which avoids a division by zero and leaves
                // only the gap as advance.
                var scale = found && glyph.BaseSize > 0f ? fontSize / glyph.BaseSize : 0f;
                var visible = found && cp != ' ' && glyph.Size.X > 0f && glyph.Size.Y > 0f;
                if (!visible)
                {
                    mesh.AddCharacter(new TextCharacter(cp, index++, false, -1, -1, new Vector2(x, baseline), baseline, missing));
                }
                else
                {
                    // Glyph offsets run down from the line top while y runs up, so the bottom edge
                    // is subtracted: line top 100, offset 3, height 10 and scale 2 give 74 to 94.
                    var quad = new Rect(x + glyph.Offset.X * scale, lineTop - (glyph.Offset.Y + glyph.Size.Y) * scale,
                        glyph.Size.X * scale, glyph.Size.Y * scale);
                    var atlas = glyph.Atlas;
                    var uv = new Rect(glyph.Source.X / atlas.Width, glyph.Source.Y / atlas.Height,
                        glyph.Source.Width / atlas.Width, glyph.Source.Height / atlas.Height);
                    var part = mesh.PartIndexFor(atlas);
                    var first = mesh.Part(part).AddQuad(quad, uv, color);
                    mesh.AddCharacter(new TextCharacter(cp, index++, true, part, first, quad.Min, baseline, missing));
                    min = Vector2.Min(min, quad.Min);
                    max = Vector2.Max(max, quad.Max);
                }
                x += (found ? glyph.Advance * scale : 0f) + gap;
            }
        }
        // With no quads min stays above max, so the bounds become empty instead of inverted.
        mesh.Bounds = min.X <= max.X ? Rect.MinMax(min.X, min.Y, max.X, max.Y) : default;
    }

    /// <summary>Where a line of a width starts in the rectangle for a column of the alignment (left, centre, right).</summary>
    public static float LineStart(Rect rect, float lineWidth, int column) => column switch
    {
        0 => rect.XMin,
        1 => rect.XMin + (rect.Width - lineWidth) * 0.5f,
        _ => rect.XMax - lineWidth,
    };
}
