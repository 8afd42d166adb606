/*
 * Checks the parts that fit a canvas to its screen: a manager that measures the screen and polls
 * it for changes, a scaler that picks a reference resolution from it, and two kinds of padding,
 * one that follows the safe area and one given in pixels. Each test sets size, density or safe
 * area on the headless screen, adds its components to one shared canvas and steps the loop. The
 * first step runs the start logic; later changes are noticed at a poll, on regained focus or by a
 * direct call. The device orientation is static, so it is reset on both sides of a test.
 */
using System.Numerics;
using Kubrano.Engine.Backends;
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Layout;
using Pellomard.TechArt.UI.ScreenFitting;
using Rect = Kubrano.Engine.Core.Rect;

namespace Pellomard.TechArt.Tests.UI.ScreenFitting;

public sealed class ScreenFittingTests : IDisposable
{
    private static readonly Vector2 Phone = new(1080, 1920);
    private static readonly Vector2 TabletPortrait = new(1536, 2048);
    private static readonly Vector2 TabletLandscape = new(2048, 1536);

    private readonly HeadlessBackend backend = new(540, 960);
    private readonly GameRuntime runtime;
    private readonly GameObject canvas;

    public ScreenFittingTests()
    {
        runtime = GameRuntime.CreateHeadless(backend);
        // Static state that an earlier test may have changed; the tests compare against these
        // starting values.
        DeviceOrientation.Orientation = ScreenOrientation.Unknown;
        DeviceOrientation.AutorotateToPortraitUpsideDown = true;
        canvas = new GameObject("canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        canvas.GetComponent<CanvasScaler>()!.UiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
    }

    public void Dispose()
    {
        // Destroyed while the runtime still exists, so its components can shut down against it
        // before the runtime goes.
        EngineObject.DestroyImmediate(canvas);
        DeviceOrientation.Orientation = ScreenOrientation.Unknown;
        DeviceOrientation.AutorotateToPortraitUpsideDown = true;
        runtime.Dispose();
    }

    /// <summary>
    /// The default diagonal of 1000 inches is out of reach, so no screen counts as wide unless a
    /// test asks for a lower limit.
    /// </summary>
    private ScreenManager AddManager(float diagonal = 1000f)
    {
        var manager = canvas.AddComponent<ScreenManager>();
        manager.MinWidescreenDiagonalInInches = diagonal;
        return manager;
    }

    /// <summary>
    /// Three different resolutions, so the one found on the canvas scaler tells which case was
    /// chosen.
    /// </summary>
    private FlipCanvasScaler AddFlip()
    {
        var flip = canvas.AddComponent<FlipCanvasScaler>();
        flip.PhoneReferenceResolution = Phone;
        flip.TabletPortraitReferenceResolution = TabletPortrait;
        flip.TabletLandscapeReferenceResolution = TabletLandscape;
        return flip;
    }

    /// <summary>
    /// Returns the component that the extra types created, if there is one, and adds it otherwise,
    /// so that a type listed in both places is not added twice.
    /// </summary>
    private T AddChild<T>(params Type[] more)
        where T : Component
    {
        var child = new GameObject("child", new[] { typeof(RectTransform) }.Concat(more).ToArray());
        child.Transform.SetParent(canvas.Transform, false);
        return child.GetComponent<T>() ?? child.AddComponent<T>();
    }

    [Fact]
    public void With_the_default_thresholds_no_screen_is_wide_and_the_phone_resolution_is_used()
    {
        backend.Width = 2048;
        backend.Height = 1536;
        runtime.Screen.Dpi = 264f;
        AddManager();
        AddFlip();
        runtime.Loop.Step(3);

        // The screen is 2560 pixels across its diagonal, about 9.7 inches at this density and far
        // below the limit of 1000. The scaler stays on the phone resolution, although the screen
        // is landscape, and the device orientation is not touched.
        Assert.False(ScreenManager.Instance!.IsWideScreen());
        Assert.Equal(Phone, canvas.GetComponent<CanvasScaler>()!.ReferenceResolution);
        Assert.Equal(ScreenOrientation.Unknown, DeviceOrientation.Orientation);
    }

    /// <summary>
    /// The diagonal of 2048 x 1536 is 2560 pixels, and 2560 / 264 = 9.7 inches, which passes a
    /// limit of 7 and fails one of 10. With a density of 0 the answer is no, even for a limit of 0.
    /// </summary>
    [Theory]
    [InlineData(2048, 1536, 264f, 7f, true)] // 9.7 inches
    [InlineData(2048, 1536, 264f, 10f, false)]
    [InlineData(1080, 1920, 0f, 7f, false)] // unknown density: the size in inches is unknown
    [InlineData(1080, 1920, 0f, 0f, false)]
    public void Wide_screens_are_told_by_their_diagonal_in_inches(int width, int height, float dpi, float diagonal, bool wide)
    {
        backend.Width = width;
        backend.Height = height;
        runtime.Screen.Dpi = dpi;
        var manager = AddManager(diagonal);
        // One limit serves both questions: the width, 2048 / 264 = 7.8 inches, lies between 7 and
        // 10 just as the diagonal does.
        manager.MinScreenWidthForBigBannerInInches = diagonal;
        runtime.Loop.Step();

        Assert.Equal(wide, manager.IsWideScreen());
        Assert.Equal(wide, manager.IsWideForBigBanner());
    }

    [Fact]
    public void A_wide_screen_picks_the_tablet_resolution_of_its_orientation_and_allows_rotation_a_frame_after_start()
    {
        backend.Width = 2048;
        backend.Height = 1536;
        runtime.Screen.Dpi = 264f;
        var manager = AddManager(7f);
        AddFlip();
        runtime.Loop.Step();
        // The resolution is already set after the first step; the orientation follows with the
        // second.
        Assert.Equal(TabletLandscape, canvas.GetComponent<CanvasScaler>()!.ReferenceResolution);

        runtime.Loop.Step();
        Assert.Equal(ScreenOrientation.AutoRotation, DeviceOrientation.Orientation);
        Assert.True(DeviceOrientation.AutorotateToPortraitUpsideDown);

        // Turned to portrait: the next poll reports it and the scaler follows.
        backend.Width = 1536;
        backend.Height = 2048;
        // 20 steps of 0.02 seconds are 0.4 seconds, long enough for a poll to fall inside them.
        runtime.Loop.Step(20, 0.02f);
        Assert.True(manager.IsPortraitOrientation());
        Assert.Equal(TabletPortrait, canvas.GetComponent<CanvasScaler>()!.ReferenceResolution);
    }

    [Fact]
    public void A_rotation_raises_one_change_at_the_next_poll()
    {
        var manager = AddManager();
        var changes = 0;
        // Subscribed before the first step, so the change raised at start is counted as well.
        manager.ScreenChanged += () => changes++;
        runtime.Loop.Step();
        Assert.Equal(1, changes); // at start

        backend.Width = 960;
        backend.Height = 540;
        DeviceOrientation.Orientation = ScreenOrientation.LandscapeLeft;
        runtime.Loop.Step(10, 0.02f);
        // 0.2 seconds have passed without a poll. The next 0.2 bring it, and the turned size and
        // the new orientation together count as one change.
        Assert.Equal(1, changes);

        runtime.Loop.Step(10, 0.02f);
        Assert.Equal(2, changes);

        // Another 0.8 seconds cover further polls, which find nothing new and stay silent.
        runtime.Loop.Step(40, 0.02f);
        Assert.Equal(2, changes);
    }

    [Fact]
    public void A_density_change_is_a_change_and_so_is_regaining_focus_after_one()
    {
        var manager = AddManager();
        var changes = 0;
        manager.ScreenChanged += () => changes++;
        runtime.Loop.Step();

        runtime.Screen.Dpi = 96f;
        // Regaining focus checks the screen at once, without waiting for a poll, and finds the new
        // density.
        runtime.SendApplicationFocus(true);
        Assert.Equal(2, changes);

        // Returning from a pause with the same screen raises nothing.
        runtime.SendApplicationPause(false);
        Assert.Equal(2, changes);
    }

    [Fact]
    public void Height_padding_follows_the_top_inset_once_each_way()
    {
        AddManager();
        // The safe area ends at 880 of 960, which leaves 80 covered at the top.
        runtime.Screen.SafeArea = new Rect(0, 0, 540, 880);
        var check = AddChild<IPhoneXCheck>();
        check.Mode = IPhoneXCheckMode.Height;
        check.Padding = -80f;
        var rect = (RectTransform)check.Transform;
        rect.SizeDelta = new Vector2(100, 200);
        runtime.Loop.Step();
        // 200 - 80 = 120: the padding is added to the height, so a negative one shrinks it.
        Assert.Equal(120f, rect.SizeDelta.Y);
        Assert.True(check.AdjustmentEnabled);

        // The check remembers that it is padded, so asking again does not take off another 80.
        check.UpdateAdjustment(true);
        Assert.Equal(120f, rect.SizeDelta.Y);

        runtime.Screen.SafeArea = new Rect(0, 0, 540, 960);
        // Takes the padding back once; the second call finds nothing to undo and the height stays
        // at 200.
        check.UpdateAdjustment(false);
        Assert.Equal(200f, rect.SizeDelta.Y);
        check.UpdateAdjustment(false);
        Assert.Equal(200f, rect.SizeDelta.Y);
    }

    [Fact]
    public void An_empty_safe_area_leaves_the_cached_edges()
    {
        var manager = AddManager();
        // The area runs from 30 to 880, so the bottom offset is 30 and the top one 960 - 880 = 80.
        // Both are read without a step, so the getters look at the screen themselves.
        runtime.Screen.SafeArea = new Rect(0, 30, 540, 850);
        Assert.Equal(80f, manager.GetTopSafeAreaOffset());
        Assert.Equal(30f, manager.GetBottomSafeAreaOffset());

        // A rectangle without a size is not taken as a measurement, and the last good offsets
        // remain.
        runtime.Screen.SafeArea = new Rect(0, 0, 0, 0);
        Assert.Equal(80f, manager.GetTopSafeAreaOffset());
        Assert.True(manager.HasBottomSafeArea());
    }

    [Fact]
    public void Layout_group_padding_moves_by_whole_units()
    {
        var group = AddChild<VerticalLayoutGroup>(typeof(VerticalLayoutGroup));
        var check = group.GameObject.AddComponent<IPhoneXCheck>();
        check.Mode = IPhoneXCheckMode.LayoutGroupTopPadding;
        // Layout padding is a whole number, so 12.7 is cut to 12. The same 12 must be taken off
        // again, or the padding would not return to 0.
        check.Padding = 12.7f;

        check.UpdateAdjustment(true);
        Assert.Equal(12, group.Padding.Top);
        check.UpdateAdjustment(false);
        Assert.Equal(0, group.Padding.Top);
    }

    [Theory]
    [InlineData(IPhoneXCheckMode.Position, 0f, 10f)]
    [InlineData(IPhoneXCheckMode.TopPadding, 0f, 10f)]
    [InlineData(IPhoneXCheckMode.Width, 10f, 0f)]
    public void Each_mode_moves_its_own_value(IPhoneXCheckMode mode, float x, float y)
    {
        var check = AddChild<IPhoneXCheck>();
        check.Mode = mode;
        var rect = (RectTransform)check.Transform;
        // Reads the one value that the mode is expected to move, so the comparison works on a
        // difference and does not depend on where the child starts.
        var before = mode switch
        {
            IPhoneXCheckMode.Position => rect.AnchoredPosition,
            IPhoneXCheckMode.TopPadding => rect.OffsetMax,
            _ => rect.SizeDelta,
        };

        // Adds the amount directly, with no manager or safe area involved. A positive top padding
        // raises the upper edge.
        check.DoAdjustment(10f);
        var after = mode switch
        {
            IPhoneXCheckMode.Position => rect.AnchoredPosition,
            IPhoneXCheckMode.TopPadding => rect.OffsetMax,
            _ => rect.SizeDelta,
        };
        Assert.Equal(new Vector2(x, y), after - before);
    }

    [Fact]
    public void A_check_without_a_side_logs_and_never_pads()
    {
        var lines = new List<string>();
        // This flow's lines only: a runtime capture also hears tests beside it, from their threads, while this one reads.
        using var sink = Log.AddFlowSink(new ListSink(lines));
        AddManager();
        // The top is covered by 80, so a check set to that side would have a reason to pad.
        runtime.Screen.SafeArea = new Rect(0, 0, 540, 880);
        var check = AddChild<IPhoneXCheck>();
        // Neither top nor bottom, which has to be set before the first step, where the check reads
        // it.
        check.SafeArea = 0;
        check.Padding = 10f;
        runtime.Loop.Step();

        Assert.False(check.AdjustmentEnabled);
        Assert.Contains(lines, l => l.Contains("[IPhoneXCheck] Please update safe area value to either Top or Bottom"));
    }

    [Fact]
    public void Force_apply_pads_every_active_check_that_is_not_padded()
    {
        var check = AddChild<IPhoneXCheck>();
        check.Mode = IPhoneXCheckMode.Height;
        check.Padding = 5f;
        var rect = (RectTransform)check.Transform;
        var before = rect.SizeDelta.Y;

        IPhoneXCheck.ForceApply(runtime);
        // The second call meets a check that is already padded and skips it, so the height grows
        // by 5 and not by 10.
        IPhoneXCheck.ForceApply(runtime);

        Assert.Equal(before + 5f, rect.SizeDelta.Y);
        Assert.True(check.AdjustmentEnabled);
    }

    [Fact]
    public void Pixel_padding_converts_to_canvas_units_and_replaces_the_last_offset()
    {
        AddManager();
        runtime.Screen.Dpi = 320f; // two device pixels a unit
        var padding = AddChild<FixedPadding>();
        // 48 units at two device pixels each are the 96 pixels expected below.
        padding.Pixels = 48f;
        padding.Mode = UIPaddingInPixelsMode.TopPadding;
        var rect = (RectTransform)padding.Transform;
        // Read before the first step, while no padding has been applied.
        var top = rect.OffsetMax.Y;

        // The canvas takes its scaled size in the first frame; the next poll brings the padding up to date.
        runtime.Loop.Step(20, 0.02f);

        // 96 pixels of the 960-pixel screen height, in canvas units.
        var canvasHeight = canvas.GetComponent<RectTransform>()!.Size.Y;
        // 96 / 960 is a tenth of the screen, taken off the top edge as a tenth of the canvas
        // height.
        Assert.Equal(top - 0.1f * canvasHeight, rect.OffsetMax.Y, 3);

        // A repeated update first gives back the last offset, so the padding does not pile up.
        padding.UpdatePadding();
        Assert.Equal(top - 0.1f * canvasHeight, rect.OffsetMax.Y, 3);

        runtime.Screen.Dpi = 0f; // unknown: one pixel a unit
        padding.UpdatePadding();
        // 48 units are now 48 pixels, and 48 / 960 = 0.05. The larger offset from before is
        // replaced and not added to.
        Assert.Equal(top - 0.05f * canvasHeight, rect.OffsetMax.Y, 3);
    }

    [Fact]
    public void The_base_pixel_padding_leaves_its_element_where_it_was()
    {
        AddManager();
        var padding = AddChild<UIPaddingInPixels>();
        padding.Mode = UIPaddingInPixelsMode.Height;
        var rect = (RectTransform)padding.Transform;
        rect.SizeDelta = new Vector2(10, 20);
        runtime.Loop.Step();

        // Without an override of GetPadding the height gains nothing, even after the start logic
        // has run.
        Assert.Equal(new Vector2(10, 20), rect.SizeDelta);
    }

    /// <summary>
    /// Supplies the padding that the base class converts to canvas units and applies according to
    /// the mode, so a test can choose the number.
    /// </summary>
    private sealed class FixedPadding : UIPaddingInPixels
    {
        public float Pixels { get; set; }

        public override float GetPadding() => Pixels;
    }

    /// <summary>
    /// Collects the message texts in the list given by the test and drops their levels.
    /// </summary>
    private sealed class ListSink : ILogSink
    {
        private readonly List<string> lines;

        public ListSink(List<string> lines) => this.lines = lines;

        public void Write(Kubrano.Engine.Logging.LogLevel level, string message) => lines.Add(message);
    }
}
