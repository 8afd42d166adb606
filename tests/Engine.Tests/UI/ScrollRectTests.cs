/*
 * Checks how a ScrollRect moves its content by wheel, by drag and by assignment, and how it holds
 * it at the edges. Each test builds its view through View, queues pointer input on ui.Script and
 * runs ui.Play, or runs a single ui.Frame, before it asserts. A VerticalNormalizedPosition of 1 is
 * the top and 0 the bottom. xUnit makes a new instance for each case, so each has its own scene.
 */
using System.Numerics;
using Kubrano.Engine.UI;
using Kubrano.Testing.Scenes;

namespace Kubrano.Engine.Tests.UI;

public class ScrollRectTests : IDisposable
{
    private static readonly Vector2 Centre = new(270, 480);
    private readonly UiScene ui = new();

    public void Dispose() => ui.Dispose();

    /// <summary>A 200 x 200 view at the centre over a content of the given height, pinned to its top.</summary>
    private ScrollRect View(float contentHeight)
    {
        var scroll = UiScene.Add<ScrollRect>(ui.Canvas.Transform, "scroll", Vector2.Zero, new Vector2(200, 200));
        scroll.GameObject.AddComponent<Image>();
        scroll.GameObject.AddComponent<RectMask2D>();
        var content = UiScene.Child(scroll.Transform, "content", Vector2.Zero, new Vector2(0, contentHeight), typeof(Image));
        // Anchor and pivot both lie on top edges, so AnchoredPosition.Y is 0 at the top and grows
        // as the content scrolls up.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.AnchoredPosition = Vector2.Zero;
        scroll.Content = content;
        ui.Frame();
        return scroll;
    }

    /// <summary>
    /// One step moves 40 of the 400 hidden units (600 - 200), so down, down, up gives 0.9, 0.8,
    /// 0.9; 20 steps ask for 800 and stop at 400.
    /// </summary>
    [Theory]
    [InlineData(new[] { -1f }, 0.9f)]
    [InlineData(new[] { -1f, -1f, 1f }, 0.9f)]
    [InlineData(new[] { 1f }, 1f)]
    [InlineData(new[] { -20f }, 0f)]
    public void The_wheel_moves_the_content_and_stops_at_its_edges(float[] steps, float position)
    {
        var scroll = View(600);
        foreach (var step in steps) ui.Script.Scroll(Centre, step);
        ui.Play();
        Assert.Equal(position, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void A_drag_moves_the_content_with_the_pointer_and_reports_the_new_position()
    {
        var scroll = View(600);
        var seen = new List<Vector2>();
        scroll.OnValueChanged.AddListener(seen.Add);

        ui.Script.Drag(Centre, Centre + new Vector2(0, 100), frames: 4);
        ui.Play();

        // The pointer rises 100 of 400 hidden units: 1 - 100 / 400.
        Assert.Equal(0.75f, scroll.VerticalNormalizedPosition, 3);
        Assert.Equal(100f, scroll.Content!.AnchoredPosition.Y, 3);
        Assert.NotEmpty(seen);
        Assert.Equal(0.75f, seen[^1].Y, 3);
    }

    [Fact]
    public void Content_smaller_than_the_view_stays_at_its_top()
    {
        var scroll = View(120);
        ui.Script.Scroll(Centre, -3);
        ui.Script.Drag(Centre, Centre + new Vector2(0, 80), frames: 4);
        ui.Play();
        Assert.Equal(0f, scroll.Content!.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Setting_the_position_moves_the_content_and_the_wheel_outside_the_view_does_nothing()
    {
        var scroll = View(600);
        scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(200f, scroll.Content!.AnchoredPosition.Y, 3);

        // This point is outside the view, which covers x 170 to 370 and y 380 to 580.
        ui.Script.Scroll(new Vector2(20, 20), -5);
        ui.Play();
        Assert.Equal(0.5f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Content_that_shrinks_is_pulled_back_inside_the_edges()
    {
        var scroll = View(600);
        scroll.VerticalNormalizedPosition = 0f;
        scroll.Content!.SizeDelta = new Vector2(0, 300);
        // Y was 400 at the bottom; a height of 300 hides only 100, so this frame has to pull Y
        // back to 100.
        ui.Frame();
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
        Assert.Equal(100f, scroll.Content.AnchoredPosition.Y, 3);
    }
}
