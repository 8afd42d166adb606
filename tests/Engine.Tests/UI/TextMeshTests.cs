/*
 * Lays out labels in a UI scene and checks the mesh behind their text: where each character's quad
 * sits, its colour, which font atlas it uses, and what a mesh modifier does to it. xUnit makes a
 * new instance of the class for each test, so each one has its own scene, disposed afterwards.
 * Tests either read the label's mesh directly or run a frame and look at the draw commands.
 * Expected positions rest on a measurer that gives characters one fixed advance, while two nested
 * helpers play a modifier and a font that gains characters on request.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Text;
using Kubrano.Testing.Scenes;

namespace Kubrano.Engine.Tests.UI;

public class TextMeshTests : IDisposable
{
    private const float Size = 20f;
    /// <summary>
    /// The width one character takes at the size Label() sets, so the nth character of a
    /// left-aligned line starts at n times this. It holds only while labels keep Size as their font
    /// size.
    /// </summary>
    private const float Advance = Size * ApproximateTextMeasurer.CharWidth;
    private readonly UiScene ui = new();

    public void Dispose() => ui.Dispose();

    private TextLabel Label(string text, float width = 400f, float height = 100f)
    {
        var label = UiScene.Add<TextLabel>(ui.Canvas.Transform, "label", Vector2.Zero, new Vector2(width, height));
        label.FontSize = Size;
        label.Text = text;
        return label;
    }

    private static Texture2D Atlas(string name)
    {
        var texture = new Texture2D(4, 4, name);
        texture.Fill(Color.White);
        return texture;
    }

    [Fact]
    public void Each_visible_character_gets_a_quad_where_the_line_puts_it()
    {
        var label = Label("ab c");
        label.Alignment = TextAnchor.UpperLeft;
        var mesh = label.Mesh;
        var rect = label.RectTransform.Rect;

        Assert.Equal(new[] { 'a', 'b', ' ', 'c' }, mesh.Characters.Select(c => (char)c.Codepoint).ToArray());
        // The space stays in the character list but is marked invisible and gets no quad, which is
        // why four characters give three quads below.
        Assert.Equal(new[] { true, true, false, true }, mesh.Characters.Select(c => c.IsVisible).ToArray());
        // Single both proves that the mesh has exactly one part and returns its index, 0.
        var part = mesh.Part(Assert.Single(Enumerable.Range(0, mesh.PartCount)));
        Assert.Equal(3, part.QuadCount);
        // A character's index is not its quad's index once a space has been skipped, so the
        // vertices are found through FirstVertex and not as 3 * 4.
        var c = mesh.Characters[3];
        // Bottom-left, top-left, top-right, bottom-right; the third visible letter starts after three advances.
        Assert.Equal(new Vector2(rect.XMin + 3 * Advance, rect.YMax - Size), part.Positions[c.FirstVertex]);
        Assert.Equal(new Vector2(rect.XMin + 3 * Advance, rect.YMax), part.Positions[c.FirstVertex + 1]);
        Assert.Equal(new Vector2(rect.XMin + 4 * Advance, rect.YMax), part.Positions[c.FirstVertex + 2]);
        // V runs downwards: the bottom-left corner has V = 1 and the top-right one V = 0.
        Assert.Equal(new Vector2(0, 1), part.Uvs[c.FirstVertex]);
        Assert.Equal(new Vector2(1, 0), part.Uvs[c.FirstVertex + 2]);
        Assert.Equal(rect.XMin + 4 * Advance, mesh.Bounds.XMax, 3);
    }

    [Fact]
    public void Colour_tags_colour_the_quads_of_their_characters()
    {
        var label = Label("a<color=#FF0000>b</color>");
        var part = label.Mesh.Part(0);
        Assert.Equal(Color.White, part.Colors[0]);
        // A quad has four vertices, so 4..8 is the second character, 'b'. The tag itself takes up
        // no quads.
        Assert.All(part.Colors[4..8].ToArray(), c => Assert.Equal(Color.Red, c));
    }

    [Fact]
    public void A_modifier_rewrites_the_quads_and_what_it_wrote_is_drawn_until_the_text_changes()
    {
        var label = Label("hi");
        var warp = label.GameObject.AddComponent<LiftAndTint>();

        var frame = ui.Frame();
        // A label with a modifier is drawn as triangles in place of a text command, since a text
        // command would not carry the changed vertices.
        Assert.DoesNotContain(frame, c => c.Kind == DrawCommandKind.Text);
        var triangles = Assert.Single(frame, c => c.Kind == DrawCommandKind.Triangles);
        // Two letters, two triangles each, three vertices per triangle: 2 * 6 = 12.
        Assert.Equal(12, triangles.VertexCount);
        var drawn = ui.Runtime.DrawList.Vertices.Slice(triangles.VertexStart, triangles.VertexCount).ToArray();
        Assert.All(drawn, v => Assert.Equal(Color.Green, v.Color));
        // Local +5 is 5 pixels up on the screen.
        Assert.Equal(480 - 50 - 5, drawn.Min(v => v.Position.Y), 3);

        // Frames without a text change must reuse the modified mesh. LiftAndTint adds to the
        // positions, so running again on its own result would lift the text by another 5.
        ui.Frame();
        ui.Frame();
        Assert.Equal(1, warp.Calls);

        label.Text = "hi!";
        ui.Frame();
        Assert.Equal(2, warp.Calls);
        // Rebuilds at once: the count rises to 3 with no further frame.
        label.ForceMeshUpdate();
        Assert.Equal(3, warp.Calls);
    }

    [Fact]
    public void Plain_labels_still_draw_lines_of_text()
    {
        Label("plain");
        Assert.Contains(ui.Frame(), c => c.Kind == DrawCommandKind.Text && c.Text == "plain");
    }

    [Fact]
    public void Characters_the_font_lacks_come_from_the_fallback_or_show_the_replacement()
    {
        var latin = Atlas("latin");
        var greek = Atlas("greek");
        // 'Ω' (U+03A9) is covered only by the second font and '中' (U+4E2D) by neither, so the
        // label needs both atlases and a replacement.
        ui.Backend.TextMeasurer = new FontChain(
            new ApproximateTextMeasurer { Covers = cp => cp < 128, Atlas = latin },
            new ApproximateTextMeasurer { Covers = cp => cp is >= 0x370 and < 0x400, Atlas = greek });
        var label = Label("aΩ中");

        var frame = ui.Frame();
        // Drawn as quads without being asked: a line of text would lose the fallback glyph.
        Assert.Equal(new[] { latin, greek }, frame.Where(c => c.Kind == DrawCommandKind.Triangles).Select(c => c.Texture).ToArray());
        var mesh = label.Mesh;
        Assert.Equal(new[] { false, false, true }, mesh.Characters.Select(c => c.Missing).ToArray());
        Assert.Equal(1, mesh.MissingCount);
        // The first part holds 'a' and the replacement for '中', both from the latin atlas; 'Ω' is
        // in the greek part.
        Assert.Equal(2, mesh.Part(0).QuadCount);
        Assert.Equal("中", label.FindMissingCharacters(label.Text));
    }

    [Theory]
    [InlineData("abc", "")]
    [InlineData("a中b中", "中")]
    [InlineData("é€", "€")]
    [InlineData("x😀", "😀")]
    [InlineData("a b\n", "")]
    [InlineData("", "")]
    public void Missing_characters_are_found_after_the_font_adds_what_it_can(string text, string missing)
    {
        // The font starts with ASCII and accepts code points below 0x2000: 'é' (U+00E9) gets
        // added, '€' (U+20AC) does not. A repeated character is reported once, and a surrogate
        // pair such as '😀' as one character.
        ui.Backend.TextMeasurer = new FontChain(new OnDemandFont(canAdd: cp => cp < 0x2000));
        var label = Label("x");
        Assert.Equal(missing, label.FindMissingCharacters(text));
    }

    [Fact]
    public void The_chain_measures_what_it_draws()
    {
        // This primary font refuses additions, so 'é' has to come from the fallback. The sum is
        // 75; measuring 'é' with the primary's advance would give 30.
        var chain = new FontChain(new OnDemandFont(_ => false), new ApproximateTextMeasurer());
        // ASCII from the primary (advance 10 at size 100), 'é' from the fallback (55).
        Assert.Equal(10 + 55 + 10, chain.Measure("aéb", 100).X, 3);
        Assert.True(chain.NeedsFallback("aé"));
        Assert.False(chain.NeedsFallback("ab"));
    }

    private sealed class LiftAndTint : Behaviour, ITextMeshModifier
    {
        public int Calls { get; private set; }

        public void ModifyMesh(TextMesh mesh)
        {
            Calls++;
            for (var p = 0; p < mesh.PartCount; p++)
            {
                var part = mesh.Part(p);
                for (var i = 0; i < part.VertexCount; i++)
                {
                    // Edits the vertices in place, so the mesh needs no call to hand them back.
                    part.Positions[i] += new Vector2(0, 5);
                    part.Colors[i] = Color.Green;
                }
            }
        }
    }

    /// <summary>Has ASCII letters; adds the characters <c>canAdd</c> allows when asked.</summary>
    private sealed class OnDemandFont(Func<int, bool> canAdd) : IGlyphSource
    {
        private readonly HashSet<int> added = new();
        private readonly Texture2D atlas = Atlas("on-demand");

        public bool TryGetGlyph(int codepoint, out Glyph glyph)
        {
            // The glyph is filled in even for a code point the font lacks; only the return value
            // tells whether it may be used.
            glyph = new Glyph(atlas, new Rect(0, 0, 1, 1), Vector2.Zero, new Vector2(10, 100), 10, 100);
            return codepoint < 128 || added.Contains(codepoint);
        }

        public float LetterSpacing(float fontSize) => 0f;

        /// <summary>
        /// Grows only when a new code point is added, as the set ignores repeats, so a changed
        /// number means a changed set of glyphs.
        /// </summary>
        public int Version => added.Count;

        public void RequestCharacters(ReadOnlySpan<char> text)
        {
            // The loop has no step of its own: NextCodepoint moves i forward, past both halves of
            // a surrogate pair.
            for (var i = 0; i < text.Length;)
            {
                var cp = GlyphSourceExtensions.NextCodepoint(text, ref i);
                if (canAdd(cp)) added.Add(cp);
            }
        }
    }
}
