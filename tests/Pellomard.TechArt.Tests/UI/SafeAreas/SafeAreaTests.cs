/*
 * Checks two components that keep UI clear of the covered borders of a screen: one anchors a
 * rectangle inside the safe area or sizes a layout element to an inset, the other turns the insets
 * into offsets measured in canvas units. They read the safe area from a provider held in a static
 * property, which the constructor replaces with a fake one and Dispose puts back. A test sets up
 * its component first and then applies it, either by a direct call or by running a frame of the
 * scene.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Layout;
using Kubrano.Testing.Logging;
using Kubrano.Testing.Scenes;
using Pellomard.TechArt.UI.SafeAreas;
using Rect = Kubrano.Engine.Core.Rect;

namespace Pellomard.TechArt.Tests.UI.SafeAreas;

public sealed class SafeAreaTests : IDisposable
{
    // A 540 x 960 screen with 10 px covered on the left, 40 on top, 20 on the right and 30 at the bottom.
    private readonly UiScene ui = new();

    /// <summary>
    /// The scene is a field initializer, so it already exists when the fake provider is installed.
    /// </summary>
    public SafeAreaTests() => SafeAreaProvider.Current = new FakeSafeAreaProvider(10, 40, 20, 30);

    public void Dispose()
    {
        // The provider is static and outlives this test, so a default one is put back before the
        // next test reads it.
        SafeAreaProvider.Current = new SafeAreaProvider();
        ui.Dispose();
    }

    /// <summary>
    /// Makes a child at (5, 5) with a size of (100, 100), values that later show whether a
    /// component touched it. The component is added only when the extra types did not already bring
    /// one.
    /// </summary>
    private T Add<T>(params Type[] more) where T : Component
    {
        var rect = UiScene.Child(ui.Canvas.Transform, "safe", new Vector2(5, 5), new Vector2(100, 100), more);
        return rect.GameObject.GetComponent<T>() ?? rect.GameObject.AddComponent<T>();
    }

    [Fact]
    public void The_fake_provider_counts_y_from_the_bottom_like_the_engine()
    {
        // The width is 540 - 10 - 20 = 510 and the height 960 - 40 - 30 = 890. The y of 30 is the
        // bottom inset.
        Assert.Equal(new Rect(10, 30, 510, 890), SafeAreaProvider.Current.SafeArea);
        Assert.Equal(new Rect(0, 0, 540, 960), new SafeAreaProvider().SafeArea);
    }

    [Fact]
    public void Padding_from_all_borders_anchors_inside_each_inset()
    {
        var safe = Add<SafeAreaRect>();
        safe.ApplySafeArea();
        var rect = (RectTransform)safe.Transform;

        Assert.Equal(new Vector2(10f / 540, 30f / 960), rect.AnchorMin);
        // The right edge is 520 of 540, which is the left inset plus the safe width; the top edge
        // is the whole height less 40 of 960. With a zero size delta and position, the anchors
        // alone define the rectangle.
        Assert.Equal(new Vector2(520f / 540, 1f - 40f / 960), rect.AnchorMax);
        Assert.Equal(Vector2.Zero, rect.SizeDelta);
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
        Assert.True(safe.IsPaddingLeft && safe.IsPaddingTop && safe.IsPaddingRight && safe.IsPaddingBottom);
    }

    [Fact]
    public void A_safe_area_that_is_the_whole_screen_spans_the_parent_and_unflagged_sides_stay_at_the_edge()
    {
        SafeAreaProvider.Current = new FakeSafeAreaProvider(0, 0, 0, 0);
        var full = Add<SafeAreaRect>();
        full.ApplySafeArea();
        Assert.Equal(Vector2.Zero, ((RectTransform)full.Transform).AnchorMin);
        Assert.Equal(Vector2.One, ((RectTransform)full.Transform).AnchorMax);

        SafeAreaProvider.Current = new FakeSafeAreaProvider(10, 40, 20, 30);
        var topOnly = Add<SafeAreaRect>();
        // With the top as the sole flag, the insets of 10, 20 and 30 on the other sides are
        // ignored and their anchors stay at 0 and 1.
        topOnly.paddingDirection = SafeAreaDirectionFlags.Top;
        topOnly.ApplySafeArea();
        Assert.Equal(Vector2.Zero, ((RectTransform)topOnly.Transform).AnchorMin);
        Assert.Equal(new Vector2(1f, 1f - 40f / 960), ((RectTransform)topOnly.Transform).AnchorMax);
    }

    [Theory]
    [InlineData(SafeAreaDirection.Left, 10f, -1f)]
    [InlineData(SafeAreaDirection.Right, 20f, -1f)]
    [InlineData(SafeAreaDirection.Top, -1f, 40f)]
    [InlineData(SafeAreaDirection.Bottom, -1f, 30f)]
    public void Expand_layout_sizes_the_layout_element_to_the_inset_of_its_side(SafeAreaDirection side, float width, float height)
    {
        var safe = Add<SafeAreaRect>(typeof(LayoutElement));
        var element = safe.GetComponent<LayoutElement>()!;
        // -1 marks an axis that was not written: left and right set the width alone, top and
        // bottom the height alone.
        element.PreferredWidth = -1f;
        element.PreferredHeight = -1f;
        safe.safeAreaMode = SafeAreaRectMode.ExpandLayout;
        safe.expandFromDirection = side;

        ui.Frame();

        Assert.Equal(width, element.PreferredWidth);
        Assert.Equal(height, element.PreferredHeight);
        Assert.False(safe.IsPaddingLeft || safe.IsPaddingTop || safe.IsPaddingRight || safe.IsPaddingBottom);
    }

    [Fact]
    public void An_unknown_mode_is_refused_by_name()
    {
        var safe = Add<SafeAreaRect>();
        // A value outside the enum; the message must carry the field's name and the number.
        safe.safeAreaMode = (SafeAreaRectMode)7;
        var error = Assert.Throws<ArgumentOutOfRangeException>(safe.ApplySafeArea);
        Assert.Contains("safeAreaMode is 7", error.Message);
    }

    [Fact]
    public void Margins_are_the_insets_in_canvas_units()
    {
        // The main canvas is twice the 540 x 960 screen, so insets double: 10 becomes 20 on the
        // left, 30 becomes 60 at the bottom and 40 becomes 80 at the top. The top offset is
        // negative because it points inwards from the upper edge.
        var canvas = UiScene.Child(ui.Canvas.Transform, "main", Vector2.Zero, new Vector2(1080, 1920));
        var margins = Add<SafeAreaMargins>();
        margins.mainCanvas = canvas;
        margins.paddingDirection = SafeAreaDirectionFlags.Left | SafeAreaDirectionFlags.Top | SafeAreaDirectionFlags.Bottom;

        ui.Frame();

        var rect = (RectTransform)margins.Transform;
        Assert.Equal(Vector2.Zero, rect.AnchorMin);
        Assert.Equal(Vector2.One, rect.AnchorMax);
        Assert.Equal(new Vector2(20, 60), rect.OffsetMin);
        // The right side is not flagged, so its offset is 0 and not -40.
        Assert.Equal(new Vector2(0, -80), rect.OffsetMax);
        Assert.False(margins.IsPaddingRight);
    }

    [Fact]
    public void Margins_without_a_main_canvas_only_warn()
    {
        using var log = new LogCapture();
        var margins = Add<SafeAreaMargins>();
        margins.paddingDirection = SafeAreaDirectionFlags.Left;
        ui.Frame();

        var rect = (RectTransform)margins.Transform;
        // Size and position are still those given by Add, so the component left the rectangle
        // alone.
        Assert.Equal(new Vector2(100, 100), rect.SizeDelta);
        Assert.Equal(new Vector2(5, 5), rect.AnchoredPosition);
        Assert.Contains(log.Warnings, w => w.Contains("The main canvas of safe is not assigned"));
    }
}
