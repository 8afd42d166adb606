/*
 * Tests how TooltipHelper borrows a content rectangle, places it in a bubble beside a point and
 * gives it back to its owner. The constructor stores a canvas template, lets the helper load it
 * within one frame, and builds an owner with a content child to show. Tests then call ShowTooltip
 * and step the scene's loop, or publish popup messages on the broker that the helper was given.
 * Hiding has two stages: IsVisible turns false at once, and the content goes home after the fade.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Reactive;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Events;
using ScreenState.Tests.Scenes;
using ScreenState.Tooltips;
using ScreenState.UiPopups;

namespace ScreenState.Tests.Tooltips;

public sealed class TooltipTests : IDisposable
{
    private readonly PopupScene scene = new();
    private readonly MessageBroker broker = new();
    private readonly TooltipHelper helper;
    private readonly RectTransform owner;
    private readonly RectTransform content;

    public TooltipTests()
    {
        // The template must be stored before Init, because the helper loads the canvas from these
        // resources under the type's name.
        scene.Resources.Add(nameof(TooltipCanvas), BuildTemplate());
        helper = new TooltipHelper(scene.Manager, broker);
        var init = helper.Init();
        scene.Runtime.Loop.Step();
        Assert.True(init.IsCompletedSuccessfully);

        owner = NewRect("Owner", new Vector2(50, 50));
        owner.Position = new Vector3(40, 40, 0);
        content = NewRect("Content", new Vector2(300, 80));
        // Passing false keeps the local values, so the content lands on its owner at (40, 40, 0),
        // the position that later tests expect back.
        content.SetParent(owner, false);
        content.LocalScale = new Vector3(2, 2, 1);
    }

    /// <summary>
    /// The null-forgiving mark rests on the constructor, which asserts that Init completed before a
    /// test body runs.
    /// </summary>
    private TooltipCanvas Canvas => helper.Canvas!;

    public void Dispose()
    {
        broker.Dispose();
        scene.Dispose();
    }

    private static RectTransform NewRect(string name, Vector2 size, Transform? parent = null)
    {
        // The cast holds because the object is created with a RectTransform as its transform.
        var rect = (RectTransform)new GameObject(name, typeof(RectTransform)).Transform;
        rect.SetParent(parent, false);
        rect.SizeDelta = size;
        return rect;
    }

    private static GameObject BuildTemplate()
    {
        var root = new GameObject("TooltipTemplate", typeof(RectTransform), typeof(Canvas), typeof(GraphicRaycaster), typeof(CanvasGroup));
        // Switched off before the view is added, so the view's references are filled in while the
        // object is inactive.
        root.SetActive(false);
        var view = root.AddComponent<TooltipCanvas>();
        var fullscreen = NewRect("Fullscreen", Vector2.Zero, root.Transform);
        // Anchors at opposite corners with a zero size delta make this rectangle as large as its
        // parent.
        fullscreen.AnchorMin = Vector2.Zero;
        fullscreen.AnchorMax = Vector2.One;
        var bubble = NewRect("Bubble", new Vector2(320, 100), root.Transform);
        var arrow = NewRect("Arrow", new Vector2(20, 20), root.Transform);
        var tip = NewRect("Tip", Vector2.Zero, arrow);
        // The tip sits 20 below the arrow's centre, so an unturned arrow points down and a half
        // turn makes it point up.
        tip.LocalPosition = new Vector3(0, -20, 0);
        view.fullscreenRectTransform = fullscreen;
        view.masterLayout = bubble;
        view.contentParent = bubble;
        view.arrow = arrow;
        view.arrowTip = tip;
        view.group = root.GetComponent<CanvasGroup>();
        return root;
    }

    [Fact]
    public void The_canvas_is_loaded_and_left_shown_with_the_tooltip_invisible()
    {
        Assert.True(Canvas.GameObject.ActiveSelf);
        Assert.Equal(0f, Canvas.group!.Alpha);
        Assert.False(Canvas.IsVisible);
    }

    [Fact]
    public void A_touch_in_the_showing_frame_is_ignored_and_one_in_the_next_frame_hides_and_returns_the_content()
    {
        helper.ShowTooltip(content, new Vector3(270, 700, 0));
        Assert.Same(Canvas.masterLayout, content.Parent);
        Assert.Equal(1f, Canvas.group!.Alpha);

        // The touch is scripted before the first step and not lifted, so the same touch is seen in
        // both frames and only the second one hides the tooltip.
        scene.Script.Down(new Vector2(10, 10));
        scene.Runtime.Loop.Step();
        Assert.True(Canvas.IsVisible);

        scene.Runtime.Loop.Step();
        Assert.False(Canvas.IsVisible);
        Assert.NotNull(Canvas.CurrentContent);

        // Twenty steps of 0.02 seconds give the fade 0.4 seconds. The content is handed back by
        // its end, not when hiding begins.
        scene.Runtime.Loop.Step(20, 0.02f);
        Assert.Equal(0f, Canvas.group.Alpha, 3);
        Assert.Same(owner, content.Parent);
        Assert.Equal(new Vector3(40, 40, 0), content.Position);
        // The content had a scale of 2 before it was shown, but it comes back with a scale of one.
        Assert.Equal(Vector3.One, content.LocalScale);
    }

    [Fact]
    public void Showing_a_second_content_gives_the_first_back_to_its_owner()
    {
        helper.ShowTooltip(content, new Vector3(270, 700, 0));
        var other = NewRect("Other", new Vector2(100, 40));
        helper.ShowTooltip(other, new Vector3(270, 200, 0));

        // No frame has run since the second call, so the first content is returned at once,
        // without a fade.
        Assert.Same(owner, content.Parent);
        Assert.Equal(new Vector3(40, 40, 0), content.Position);
        Assert.Equal(Vector3.One, content.LocalScale);
        Assert.Same(other, Canvas.CurrentContent);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Any_popup_message_hides_the_tooltip(bool opened)
    {
        helper.ShowTooltip(content, new Vector3(270, 700, 0));
        // This popup is never opened. It is made only to be carried by the message.
        var popup = new ConfirmPopup(scene.Manager, scene.Popups);
        if (opened)
        {
            broker.Publish(new PopupOpenedEvent(popup));
        }
        else
        {
            broker.Publish(new PopupClosedEvent(popup, PopupResultReason.Closed));
        }

        Assert.False(Canvas.IsVisible);
        scene.Runtime.Loop.Step(20, 0.02f);
        Assert.Same(owner, content.Parent);
    }

    [Theory]
    [InlineData(700f, true)]
    [InlineData(200f, false)]
    public void A_point_in_the_upper_half_hangs_the_bubble_below_it_with_the_arrow_turned(float y, bool upper)
    {
        var point = new Vector3(270, y, 0);
        helper.ShowTooltip(content, point);

        // A half turn about Z gives a quaternion Z of sin 90° = 1 and no turn gives 0, so 0.9
        // separates them. The absolute value accepts a turn in either direction.
        Assert.Equal(upper, MathF.Abs(Canvas.arrow!.LocalRotation.Z) > 0.9f);

        // The arrow's tip is on the point and the bubble's pivot moved there; the bubble lies on the far side.
        var bubble = Canvas.masterLayout!;
        Assert.True(Vector3.Distance(point, Canvas.arrowTip!.Position) < 1e-3f);
        Assert.True(Vector3.Distance(point, bubble.Position) < 1e-3f);
        var rect = bubble.Rect;
        if (upper)
        {
            // The rectangle is measured from its pivot, which lies on the point, 20 away from the
            // bubble's near edge. For y = 700 the top may reach 680.1, and for y = 200 the bottom
            // starts at 219.9 or higher, with 0.1 left for rounding.
            Assert.True(bubble.Position.Y + rect.YMax <= y - 19.9f);
        }
        else
        {
            Assert.True(bubble.Position.Y + rect.YMin >= y + 19.9f);
        }
    }

    [Theory]
    [InlineData(600f, 0.1f)] // widest: the point's own place
    [InlineData(400f, 0.2f)]
    [InlineData(200f, 0.5f)] // narrow: fully pulled to the range's pivot
    [InlineData(100f, 0.5f)]
    public void Content_width_decides_how_far_the_pivot_leaves_the_point(float width, float pivotX)
    {
        // A point a tenth of the way across the screen, left of the rectangle's centre.
        var pivot = Canvas.ComputePivot(new Vector3(-216, 5, 0), new Vector3(-216, 5, 0), 540f, width);
        Assert.Equal(pivotX, pivot.X, 3);
        Assert.Equal(1f, pivot.Y);
    }

    [Fact]
    public void A_bubble_near_the_side_stops_at_the_margin()
    {
        helper.ShowTooltip(content, new Vector3(535, 700, 0));
        // Local positions count from the centre, so the right edge is at 270 and the margin is
        // taken off that. The point at x = 535 lies close to the edge.
        var limit = 540f / 2f - Canvas.MarginX * 540f;
        Assert.True(Canvas.masterLayout!.LocalPosition.X <= limit + 1e-3f);
    }

    [Fact]
    public void Returning_or_hiding_with_nothing_shown_does_nothing()
    {
        helper.ReturnContent();
        Canvas.HideTooltip();
        Assert.Null(Canvas.CurrentContent);
        Assert.False(Canvas.IsVisible);
    }
}
