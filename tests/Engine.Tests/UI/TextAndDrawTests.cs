/*
 * Checks the draw commands that labels, images, masks and canvases produce. Each test builds
 * objects under ui.Canvas or a new canvas, runs ui.Frame and compares the kind, order, rectangle
 * and colour of the returned commands; Texts keeps only the text ones. Objects are placed with y
 * up from the centre of the screen, while commands use backend space with y down, so many expected
 * numbers are flipped. Commands of kind Triangles hold only a range, and their vertices are read
 * from the runtime's draw list.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.UI;
using Kubrano.Testing.Scenes;

namespace Kubrano.Engine.Tests.UI;

public class TextAndDrawTests : IDisposable
{
    private readonly UiScene ui = new();

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// Each call runs a new frame, so changes made to a label since the last call show in the
    /// result.
    /// </summary>
    private List<DrawCommand> Texts() => ui.Frame().Where(c => c.Kind == DrawCommandKind.Text).ToList();

    private TextLabel Label(string text, float width = 400f, float height = 100f)
    {
        var label = UiScene.Add<TextLabel>(ui.Canvas.Transform, "label", Vector2.Zero, new Vector2(width, height));
        label.FontSize = 20;
        label.Text = text;
        return label;
    }

    /// <summary>
    /// A tag is taken out only when its colour is understood and it is closed. The three-digit
    /// #123, the unclosed tag and the stray closing tag stay as plain text, and the unread tag
    /// joins the run around it, here with the space before it. Tags nest: after the inner one
    /// closes, "z" forms a run of its own.
    /// </summary>
    [Theory]
    [InlineData("plain", new[] { "plain" })]
    [InlineData("a<color=#FF0000>red</color>b", new[] { "a", "red", "b" })]
    [InlineData("<color=#00FF0080>half</color>", new[] { "half" })]
    [InlineData("<color=orange>warm</color> <color=#123>short</color>", new[] { "warm", " <color=#123>short</color>" })]
    [InlineData("<b>bold</b>", new[] { "<b>bold</b>" })]
    [InlineData("<color=#FF0000>unclosed", new[] { "<color=#FF0000>unclosed" })]
    [InlineData("stray</color>", new[] { "stray</color>" })]
    [InlineData("<color=#FF0000>x<color=#0000FF>y</color>z</color>", new[] { "x", "y", "z" })]
    public void Colour_tags_colour_runs_and_other_tags_stay_text(string text, string[] runs)
    {
        // The width of 2000 keeps every case on one line, so a new command can only mean a new
        // colour run.
        Label(text, 2000);
        var cmds = Texts();
        Assert.Equal(runs, cmds.Select(c => c.Text).ToArray());
        if (text.StartsWith("a<color"))
        {
            Assert.Equal(Color.White, cmds[0].Color);
            Assert.Equal(Color.Red, cmds[1].Color);
            // The second run starts one character's width after "a", so the runs follow each other
            // on the line.
            Assert.Equal(cmds[0].Rect.X + 20 * ApproximateTextMeasurer.CharWidth, cmds[1].Rect.X, 3);
        }
        if (text.Contains("#0000FF")) Assert.Equal(Color.Blue, cmds[1].Color);
        // The last two of eight hex digits are the alpha: 0x80 is 128 of 255.
        if (text.Contains("#00FF0080")) Assert.Equal(128 / 255f, cmds[0].Color.A, 3);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1f, 1f)]
    public void Alignment_places_the_lines_in_the_rectangle(TextAnchor anchor, float fx, float fy)
    {
        var label = Label("abcd", 200, 100);
        label.Alignment = anchor;
        var cmd = Assert.Single(Texts());
        // The free space is the label's width less this width; fx is the share of it that lies
        // left of the text.
        var width = 4 * 20 * ApproximateTextMeasurer.CharWidth;
        // The label spans x 170..370 and, in backend space (y down), y 430..530.
        Assert.Equal(170 + (200 - width) * fx, cmd.Rect.X, 3);
        // One line is as high as the font size, 20, which leaves 80 free: the top falls at 430,
        // 470 or 510.
        Assert.Equal(430 + (100 - 20) * fy, cmd.Rect.Y, 3);
        Assert.Equal(20f, cmd.FontSize, 3);
    }

    /// <summary>
    /// Ten characters fit in a width of 110 and "one two three" does not, so the text needs three
    /// lines, of which a height of 45 holds two of 20. The ellipsis has to fit in the last line as
    /// well: "three f" and "..." together are as long as "three four", and the dots are a command
    /// of their own.
    /// </summary>
    [Theory]
    [InlineData(TextOverflow.Overflow, new[] { "one two", "three four", "five six" })]
    [InlineData(TextOverflow.Truncate, new[] { "one two", "three four" })]
    [InlineData(TextOverflow.Ellipsis, new[] { "one two", "three f", "..." })]
    public void Wrapped_text_overflows_truncates_or_ends_with_an_ellipsis(TextOverflow overflow, string[] expected)
    {
        var label = Label("one two three four five six", 110, 45);
        label.Overflow = overflow;
        Assert.Equal(expected, Texts().Select(c => c.Text).ToArray());
    }

    /// <summary>
    /// Only text without lower-case letters is changed, so "Got it" stays, and so does "OK". The
    /// letters inside a tag are left alone, and an apostrophe does not start a new word: "DON'T"
    /// becomes "Don't".
    /// </summary>
    [Theory]
    [InlineData("SETTINGS", "Settings")]
    [InlineData("TAP TO OPEN", "Tap To Open")]
    [InlineData("PUZZLE SOLVED!", "Puzzle Solved!")]
    [InlineData("OK", "OK")]
    [InlineData("Got it", "Got it")]
    [InlineData("<color=#FF0000>WIN</color> 2", "<color=#FF0000>Win</color> 2")]
    [InlineData("DON'T GO", "Don't Go")]
    public void Title_case_shows_text_written_in_capitals_with_only_first_letters_capital(string text, string shown)
    {
        // On one line the runs can be joined again without losing a space, as would happen at a
        // line break.
        var label = Label(text, 2000);
        label.Case = TextCase.Title;
        Assert.Equal(text, label.Text);
        Assert.Equal(shown, label.Shown);
        // Text keeps what was assigned and only Shown is recased. The drawn runs carry no colour
        // tags, so the tags are cut from the expected string before comparing.
        Assert.Equal(System.Text.RegularExpressions.Regex.Replace(shown, "<[^>]*>", ""), string.Concat(Texts().Select(c => c.Text)));
    }

    [Fact]
    public void An_outline_and_a_soft_shadow_are_drawn_under_the_text_in_their_colours()
    {
        var label = Label("Play", 200, 100);
        label.Color = new Color(1f, 1f, 1f, 0.5f);
        label.OutlineWidth = 2f;
        label.OutlineColor = Color.Black;
        label.ShadowOffset = new Vector2(0f, 3f);
        label.ShadowColor = Color.Blue;

        var cmds = Texts();

        // Two shadow copies, eight outline copies and the text itself. Later commands cover
        // earlier ones, so the text has to come last.
        Assert.Equal(11, cmds.Count);
        Assert.All(cmds, c => Assert.Equal("Play", c.Text));
        var text = cmds[^1];
        Assert.Equal(0.5f, text.Color.A, 3);
        // The shadow first, below the text (backend y down) and softer the farther it reaches.
        Assert.Equal(text.Rect.Y + 4.5f, cmds[0].Rect.Y, 3);
        Assert.Equal(text.Rect.Y + 3f, cmds[1].Rect.Y, 3);
        Assert.True(cmds[0].Color.A < cmds[1].Color.A);
        // The label's own alpha also fades its effects: the blue shadow is opaque, times 0.5 gives
        // 0.5. The outline below follows the same rule.
        Assert.Equal((0f, 0f, 1f, 0.5f), (cmds[1].Color.R, cmds[1].Color.G, cmds[1].Color.B, cmds[1].Color.A));
        // Then the outline around it, in every direction, as far as its width.
        var outline = cmds.Skip(2).Take(8).ToList();
        Assert.All(outline, c => Assert.Equal(new Color(0f, 0f, 0f, 0.5f), c.Color));
        // The distance is measured in a straight line, so diagonal copies may not sit at (2, 2),
        // which would be about 2.83 away.
        Assert.Equal(2f, outline.Max(c => Vector2.Distance(new(c.Rect.X, c.Rect.Y), new(text.Rect.X, text.Rect.Y))), 3);
        Assert.Equal(text.Rect.X - 2f, outline.Min(c => c.Rect.X), 3);
        Assert.Equal(text.Rect.Y + 2f, outline.Max(c => c.Rect.Y), 3);

        // Both effects are off at zero and must then add no commands at all.
        label.OutlineWidth = 0f;
        label.ShadowOffset = Vector2.Zero;
        Assert.Single(Texts());
    }

    [Fact]
    public void An_unchanged_label_reuses_its_layout()
    {
        var label = Label("<color=#FF0000>same</color> text");
        var first = Texts().Select(c => c.Text).ToList();
        var second = Texts().Select(c => c.Text).ToList();
        Assert.Equal(first.Count, second.Count);
        // Same compares references: strings cut anew from the text each frame would be equal but
        // not the same objects, so this fails if the layout is rebuilt.
        for (var i = 0; i < first.Count; i++) Assert.Same(first[i], second[i]);
        label.Text = "other";
        Assert.Equal("other", Assert.Single(Texts()).Text);
    }

    /// <summary>
    /// The layer counts before the number: "back" has order 100 but draws first because its layer
    /// is defined first, and "front" has order 0 but draws last. Within a canvas a parent draws
    /// before its child, and the child before the parent's next sibling: P, P1, Q.
    /// </summary>
    [Fact]
    public void Canvases_draw_in_sorting_order_and_children_in_hierarchy_order()
    {
        SortingLayers.Define("Back", "Default", "Front");
        var front = UiScene.NewCanvas("front", 0, "Front");
        var late = UiScene.NewCanvas("late", 3);
        var back = UiScene.NewCanvas("back", 100, "Back");
        UiScene.Add<Image>(front.Transform, "F", Vector2.Zero, new Vector2(10, 10)).Color = new Color(0, 0, 1);
        UiScene.Add<Image>(late.Transform, "L", Vector2.Zero, new Vector2(10, 10)).Color = new Color(0, 1, 0);
        UiScene.Add<Image>(back.Transform, "B", Vector2.Zero, new Vector2(10, 10)).Color = new Color(1, 0, 0);
        var parent = UiScene.Add<Image>(ui.Canvas.Transform, "P", Vector2.Zero, new Vector2(10, 10));
        parent.Color = new Color(1, 1, 0);
        UiScene.Add<Image>(parent.Transform, "P1", Vector2.Zero, new Vector2(10, 10)).Color = new Color(1, 0, 1);
        UiScene.Add<Image>(ui.Canvas.Transform, "Q", Vector2.Zero, new Vector2(10, 10)).Color = new Color(0, 1, 1);

        // Each image has a colour of its own, which serves as its name in the list of commands.
        var order = ui.Frame().Select(c => (c.Color.R, c.Color.G, c.Color.B)).ToArray();
        Assert.Equal(new[] { (1f, 0f, 0f), (1f, 1f, 0f), (1f, 0f, 1f), (0f, 1f, 1f), (0f, 1f, 0f), (0f, 0f, 1f) }, order);
    }

    [Fact]
    public void Images_are_drawn_in_backend_space_with_rotation_and_group_alpha()
    {
        var image = UiScene.Add<Image>(ui.Canvas.Transform, "img", new Vector2(-170, 380), new Vector2(100, 50));
        image.CornerRadius = 8;
        var group = ui.Canvas.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        var cmd = Assert.Single(ui.Frame());
        Assert.Equal(DrawCommandKind.Rect, cmd.Kind);
        // Centre (100, 860) y-up is (100, 100) y-down; the rect's top-left is (50, 75).
        Assert.Equal(new Rect(50, 75, 100, 50), cmd.Rect);
        Assert.Equal(0.5f, cmd.Color.A);
        Assert.Equal(8f, cmd.CornerRadius);
        Assert.Equal(0f, cmd.Rotation);

        image.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2); // 90 degrees counter-clockwise
        cmd = Assert.Single(ui.Frame());
        // Turning y over also turns the direction of rotation, so 90 degrees counter-clockwise
        // becomes -90.
        Assert.Equal(-90f, cmd.Rotation, 3);
        // The local top-left corner (-50, 25) turns to (-25, -50): backend (75, 150).
        Assert.Equal(75f, cmd.Rect.X, 3);
        Assert.Equal(150f, cmd.Rect.Y, 3);
        // The rectangle keeps its unrotated size; only its corner moves, and Rotation carries the
        // turn.
        Assert.Equal(100f, cmd.Rect.Width, 3);

        // No rotation can express a mirrored rectangle, so it has to be drawn as two triangles,
        // with three vertices each.
        image.Transform.LocalScale = new Vector3(-1, 1, 1);
        cmd = Assert.Single(ui.Frame());
        Assert.Equal(DrawCommandKind.Triangles, cmd.Kind);
        Assert.Equal(6, cmd.VertexCount);
    }

    /// <summary>
    /// The image covers 220..320 by 430..530 in backend space. The radial amounts are ones where
    /// the covered area equals the amount by symmetry: a quarter turn about the centre covers 2500
    /// of 10000, and half of a 90-degree sweep ends on the diagonal and covers 5000. At other
    /// angles a square's area need not follow the amount.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f)]
    [InlineData(FillMethod.Vertical, 1, 0.5f)]
    [InlineData(FillMethod.Radial360, 0, 0.25f)]
    [InlineData(FillMethod.Radial90, 0, 0.5f)]
    public void Filled_images_show_their_fill_amount(FillMethod method, int origin, float amount)
    {
        var image = UiScene.Add<Image>(ui.Canvas.Transform, "img", Vector2.Zero, new Vector2(100, 100));
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        var cmd = Assert.Single(ui.Frame());
        if (method == FillMethod.Horizontal) Assert.Equal(new Rect(220, 430, 25, 100), cmd.Rect);
        else if (method == FillMethod.Vertical) Assert.Equal(new Rect(220, 430, 100, 50), cmd.Rect); // from the top
        else
        {
            Assert.Equal(DrawCommandKind.Triangles, cmd.Kind);
            // The command's range points into the vertex list of the frame just drawn, so it is
            // read before another frame runs.
            var verts = ui.Runtime.DrawList.Vertices.Slice(cmd.VertexStart, cmd.VertexCount).ToArray();
            var area = 0f;
            for (var i = 0; i < verts.Length; i += 3)
            {
                var a = verts[i].Position; var b = verts[i + 1].Position; var c = verts[i + 2].Position;
                // Half the cross product of two edges is a triangle's area; Abs makes the winding
                // order irrelevant.
                area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2f;
            }
            Assert.Equal(100 * 100 * amount, area, 1);
        }
    }

    [Fact]
    public void Masks_clip_their_children()
    {
        var mask = UiScene.Child(ui.Canvas.Transform, "mask", Vector2.Zero, new Vector2(40, 40), typeof(RectMask2D));
        UiScene.Add<Image>(mask, "inside", Vector2.Zero, new Vector2(100, 100));
        var kinds = ui.Frame().Select(c => c.Kind).ToArray();
        Assert.Equal(new[] { DrawCommandKind.PushClip, DrawCommandKind.Rect, DrawCommandKind.PopClip }, kinds);
        // The clip is the mask's own 40 x 40 rectangle about (270, 480), not the larger child's.
        Assert.Equal(new Rect(250, 460, 40, 40), ui.Backend.LastFrame[0].Rect);
    }

    [Fact]
    public void A_canvas_that_sorts_itself_leaves_the_masks_above_it_as_a_piece_lifted_out_of_a_scroll_view()
    {
        var mask = UiScene.Child(ui.Canvas.Transform, "mask", Vector2.Zero, new Vector2(40, 40), typeof(RectMask2D));
        var lifted = UiScene.Child(mask, "lifted", Vector2.Zero, new Vector2(100, 100), typeof(Canvas));
        UiScene.Add<Image>(lifted, "inside", Vector2.Zero, new Vector2(100, 100));
        // Without the override the nested canvas still draws under the mask; this is the state the
        // next step changes.
        Assert.Contains(DrawCommandKind.PushClip, ui.Frame().Select(c => c.Kind));

        lifted.GetComponent<Canvas>()!.OverrideSorting = true;

        // The mask's own clip closes before the lifted canvas draws, in its place in the sorting order.
        var frame = ui.Frame();
        Assert.Equal(new[] { DrawCommandKind.PushClip, DrawCommandKind.PopClip, DrawCommandKind.Rect }, frame.Select(c => c.Kind).ToArray());
        // The full 100 x 100 is drawn, although the mask is only 40 x 40.
        Assert.Equal(new Rect(220, 430, 100, 100), frame[2].Rect);
    }

    [Fact]
    public void Sliced_sprites_become_nine_slices_and_raw_images_use_their_uv_rect()
    {
        var tex = new Texture2D(64, 32);
        var image = UiScene.Add<Image>(ui.Canvas.Transform, "img", Vector2.Zero, new Vector2(100, 100));
        image.Sprite = new Sprite(tex, border: new Vector4(4, 4, 4, 4));
        image.Type = ImageType.Sliced;
        var raw = UiScene.Add<RawImage>(ui.Canvas.Transform, "raw", Vector2.Zero, new Vector2(100, 100));
        raw.Texture = tex;
        raw.UvRect = new Rect(0.5f, 0.5f, 0.5f, 0.5f);
        var frame = ui.Frame();
        Assert.Equal(DrawCommandKind.NineSlice, frame[0].Kind);
        Assert.Equal(new Vector4(4, 4, 4, 4), frame[0].Border);
        Assert.Equal(DrawCommandKind.Texture, frame[1].Kind);
        // UV y runs up and source y runs down, so the upper half of a 32-high texture starts at 0;
        // x starts at 0.5 * 64 = 32.
        Assert.Equal(new Rect(32, 0, 32, 16), frame[1].Source); // the top-right quarter
    }
}
