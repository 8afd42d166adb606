/*
 * Tests the two savings ScreenCover offers a frame: dropping screen draws that a later opaque
 * panel paints over, and dropping camera views whose pictures nobody then reads. Hidden returns an
 * index range of covered commands, DrawsOnScreenOnly tells whether a single command touches
 * nothing but the screen, and UnreadViews starts from that range to mark the views that can go.
 * Most cases build a DrawList by hand or extend one captured from a headless frame, so they need
 * no window. The last test renders through the real backend and checks the pixels.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.Raylib.Rendering;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.Rendering.Materials;
using Color = Kubrano.Engine.Core.Color;
using RL = Raylib_cs.Raylib;

namespace Kubrano.Engine.Raylib.Tests;

/// <summary>What a frame's list draws on the screen under a full-screen opaque panel is left out; nothing else is.</summary>
public sealed class ScreenCoverTests
{
    private const float Width = 200;
    private const float Height = 100;
    /// <summary>
    /// Hand-built lists share this area with the width and height passed to Hidden, so a rect of
    /// this size is an exact cover.
    /// </summary>
    private static readonly Rect Screen = new(0, 0, Width, Height);
    private static readonly Color Opaque = new(0.2f, 0.3f, 0.4f, 1f);

    // Each list starts with two commands to hide; the name says what follows them. The range is [start, end).
    public static TheoryData<string, int, int> Lists => new()
    {
        { "opaque full-screen rect", 0, 2 },
        { "opaque rect larger than the screen", 0, 2 },
        { "opaque gradient", 0, 2 },
        { "gradient with a translucent end", 0, 0 },
        { "translucent rect", 0, 0 },
        { "rounded rect", 0, 0 },
        { "rotated rect", 0, 0 },
        { "rect with a shader", 0, 0 },
        { "rect short of the right edge", 0, 0 },
        { "opaque rect inside a clip", 0, 0 },
        { "opaque rect after a clip was closed", 0, 4 },
        { "capture before the cover", 3, 4 },
        { "texture over the screen", 0, 0 },
    };

    /// <summary>
    /// An expected range of (0, 0) means nothing is hidden. Where a clip was opened and closed
    /// first, the rect, the text and the two clip commands take indices 0 to 3, so the range ends
    /// at 4, the cover's own index.
    /// </summary>
    [Theory]
    [MemberData(nameof(Lists))]
    public void Only_what_an_opaque_unclipped_plain_panel_paints_over_is_hidden(string last, int start, int end)
    {
        var list = new DrawList();
        list.AddRect(new Rect(10, 10, 50, 50), new Color(1f, 0f, 0f, 1f));
        list.AddText("under", new System.Numerics.Vector2(20, 20), 12f, Color.White);
        switch (last)
        {
            case "opaque full-screen rect": list.AddRect(Screen, Opaque); break;
            case "opaque rect larger than the screen": list.AddRect(new Rect(-5, -5, Width + 10, Height + 10), Opaque); break;
            case "opaque gradient": Gradient(list, Opaque, Opaque); break;
            // One end at alpha 0.99 is enough to disqualify the gradient: both colours have to be
            // fully opaque.
            case "gradient with a translucent end": Gradient(list, Opaque, new Color(0f, 0f, 0f, 0.99f)); break;
            case "translucent rect": list.AddRect(Screen, new Color(0f, 0f, 0f, 0.65f)); break;
            case "rounded rect": list.AddRect(Screen, Opaque, cornerRadius: 4f); break;
            case "rotated rect":
                list.AddRect(Screen, Opaque);
                // The indexer gives access to the stored command, so this turns the rect already
                // in the list.
                list[list.Count - 1].Rotation = 1f;
                break;
            case "rect with a shader":
                // Commands take the material current when they are added, so it is set before the
                // rect and cleared after it.
                list.CurrentMaterial = new Material("UI/GrayScale");
                list.AddRect(Screen, Opaque);
                list.CurrentMaterial = null;
                break;
            // At 199 of 200 units wide, one column of what lies below would still show.
            case "rect short of the right edge": list.AddRect(new Rect(0, 0, Width - 1, Height), Opaque); break;
            case "opaque rect inside a clip":
                // The clip is as large as the screen and would cut nothing off, yet a cover inside
                // any clip is not accepted.
                list.PushClip(Screen);
                list.AddRect(Screen, Opaque);
                list.PopClip();
                break;
            case "opaque rect after a clip was closed":
                list.PushClip(new Rect(0, 0, 20, 20));
                list.PopClip();
                list.AddRect(Screen, Opaque);
                break;
            case "capture before the cover":
                // The capture at index 2 reads the screen, so what was drawn before it must stay.
                // Only the small rect at index 3, between the capture and the cover, may go, which
                // gives (3, 4).
                list.AddCapture(new RenderTexture(20, 10));
                list.AddRect(new Rect(0, 0, 5, 5), Color.White);
                list.AddRect(Screen, Opaque);
                break;
            case "texture over the screen":
                // Add returns a reference into the list; without ref the fields would be set on a
                // copy.
                ref var t = ref list.Add(DrawCommandKind.Texture);
                t.Texture = new Texture2D(2, 2);
                t.Rect = Screen;
                break;
        }
        var hidden = ScreenCover.Hidden(list.Commands, Width, Height);
        Assert.Equal((start, end), hidden);
    }

    /// <summary>
    /// Clip commands count as not screen-only although they write to no texture: they change how
    /// later commands draw. They can still lie inside the range Hidden returns, so a command's
    /// place in that range does not by itself say it is a screen draw.
    /// </summary>
    [Fact]
    public void Drawing_into_render_textures_is_never_left_out()
    {
        var list = new DrawList();
        var target = new RenderTexture(8, 8);
        var picture = new Texture2D(2, 2);
        list.AddBlit(picture, target, null);
        list.AddBlitOver(picture, target, Screen, null);
        list.AddCopy(picture, 0, new Rect(0, 0, 2, 2), target, 0, 0, 0);
        list.AddCapture(target);
        list.PushClip(Screen);
        list.PopClip();
        foreach (var c in list.Commands) Assert.False(ScreenCover.DrawsOnScreenOnly(in c), $"{c.Kind} was taken for a screen draw");

        var onScreen = new DrawList();
        // The same call changes sides with its target: with null it paints the screen, with a
        // render texture, as above, it does not.
        onScreen.AddBlitOver(picture, null, Screen, null);
        onScreen.AddRect(Screen, Opaque);
        onScreen.AddText("x", default, 10f, Color.White);
        foreach (var c in onScreen.Commands) Assert.True(ScreenCover.DrawsOnScreenOnly(in c), $"{c.Kind} was not taken for a screen draw");
    }

    // The area's camera draws into its texture, shown behind the UI; a second camera's view reads that texture through
    // its mesh's material. The name says what the frame draws after the two views and the background.
    public static TheoryData<string, bool, bool> Views => new()
    {
        { "a full-screen panel", true, true },
        { "a full-screen panel, then the area's picture in a frame", false, true },
        { "a full-screen panel, then a panel whose shader reads the area's picture", false, true },
        { "a full-screen panel, then the reflection's picture", false, false },
        { "a full-screen panel, the area's picture read globally", false, true },
        { "no full-screen panel", false, false },
    };

    /// <summary>
    /// Reading passes along the chain. With just the panel, nobody reads the reflection, so it
    /// goes, and with it the last reader of the area. Showing the reflection keeps both, because
    /// its mesh reads the area. Without a panel nothing is left out, not even the reflection that
    /// no command shows.
    /// </summary>
    [Theory]
    [MemberData(nameof(Views))]
    public void A_camera_view_only_the_cover_hides_is_left_out(string after, bool areaLeftOut, bool reflectionLeftOut)
    {
        using var backend = new Kubrano.Engine.Backends.HeadlessBackend((int)Width, (int)Height) { CaptureDrawList = true };
        using var runtime = new GameRuntime(backend, new Kubrano.Engine.Timing.ManualFrameClock());
        var area = new RenderTexture(20, 10, "area");
        var reflection = new RenderTexture(20, 10, "reflection");
        Camera("Area", area);
        Camera("Reflection", reflection);
        var mirror = new GameObject("Mirror");
        mirror.Transform.Position = new System.Numerics.Vector3(0f, 0f, 5f);
        mirror.AddComponent<MeshFilter>().Mesh = new MeshBuilder().AddBox(System.Numerics.Vector3.Zero, System.Numerics.Vector3.One, Color.White).ToMesh("mirror");
        var reads = new Material("VertexLit");
        reads.SetTexture("_MainTex", area);
        mirror.AddComponent<MeshRenderer>().Material = reads;
        // This puts the area's picture on the screen behind the UI, the one direct reader that the
        // panel can hide.
        runtime.SceneRenderer.BackgroundTexture = area;
        var global = Shader.PropertyToID("_CoverTestPicture");
        // The row's text selects the steps by its ending here and below, so rewording a row means
        // changing the matching check too.
        if (after.EndsWith("read globally", StringComparison.Ordinal)) Shader.SetGlobalTexture(global, area);
        try
        {
            runtime.Loop.Step();
            var list = new DrawList();
            // The frame's commands are copied into a list of the test's own, so that more can be
            // appended after them.
            foreach (var c in backend.LastFrame) list.Add(c.Kind) = c;
            // Guards the setup: two camera views and the background that shows the area. With
            // another count the expectations below would mean something else.
            Assert.Equal(3, list.Commands.ToArray().Count(c => c.Kind is DrawCommandKind.Scene || c.Texture == area));
            if (after != "no full-screen panel") list.AddRect(Screen, Opaque);
            if (after.EndsWith("area's picture in a frame", StringComparison.Ordinal)) Picture(list, area);
            if (after.EndsWith("reflection's picture", StringComparison.Ordinal)) Picture(list, reflection);
            if (after.EndsWith("shader reads the area's picture", StringComparison.Ordinal))
            {
                var shaded = new Material("UI/GrayScale");
                shaded.SetTexture("_BlendTex", area);
                list.CurrentMaterial = shaded;
                list.AddRect(new Rect(0, 0, 10, 10), Opaque);
                list.CurrentMaterial = null;
            }

            // Both ScreenCover calls and the skipped flags share the indices of this one array.
            var commands = list.Commands.ToArray();
            var skipped = new bool[commands.Length];
            var count = ScreenCover.UnreadViews(commands, ScreenCover.Hidden(commands, Width, Height), skipped, new ScreenCover.ReadScratch());
            // A view is recognised by the render texture its scene draws into.
            bool LeftOut(RenderTexture target) => Enumerable.Range(0, commands.Length).Any(i => skipped[i] && commands[i].Scene?.Target == target);
            Assert.Equal((areaLeftOut, reflectionLeftOut), (LeftOut(area), LeftOut(reflection)));
            // The returned count has to agree with the number of flags set.
            Assert.Equal(skipped.Count(s => s), count);
        }
        finally
        {
            // Global shader textures outlive the runtime, and one left set would keep views alive
            // in other cases.
            Shader.SetGlobalTexture(global, null);
        }
    }

    private static void Camera(string name, RenderTexture target)
    {
        var camera = new GameObject(name).AddComponent<Camera>();
        camera.TargetTexture = target;
    }

    /// <summary>
    /// Appended after the panel, this is a visible use of the texture.
    /// </summary>
    private static void Picture(DrawList list, Texture texture)
    {
        ref var c = ref list.Add(DrawCommandKind.Texture);
        c.Texture = texture;
        c.Rect = new Rect(10, 10, 40, 20);
    }

    private static void Gradient(DrawList list, Color top, Color bottom)
    {
        ref var c = ref list.Add(DrawCommandKind.GradientRect);
        c.Rect = Screen;
        c.Color = top;
        c.Color2 = bottom;
    }

    /// <summary>
    /// In the window: a capture taken before the panel still holds what the panel then hides, and the panel's own
    /// pixels come out exactly as drawn.
    /// </summary>
    [DisplayFact]
    public void A_capture_under_a_panel_keeps_what_the_panel_hides()
    {
        var shot = Path.Combine(AppContext.BaseDirectory, "showcase", "screen-cover.png");
        using var backend = new RaylibBackend(200, 100);
        var captured = new RenderTexture(200, 100, "captured");
        var list = new DrawList();
        for (var frame = 0; frame < 2; frame++)
        {
            list.Clear();
            list.AddRect(new Rect(0, 0, 100, 100), new Color(1f, 0f, 0f, 1f));
            list.AddCapture(captured);
            // Drawn after the capture and fully under the panel, so this is the rect that can be
            // left out without a trace.
            list.AddRect(new Rect(100, 0, 100, 100), new Color(0f, 0f, 1f, 1f));
            list.AddRect(Screen, new Color(0f, 1f, 0f, 1f));
            // The capture's left half, red, shown in the panel's top-left corner.
            list.AddBlitOver(captured, null, new Rect(0, 0, 40, 40), null);
            // The file is loaded right after the loop, so the request has to be in place before
            // the second and last Render.
            if (frame == 1)
            {
                if (File.Exists(shot)) File.Delete(shot);
                backend.RequestScreenshot(shot);
            }
            backend.Render(list);
        }
        var image = RL.LoadImage(shot);
        try
        {
            // The whole 200 x 100 capture is squeezed into 40 x 40, so pixel (5, 5) shows its
            // point (25, 12), well inside the red half.
            var corner = RL.GetImageColor(image, 5, 5);
            // This point lies outside the small picture and over the blue rect, so exact green
            // shows both that the panel covers it and that its colour is unchanged.
            var panel = RL.GetImageColor(image, 150, 50);
            Assert.True(corner.R > 240 && corner.G < 20, $"the capture shows {corner}");
            Assert.Equal((0, 255, 0, 255), (panel.R, panel.G, panel.B, panel.A));
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
