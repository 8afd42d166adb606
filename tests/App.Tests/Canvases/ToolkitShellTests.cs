/*
 * Drives the composed app through its shell and reads what the home screen's canvases then show.
 * Each test enters the shell first, walks to the home and takes its canvases from there. It then
 * acts through scripted pointer input, the inventory, the window size or a canvas call, and steps
 * frames where the result needs time to appear. The layout tests resize before the walk and
 * compare screen rectangles, while the polling test resizes afterwards, so that the change happens
 * under a running screen manager.
 */
using System.Numerics;
using Kubrano.App.Tests.Shell;
using Kubrano.Canvases;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.Services.Inventory;
using Pellomard.TechArt.UI.Labels;
using Pellomard.TechArt.UI.ScreenFitting;

namespace Kubrano.App.Tests.Canvases;

/// <summary>The UI toolkit in the composed app: the buttons' press look and the top bar's counting balances.</summary>
public sealed class ToolkitShellTests : IDisposable
{
    private readonly ShellRun shell = new();

    public void Dispose() => shell.Dispose();

    [Fact]
    public void A_press_on_the_top_bar_s_settings_button_squeezes_it_and_the_release_springs_it_back()
    {
        shell.Enter();
        ShellWalk.ReachHome(shell);
        Assert.True(shell.Screens.TryGetCanvas<TopMenuCanvas>(out var top));
        var button = top!.SettingsButton!;
        var at = ShellRun.CentreOf((RectTransform)button.Transform);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // The release is scripted only after the scale has been read, so the 12 frames pass with
        // the button held down.
        shell.Backend.Script.Down(at).Then();
        shell.Step(12);
        var pressed = button.Transform.LocalScale.X;
        shell.Backend.Script.Up(at).Then();
        shell.Step(20);

        Assert.True(pressed < 0.95f, "pressed scale " + pressed);
        Assert.Equal(1f, button.Transform.LocalScale.X, 3);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_balance_change_shows_on_the_gems_counter_and_pops_up_the_change()
    {
        shell.Enter();
        ShellWalk.ReachHome(shell);
        Assert.True(shell.Screens.TryGetCanvas<TopMenuCanvas>(out var top));
        var gems = top!.GemsElement!;
        var label = gems.GetComponentInChildren<PellomardValueLabel>();
        Assert.NotNull(label);
        var inventory = shell.Resolve<InventoryService>();
        // Read before the change, so the expected totals hold whatever balance the app starts
        // with.
        var before = inventory.GetItemCount(TopMenuCanvasBuilder.GemId);
        var change = gems.GetComponentInChildren<PellomardValueNotificationLabel>()!;

        inventory.IncreaseItemCount(TopMenuCanvasBuilder.GemId, 250);
        shell.Step(8);

        // The total shows at once; the change pops up beside it.
        Assert.Equal(before + 250, label!.CurrentValue);
        Assert.Equal("+250", change.Label!.Text);
        Assert.True(change.Label.Color.A > 0.5f, "the change is not shown");

        // The label's text is compared only after these frames, when the count has run out and the
        // change has faded. N0 with the invariant culture groups thousands, so 1250 would read
        // 1,250.
        shell.Step(80);
        Assert.Equal((before + 250).ToString("N0", System.Globalization.CultureInfo.InvariantCulture), label.Label!.Text);
        Assert.True(change.Label.Color.A < 0.01f, "the change stays up");

        inventory.DecreaseItemCount(TopMenuCanvasBuilder.GemId, 40);
        shell.Step(8);
        Assert.Equal("-40", change.Label.Text);
        // The expected colour borrows the label's present alpha, because the label may be
        // mid-fade; only red, green and blue are really compared.
        Assert.Equal(change.NegativeColour with { A = change.Label.Color.A }, change.Label.Color);
    }

    [Fact]
    public void In_a_400_by_1000_window_the_top_bar_and_the_bottom_menu_sit_on_the_edges_of_the_drawn_band()
    {
        shell.Enter();
        Resize(400, 1000);
        ShellWalk.ReachHome(shell);
        Assert.True(shell.Screens.TryGetCanvas<TopMenuCanvas>(out var top));
        Assert.True(shell.Screens.TryGetCanvas<BottomMenuCanvas>(out var bottom));
        var ui = Assert.IsType<Kubrano.Composition.UiCameraHandle>(CommonClasses.Providers.CameraProvider.UiCamera).Camera;

        var bar = ScreenRect((RectTransform)top!.Transform.Find("Bar")!);
        var menu = ScreenRect((RectTransform)bottom!.Transform.Find("Bar")!);

        // A window taller than the widest drawn ratio is letterboxed; the bars keep to the band's edges, not inside it.
        Assert.True(ui.PixelRect.Height < 1000f, "the tall window is letterboxed");
        // Screen y grows upwards here, so the top bar is held to the band's YMax and the bottom
        // menu to its YMin. Precision 0 compares in whole pixels.
        Assert.Equal(ui.PixelRect.YMax, bar.YMax, 0);
        Assert.Equal(0f, bar.XMin, 0);
        Assert.Equal(400f, bar.XMax, 0);
        Assert.Equal(ui.PixelRect.YMin, menu.YMin, 0);
    }

    [Fact]
    public void In_an_800_by_900_window_the_home_s_side_buttons_keep_beside_the_content_column()
    {
        shell.Enter();
        Resize(800, 900);
        ShellWalk.ReachHome(shell);
        Assert.True(shell.Screens.TryGetCanvas<MainCanvas>(out var main));
        Assert.True(shell.Screens.TryGetCanvas<EventWidgetsControllerCanvas>(out var widgets));
        // The play button's rectangle stands for the content column, and only its left edge is
        // checked below.
        var column = ScreenRect((RectTransform)main!.PlayButtonTransform!);
        // The column of the game's width (540 of 960 units tall), centred in the window.
        var scale = 900f / 960f;
        // With a height of 900 the scale is 0.9375 and half the column is 253.125 pixels, so it
        // runs from 146.875 to 653.125 in the 800 pixel window.
        var (left, right) = (400f - 270f * scale, 400f + 270f * scale);

        var area = ScreenRect(main.AreaButtonTransform!);
        var sides = ScreenRect((RectTransform)widgets!.LeftSideContainer!);
        var sidesRight = ScreenRect((RectTransform)widgets.RightSideContainer!);

        Assert.InRange(column.XMin, left, right);
        // The outer edges are tested, as these would leave the column first if the buttons
        // followed the window's sides; half a pixel is allowed for rounding.
        Assert.InRange(area.XMax, left, right + 0.5f);
        Assert.InRange(sides.XMin, left - 0.5f, right);
        Assert.InRange(sidesRight.XMax, left, right + 0.5f);
    }

    [Fact]
    public void The_screen_manager_watches_the_window_and_reports_a_resize_at_its_next_poll()
    {
        shell.Enter();
        ShellWalk.ReachHome(shell);
        var screen = ScreenManager.Instance;
        Assert.NotNull(screen);
        var changes = 0;
        screen!.ScreenChanged += () => changes++;

        Resize(400, 1000);
        // The cast drops any fraction of a frame, and the two extra frames carry the run past the
        // poll.
        shell.Step((int)(ScreenManager.PollInterval / ShellRun.FrameSeconds) + 2);

        // Width and height are both set before a frame runs, so one poll sees them together and
        // reports one change, not two.
        Assert.Equal(1, changes);
        Assert.True(screen.IsPortraitOrientation());
        Assert.False(screen.IsWideScreen());
    }

    [Fact]
    public void The_home_s_play_button_switches_its_difficulty_look_through_its_state_switcher()
    {
        shell.Enter();
        var home = ShellWalk.ReachHome(shell);
        var main = home.MainCanvas!;
        var looks = main.DifficultyLooks!;
        Assert.Equal(KubranoGame.Rules.Modules.LevelDifficulty.normal, looks.CurrentKey);

        main.UpdatePlayButtonDifficulty(KubranoGame.Rules.Modules.LevelDifficulty.super_hard);

        Assert.Equal(KubranoGame.Rules.Modules.LevelDifficulty.super_hard, looks.CurrentKey);
        // The canvas shown is a copy of its template: its looks switch its own faces.
        Assert.Same(main.PlaySuperHardImage!.Transform, Assert.Single(looks.CurrentState!.Objects));
        Assert.True(main.PlaySuperHardImage.GameObject.ActiveInHierarchy);
        // The hidden faces are checked by their own flag, since an inactive parent would make
        // ActiveInHierarchy false even for a face left switched on.
        Assert.False(main.PlayImage!.GameObject.ActiveSelf);
        Assert.False(main.PlayHardImage!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Only the backend's size changes here; the caller must step frames or walk on before reading
    /// a layout.
    /// </summary>
    private void Resize(int width, int height)
    {
        shell.Backend.Width = width;
        shell.Backend.Height = height;
    }

    /// <summary>
    /// Corners 0 and 2 are the bottom left and top right, which describe the whole rectangle only
    /// while the element is not rotated.
    /// </summary>
    private static Rect ScreenRect(RectTransform rt)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rt.GetWorldCorners(corners);
        var a = RectTransformUtility.WorldToScreenPoint(null, corners[0]);
        var b = RectTransformUtility.WorldToScreenPoint(null, corners[2]);
        return Rect.MinMax(a.X, a.Y, b.X, b.Y);
    }
}
