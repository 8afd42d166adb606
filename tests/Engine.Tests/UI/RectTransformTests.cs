/*
 * Checks the geometry of RectTransform: anchors, pivots, offsets, nesting, cloning, canvas
 * scaling, conversion of screen points and reparenting. By default UiScene gives an overlay canvas
 * on a 540 x 960 screen whose world units are pixels from the bottom-left corner, so a centred
 * child has its pivot at (270, 480), the base of most expected numbers. WorldBounds reduces a
 * rectangle to two corners for comparison. Property changes are mostly read back at once, while
 * scaling and camera canvases need Canvas.ForceUpdateCanvases first and the reparenting tests step
 * the loop.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Testing.Scenes;

namespace Kubrano.Engine.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// Corner 0 is the bottom left and corner 2 the top right, so the pair is a true minimum and
    /// maximum as long as the rectangle is neither rotated nor mirrored.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) WorldBounds(RectTransform rt)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);
        return (new Vector2(c[0].X, c[0].Y), new Vector2(c[2].X, c[2].Y));
    }

    [Fact]
    public void Overlay_canvas_covers_the_screen_with_bottom_left_origin()
    {
        using var ui = new UiScene();
        var (min, max) = WorldBounds(ui.Canvas.RectTransform);
        Assert.Equal(Vector2.Zero, min);
        Assert.Equal(new Vector2(540, 960), max);
    }

    [Theory]
    // anchor, pivot, anchored position, size -> world min corner
    [InlineData(0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 10f, 20f)]       // bottom-left anchor, bottom-left pivot
    [InlineData(1f, 1f, 1f, 1f, -10f, -20f, 100f, 50f, 430f, 890f)]   // top-right anchor and pivot
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 220f, 455f)] // centred
    [InlineData(0f, 1f, 0.5f, 1f, 30f, 0f, 100f, 50f, -20f, 910f)]    // top-left anchor, top-centre pivot
    public void Anchored_child_is_placed_from_its_anchor_by_its_pivot(float ax, float ay, float px, float py, float x, float y, float w, float h, float minX, float minY)
    {
        using var ui = new UiScene();
        var rt = UiScene.Child(ui.Canvas.Transform, "c", Vector2.Zero, new Vector2(w, h));
        // Equal anchors form a point, so the size stays fixed. In the second case the anchor is
        // (540, 960); the offset (-10, -20) puts the pivot at (530, 940), and taking off the
        // pivot's share of the size, (100, 50), gives the corner (430, 890).
        rt.AnchorMin = rt.AnchorMax = new Vector2(ax, ay);
        rt.Pivot = new Vector2(px, py);
        rt.AnchoredPosition = new Vector2(x, y);
        var (min, max) = WorldBounds(rt);
        Assert.Equal(new Vector2(minX, minY), min);
        Assert.Equal(new Vector2(minX + w, minY + h), max);
        // Rect is measured from the pivot and knows nothing of the position: pivot (1, 1) gives a
        // rectangle from (-100, -50) to (0, 0).
        Assert.Equal(new Rect(-px * w, -py * h, w, h), rt.Rect);
    }

    [Fact]
    public void Stretched_child_follows_its_offsets_and_its_parents_size()
    {
        using var ui = new UiScene();
        var panel = UiScene.Child(ui.Canvas.Transform, "panel", Vector2.Zero, new Vector2(200, 100));
        var fill = UiScene.Child(panel, "fill", Vector2.Zero, Vector2.Zero);
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = Vector2.One;
        fill.OffsetMin = new Vector2(10, 5);
        // The upper offset is measured from the parent's top-right corner, so negative values move
        // inwards: 200 - 10 - 20 = 170 and 100 - 5 - 15 = 80.
        fill.OffsetMax = new Vector2(-20, -15);
        Assert.Equal(new Vector2(170, 80), fill.Size);
        // With stretched anchors SizeDelta is the difference to the anchored span: 170 - 200 = -30
        // and 80 - 100 = -20.
        Assert.Equal(new Vector2(-30, -20), fill.SizeDelta);

        // The offsets stay put while the span grows: 400 - 30 = 370 and 300 - 20 = 280.
        panel.SizeDelta = new Vector2(400, 300);
        Assert.Equal(new Vector2(370, 280), fill.Size);
        var (min, max) = WorldBounds(fill);
        // Panel spans x 70..470, y 330..630 on a 540 x 960 screen.
        Assert.Equal(new Vector2(80, 335), min);
        // The far corner is the panel's own, moved in by the upper offset: 470 - 20 = 450 and 630
        // - 15 = 615.
        Assert.Equal(new Vector2(450, 615), max);
    }

    [Fact]
    public void Nested_rects_combine_scale_and_position()
    {
        using var ui = new UiScene();
        var outer = UiScene.Child(ui.Canvas.Transform, "outer", new Vector2(-170, -380), new Vector2(200, 200));
        outer.LocalScale = new Vector3(2, 2, 1);
        var inner = UiScene.Child(outer, "inner", new Vector2(25, 0), new Vector2(50, 50));
        // The anchored position of 25 is kept but now counts from the outer's left edge, which
        // moves the inner centre from local x 25 to -100 + 25 = -75.
        inner.AnchorMin = inner.AnchorMax = new Vector2(0, 0.5f);
        var (min, max) = WorldBounds(inner);
        // outer centre at (100, 100); its left edge at local -100 -> world 100 - 200 = -100; inner centre at local x -75.
        Assert.Equal(new Vector2(100 - 150 - 50, 100 - 50), min);
        // The outer scale doubles distance and size alike: -75 becomes -150, and the half size of
        // 25 becomes 50.
        Assert.Equal(new Vector2(100 - 150 + 50, 100 + 50), max);
    }

    [Fact]
    public void Moving_the_transform_directly_updates_the_anchored_position()
    {
        using var ui = new UiScene();
        var rt = UiScene.Child(ui.Canvas.Transform, "c", new Vector2(5, 5), new Vector2(10, 10));
        rt.Position = new Vector3(300, 500, 0);
        // World (300, 500) less the canvas centre (270, 480), where the anchors are.
        Assert.Equal(new Vector2(30, 20), rt.AnchoredPosition);
        ui.Canvas.RectTransform.SizeDelta = ui.Canvas.RectTransform.SizeDelta; // no change, no drift
        Assert.Equal(new Vector2(30, 20), rt.AnchoredPosition);
    }

    [Fact]
    public void Adding_a_rect_transform_replaces_the_plain_transform_and_keeps_the_tree()
    {
        using var ui = new UiScene();
        var go = new GameObject("plain");
        go.Transform.SetParent(ui.Canvas.Transform, false);
        go.Transform.LocalPosition = new Vector3(12, 34, 5);
        var child = new GameObject("child");
        child.Transform.SetParent(go.Transform, false);

        // The object gets a new transform instance here, so references to the old one must not be
        // kept; parent, children and position carry over.
        var rt = go.AddComponent<RectTransform>();
        Assert.Same(rt, go.Transform);
        Assert.Same(rt, child.Transform.Parent);
        Assert.Equal(new Vector3(12, 34, 5), rt.LocalPosition);
        // Anchors start at the parent's centre, so the anchored position equals the local x and y.
        Assert.Equal(new Vector2(12, 34), rt.AnchoredPosition);
        Assert.Equal(0, rt.GetSiblingIndex());

        var made = new GameObject("made", typeof(RectTransform), typeof(Image));
        Assert.IsType<RectTransform>(made.Transform);
        // Image alone is enough to give the object a RectTransform.
        var plainImage = new GameObject("img", typeof(Image));
        Assert.IsType<RectTransform>(plainImage.Transform);
    }

    [Fact]
    public void Clones_keep_their_rect_settings()
    {
        using var ui = new UiScene();
        var rt = UiScene.Child(ui.Canvas.Transform, "c", new Vector2(7, 9), new Vector2(30, 40));
        rt.AnchorMin = new Vector2(0, 0);
        // Different anchors on x make the width depend on the parent, so the clone must go under
        // the same canvas for the Rect comparison to hold.
        rt.AnchorMax = new Vector2(1, 0);
        rt.Pivot = new Vector2(0, 1);
        var copy = (RectTransform)EngineObject.Instantiate(rt.GameObject, ui.Canvas.Transform).Transform;
        Assert.Equal(rt.AnchorMin, copy.AnchorMin);
        Assert.Equal(rt.AnchorMax, copy.AnchorMax);
        Assert.Equal(rt.Pivot, copy.Pivot);
        Assert.Equal(rt.SizeDelta, copy.SizeDelta);
        Assert.Equal(rt.AnchoredPosition, copy.AnchoredPosition);
        Assert.Equal(rt.Rect, copy.Rect);
    }

    /// <summary>
    /// Width and height ratios are blended on a logarithmic scale. For 1080 x 960 they are 2 and 1,
    /// so an even match gives 2 to the power 0.5 = 1.414, not the average 1.5.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f, 2f)]     // width matched: 1080 / 540
    [InlineData(1080, 1920, 1f, 2f)]     // height matched: 1920 / 960
    [InlineData(1080, 960, 0f, 2f)]
    [InlineData(1080, 960, 1f, 1f)]
    [InlineData(1080, 960, 0.5f, 1.4142135f)]
    public void Scale_with_screen_size_matches_width_or_height(int w, int h, float match, float expected)
    {
        using var ui = new UiScene(w, h);
        var scaler = ui.Canvas.GameObject.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(540, 960);
        scaler.MatchWidthOrHeight = match;
        // Applies the scaler's settings now, without running a frame.
        Canvas.ForceUpdateCanvases();
        Assert.Equal(expected, ui.Canvas.ScaleFactor, 4);
        // The canvas size is in scaled units: at factor 1.414 a width of 1080 becomes about 763.7.
        // The world bounds below still span the whole screen in pixels.
        Assert.Equal(w / expected, ui.Canvas.RectTransform.Size.X, 2);
        Assert.Equal(h / expected, ui.Canvas.RectTransform.Size.Y, 2);
        var (min, max) = WorldBounds(ui.Canvas.RectTransform);
        Assert.Equal(0f, min.X, 3);
        Assert.Equal(h, max.Y, 2);
    }

    [Fact]
    public void Screen_points_convert_to_local_points_with_and_without_a_camera()
    {
        using var ui = new UiScene();
        var rt = UiScene.Child(ui.Canvas.Transform, "c", Vector2.Zero, new Vector2(100, 100));
        // A quarter turn anticlockwise points the local x axis up the screen, so a point 40 pixels
        // above the centre becomes local (40, 0).
        rt.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, new Vector2(270, 520), null, out var local));
        Assert.Equal(40f, local.X, 3);
        Assert.Equal(0f, local.Y, 3);
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(rt, new Vector2(300, 500)));
        // 60 pixels from the centre, beyond the half size of 50; the point before lies (30, 20)
        // away and is inside.
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(rt, new Vector2(330, 480)));

        var cam = new GameObject("cam", typeof(Camera)).GetComponent<Camera>()!;
        cam.OrthographicSize = 4.8f; // 100 pixels per unit on a 960-pixel screen
        // The camera stands off the origin so that a conversion that ignored its position would
        // fail.
        cam.Transform.Position = new Vector3(1, 2, -10);
        var canvas = UiScene.NewCanvas("world");
        canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = cam;
        // Places and scales the canvas in front of the camera; the target's world position below
        // depends on it.
        Canvas.ForceUpdateCanvases();
        var target = UiScene.Child(canvas.Transform, "t", new Vector2(100, 0), new Vector2(50, 50));
        Assert.Equal(new Vector2(370, 480), RectTransformUtility.WorldToScreenPoint(cam, target.Position));
        // The point lies (10, 10) pixels from the target's centre at (370, 480), and the result is
        // in canvas units, not in world units of 100 pixels.
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(target, new Vector2(380, 490), cam, out var p));
        Assert.Equal(10f, p.X, 3);
        Assert.Equal(10f, p.Y, 3);
        // The canvas plane lies 100 units in front of the camera, here at z = -10 + 100 = 90.
        Assert.Equal(cam.Transform.Position.Z + 100f, target.Position.Z, 3);
    }
}

/// <summary>
/// Covers SetParent with worldPositionStays, which has to rewrite local values so that the world
/// result stays the same.
/// </summary>
public class RectTransformReparentTests
{
    [Fact]
    public void Reparenting_with_world_position_stays_keeps_the_world_place_and_size()
    {
        using var ui = new UiScene();
        var a = UiScene.Child(ui.Canvas.Transform, "a", new Vector2(-100, 200), new Vector2(200, 200));
        var b = UiScene.Child(ui.Canvas.Transform, "b", new Vector2(150, -300), new Vector2(100, 100));
        // The new parent is scaled by 2, so the child needs a local scale of 0.5 to keep its size
        // on screen.
        b.LocalScale = new Vector3(2, 2, 1);
        var child = UiScene.Child(a, "child", new Vector2(30, 40), new Vector2(50, 60));
        ui.Runtime.Loop.Step();
        var before = child.Position;

        child.SetParent(b, worldPositionStays: true);
        // Stepping after the move shows that the frame's own updates do not shift the child again.
        ui.Runtime.Loop.Step();

        Assert.True(Vector3.Distance(before, child.Position) < 1e-3f, $"{before} became {child.Position}");
        Assert.Equal(new Vector2(0.5f, 0.5f), child.LocalScale.AsVector2());
    }

    [Fact]
    public void A_stretched_child_keeps_its_world_rectangle_when_moved_under_another_parent_with_world_position_stays()
    {
        using var ui = new UiScene();
        var a = UiScene.Child(ui.Canvas.Transform, "a", new Vector2(-100, 200), new Vector2(200, 200));
        var b = UiScene.Child(ui.Canvas.Transform, "b", new Vector2(150, -300), new Vector2(100, 80));
        var child = UiScene.Child(a, "child", Vector2.Zero, Vector2.Zero);
        child.AnchorMin = Vector2.Zero;
        // Stretched anchors tie the size to the parent. As b is 100 x 80 against a's 200 x 200,
        // the child's offsets must be worked out anew to hold its rectangle.
        child.AnchorMax = Vector2.One;
        ui.Runtime.Loop.Step();
        Span<Vector3> before = stackalloc Vector3[4];
        child.GetWorldCorners(before);

        child.SetParent(b, worldPositionStays: true);
        ui.Runtime.Loop.Step();

        Span<Vector3> after = stackalloc Vector3[4];
        child.GetWorldCorners(after);
        // Comparing all four corners covers position and size together, with a small tolerance for
        // rounding.
        for (var i = 0; i < 4; i++)
            Assert.True(Vector3.Distance(before[i], after[i]) < 1e-3f, $"corner {i}: {before[i]} became {after[i]}");
    }
}
