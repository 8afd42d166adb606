/*
 * Lays out a screen of UI widgets in a real window, saves it as a picture and samples a few pixels
 * from it. Build places the widgets through the helpers Add, Label, Input and Stretch, using
 * positions measured from the top-left of a 540 x 960 screen, and reports where the blitted
 * texture sits. The small behaviours at the end hook into the frame: one recolours text vertices,
 * one blits a texture in LateUpdate and one captures the screen while the UI is drawn. The
 * assertions cover the blit and the slider fill; the other widgets are there to be looked at.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.Timing;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Events;
using Kubrano.Engine.UI.Text;
using Kubrano.Testing.Scenes;
using Color = Kubrano.Engine.Core.Color;
using Image = Kubrano.Engine.UI.Image;
using RL = Raylib_cs.Raylib;

namespace Kubrano.Engine.Raylib.Tests;

/// <summary>The widgets in a real window: drawn, captured and blitted on the GPU, saved as a PNG beside the tests.</summary>
public sealed class WidgetShowcaseTests
{
    private static readonly Color Navy = Color.FromBytes(33, 38, 79, 255);
    private static readonly Color Cell = Color.FromBytes(68, 78, 131, 255);
    private static readonly Color Lavender = Color.FromBytes(180, 170, 230, 255);
    private static readonly Color Green = Color.FromBytes(129, 214, 126, 255);

    public static string ShotPath => Path.Combine(AppContext.BaseDirectory, "showcase", "widgets.png");

    [DisplayFact]
    public void The_widgets_render_in_the_window_and_a_blit_reads_upright()
    {
        using var backend = new RaylibBackend();
        using var runtime = new GameRuntime(backend, new ManualFrameClock());
        try
        {
            var canvas = UiScene.NewCanvas("Canvas");
            new GameObject("EventSystem", typeof(EventSystem));
            runtime.Loop.Step();
            Build(canvas.Transform, out var stripes);

            // Without this a picture from an earlier run could pass the check and be sampled
            // instead.
            if (File.Exists(ShotPath)) File.Delete(ShotPath);
            runtime.Loop.Step(3);
            // The screenshot is taken by a following frame, so one more step is needed after the
            // request.
            backend.RequestScreenshot(ShotPath);
            runtime.Loop.Step();

            Assert.True(File.Exists(ShotPath), "no screenshot was saved");
            var image = RL.LoadImage(ShotPath);
            try
            {
                // Converts layout units to picture pixels: a picture 1080 wide gives 2, so x 190
                // is read at pixel 380.
                var scale = image.Width / 540f;
                Color At(float x, float yFromTop)
                {
                    var c = RL.GetImageColor(image, (int)(x * scale), (int)(yFromTop * scale));
                    return Color.FromBytes(c.R, c.G, c.B, c.A);
                }
                // The striped texture went through a render texture: red on top, blue below, as it was drawn.
                var top = At(stripes.X + 40, stripes.Y + 15);
                // The picture is 80 units high with its colours meeting at 40, so offsets 15 and
                // 65 lie well inside the two halves. A blit that came out upside down would swap
                // them.
                var bottom = At(stripes.X + 40, stripes.Y + 65);
                Assert.True(top.R > 0.8f && top.B < 0.3f, $"the top of the blitted texture is {top}");
                Assert.True(bottom.B > 0.8f && bottom.R < 0.3f, $"the bottom of the blitted texture is {bottom}");
                // The slider's fill reaches 60 % of its width.
                var fill = At(70 + 0.5f * 400 * 0.6f, 330);
                // The slider runs from x 70 to 470 and its fill to 310, so the sample at 190 is
                // the fill's middle, clear of the handle. The fill's green is 214 / 255, about
                // 0.84, against 0.31 for the slider's background.
                Assert.True(fill.G > 0.7f, $"the slider fill is {fill}");
            }
            finally
            {
                RL.UnloadImage(image);
            }
        }
        finally
        {
            // Sorting layers are static, so they are defined anew even after a failed assertion.
            SortingLayers.Define();
        }
    }

    /// <summary>Lays the widgets out on a 540 x 960 screen; gives where the blitted texture sits (from the top-left).</summary>
    private static void Build(Transform root, out Vector2 stripes)
    {
        var background = Add<Image>(root, "Background", new Vector2(270, 480), new Vector2(540, 960));
        background.Color = Color.FromBytes(24, 28, 58, 255);

        var title = Add<TextLabel>(root, "Title", new Vector2(270, 60), new Vector2(500, 60));
        title.FontSize = 40;
        title.Alignment = TextAnchor.MiddleCenter;
        title.Text = "Widgets";
        title.GameObject.AddComponent<VerticalGradient>();

        var price = Label(root, "Price", new Vector2(270, 120), "Price: ₹249 · 中 missing", 22);
        price.Alignment = TextAnchor.MiddleCenter;
        // Prints the characters of the price line that the font lacks, so the picture itself tells
        // which of them were replaced. The result depends on the font in use and is not asserted.
        var missing = Label(root, "Missing", new Vector2(270, 150), "Missing here: " + price.FindMissingCharacters(price.Text), 16);
        missing.Color = Lavender;
        missing.Alignment = TextAnchor.MiddleCenter;

        Label(root, "SliderLabel", new Vector2(270, 300), "SLIDER", 16).Color = Lavender;
        var slider = Add<Slider>(root, "Slider", new Vector2(270, 330), new Vector2(400, 24));
        slider.GameObject.AddComponent<Image>().Color = Cell;
        // The fill starts out stretched over the whole slider; the slider then sizes it through
        // FillRect to show its value.
        var fill = Stretch(Add<Image>(slider.Transform, "Fill", Vector2.Zero, Vector2.Zero));
        fill.Color = Green;
        slider.FillRect = fill.RectTransform;
        var handle = Add<Image>(slider.Transform, "Handle", Vector2.Zero, new Vector2(20, 36));
        handle.CornerRadius = 8;
        slider.HandleRect = handle.RectTransform;
        slider.Value = 0.6f;

        var name = Input(root, "Name", new Vector2(270, 390), "player@example.com", masked: false);
        // Of the two inputs, this one has the focus when the picture is taken.
        name.Focus();
        Input(root, "Password", new Vector2(270, 445), "hunter22", masked: true);

        var check = Add<Toggle>(root, "Check", new Vector2(90, 500), new Vector2(30, 30));
        check.GameObject.AddComponent<Image>().Color = Cell;
        var mark = Add<Image>(check.Transform, "Mark", Vector2.Zero, new Vector2(18, 18));
        mark.Color = Green;
        check.Graphic = mark;
        check.IsOn = true;
        Label(root, "CheckLabel", new Vector2(360, 500), "Sound on", 20).Alignment = TextAnchor.MiddleLeft;

        var dropdown = Add<Dropdown>(root, "Dropdown", new Vector2(170, 560), new Vector2(200, 40));
        dropdown.GameObject.AddComponent<Image>().Color = Cell;
        dropdown.CaptionText = Stretch(Label(dropdown.Transform, "Caption", Vector2.Zero, "", 20));
        dropdown.CaptionText.Alignment = TextAnchor.MiddleCenter;
        dropdown.SetOptions(["Easy", "Normal", "Hard"]);
        dropdown.Value = 1;

        var scroll = Add<ScrollRect>(root, "Scroll", new Vector2(400, 680), new Vector2(220, 200));
        scroll.GameObject.AddComponent<Image>().Color = Navy;
        scroll.GameObject.AddComponent<RectMask2D>();
        var content = Add<Image>(scroll.Transform, "Content", Vector2.Zero, Vector2.Zero);
        content.Color = Color.Clear;
        var contentRect = content.RectTransform;
        contentRect.AnchorMin = new Vector2(0, 1);
        contentRect.AnchorMax = new Vector2(1, 1);
        contentRect.Pivot = new Vector2(0.5f, 1);
        // Ten rows of 44 units make the content 440 high in a view of 200, so 240 units are there
        // to scroll.
        contentRect.SizeDelta = new Vector2(0, 10 * 44);
        contentRect.AnchoredPosition = Vector2.Zero;
        for (var i = 0; i < 10; i++)
        {
            // With the anchors stretched below, the width of -12 means the parent's width less 12,
            // leaving 6 on either side.
            var row = Add<Image>(contentRect, "Row " + i, Vector2.Zero, new Vector2(-12, 38));
            var r = row.RectTransform;
            r.AnchorMin = new Vector2(0, 1);
            r.AnchorMax = new Vector2(1, 1);
            r.Pivot = new Vector2(0.5f, 1);
            // Row 0 covers 6 to 44 from the top and row 1 covers 50 to 88, so the gaps are 6; row
            // 9 ends at 440, exactly the content's height.
            r.AnchoredPosition = new Vector2(0, -6 - i * 44);
            row.Color = i % 2 == 0 ? Cell : Color.FromBytes(55, 62, 110, 255);
            row.CornerRadius = 8;
            Stretch(Label(r, "Text", Vector2.Zero, "Level " + (i + 1), 18)).Alignment = TextAnchor.MiddleCenter;
        }
        scroll.Content = contentRect;
        scroll.VerticalNormalizedPosition = 0.7f;

        var source = new Texture2D(64, 64, "stripes");
        for (var y = 0; y < 64; y++)
            for (var x = 0; x < 64; x++) source.SetPixel(x, y, y < 32 ? Color.Red : Color.Blue);
        // The pixels set above are kept on the CPU side until Apply hands them on, so it has to
        // come before the blit.
        source.Apply();
        var target = new RenderTexture(64, 64, "blitted");
        stripes = new Vector2(40, 820);
        // Adding 40, half the size, turns the top-left corner into the centre that Add expects.
        var shown = Add<RawImage>(root, "Blitted", new Vector2(stripes.X + 40, stripes.Y + 40), new Vector2(80, 80));
        shown.Texture = target;
        shown.GameObject.AddComponent<BlitOnDraw>().Set(source, target);

        var thumbnail = Add<RawImage>(root, "Capture", new Vector2(200, 860), new Vector2(90, 160));
        // The texture is 135 x 240, the same 9:16 shape as the 540 x 960 screen and the 90 x 160
        // thumbnail, so the capture is not distorted.
        thumbnail.Texture = new RenderTexture(135, 240, "captured");
        thumbnail.GameObject.AddComponent<CaptureOnDraw>();

        // Opened last, so that the list of options is in the picture as well.
        dropdown.Show();
    }

    /// <summary>
    /// Under the canvas root the position is converted to an offset from the centre with y upwards:
    /// (270, 60) becomes (0, 420). Under a nested parent it is passed on unchanged as an offset,
    /// which is why such callers mostly give zero.
    /// </summary>
    private static T Add<T>(Transform parent, string name, Vector2 fromTopLeft, Vector2 size) where T : Component
    {
        // Positions are given from the screen's top-left, as on the screenshot.
        var at = parent is RectTransform { } p && parent.Parent != null ? fromTopLeft : new Vector2(fromTopLeft.X - 270, 480 - fromTopLeft.Y);
        return UiScene.Add<T>(parent, name, at, size);
    }

    /// <summary>
    /// Makes the rect fill its parent: the anchors go to opposite corners, and a zero size delta
    /// and offset leave no margin. This overrides the position and size given to Add.
    /// </summary>
    private static T Stretch<T>(T graphic) where T : Component
    {
        var r = (RectTransform)graphic.Transform;
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = new Vector2(1, 1);
        r.SizeDelta = Vector2.Zero;
        r.AnchoredPosition = Vector2.Zero;
        return graphic;
    }

    private static TextLabel Label(Transform parent, string name, Vector2 at, string text, float size)
    {
        var label = Add<TextLabel>(parent, name, at, new Vector2(480, size * 1.5f));
        label.FontSize = size;
        label.Text = text;
        return label;
    }

    /// <summary>
    /// The text component and caret are attached before the mask setting and the text, so the input
    /// has somewhere to show the text when it arrives.
    /// </summary>
    private static TextInput Input(Transform root, string name, Vector2 at, string text, bool masked)
    {
        var input = Add<TextInput>(root, name, at, new Vector2(400, 44));
        var box = input.GameObject.AddComponent<Image>();
        box.Color = Navy;
        box.CornerRadius = 10;
        input.TextComponent = Label(input.Transform, "Text", Vector2.Zero, "", 22);
        // Replaces the 480-unit width that Label gives; 376 leaves 12 units on each side of the
        // 400-unit box.
        input.TextComponent.RectTransform.SizeDelta = new Vector2(376, 44);
        input.Caret = Add<Image>(input.TextComponent.Transform, "Caret", Vector2.Zero, new Vector2(2, 28));
        input.Masked = masked;
        input.Text = text;
        return input;
    }

    /// <summary>Shades the text from white at the top to gold at the bottom by rewriting its vertex colours.</summary>
    private sealed class VerticalGradient : Behaviour, ITextMeshModifier
    {
        public void ModifyMesh(TextMesh mesh)
        {
            var bounds = mesh.Bounds;
            // The bounds are those of the whole mesh, so the gradient runs once over the full text
            // and does not restart with each part.
            for (var p = 0; p < mesh.PartCount; p++)
            {
                var part = mesh.Part(p);
                for (var i = 0; i < part.VertexCount; i++)
                {
                    // t is 0 at the bottom edge, giving gold, and 1 at the top, giving white. A
                    // mesh of zero height gets 1, which avoids dividing by zero.
                    var t = bounds.Height > 0 ? (part.Positions[i].Y - bounds.YMin) / bounds.Height : 1f;
                    part.Colors[i] = Color.Lerp(Color.FromBytes(249, 210, 63, 255), Color.White, t);
                }
            }
        }
    }

    private sealed class BlitOnDraw : Behaviour
    {
        private Texture2D? source;
        private RenderTexture? target;

        public void Set(Texture2D from, RenderTexture to)
        {
            source = from;
            target = to;
        }

        /// <summary>
        /// Repeats the blit on every frame in which the component updates; until Set has supplied
        /// both textures it does nothing.
        /// </summary>
        protected override void LateUpdate()
        {
            if (source != null && target != null) Graphics.Blit(source, target);
        }
    }

    private sealed class CaptureOnDraw : Graphic
    {
        protected override void OnDraw(UiDrawContext context)
        {
            // The target comes from the RawImage on the same object, so the thumbnail shows the
            // capture it triggers. With no RawImage, or with a texture that is not a render
            // texture, nothing is captured.
            if (GetComponent<RawImage>()?.Texture is RenderTexture target) Graphics.CaptureScreen(target);
        }
    }
}
