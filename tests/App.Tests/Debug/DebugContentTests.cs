/*
 * Checks single debug views and testers without the composed app: builders make the popup,
 * overlay, console and home backdrop, while testers are added to bare game objects. Each test then
 * reads their public members or clicks through OnClick and asserts on the outcome. xUnit makes a
 * new instance of the class per test, so the headless runtime is created before a test body runs
 * and disposed after it.
 */
using System.Numerics;
using Kubrano.Canvases;
using Kubrano.Debug;
using Kubrano.Debug.Testers;
using KubranoGame.Debug;

namespace Kubrano.App.Tests.Debug;

public sealed class DebugContentTests : IDisposable
{
    private readonly Kubrano.Engine.Core.GameRuntime runtime = Kubrano.Engine.Core.GameRuntime.CreateHeadless();

    public void Dispose() => runtime.Dispose();

    [Fact]
    public void The_debug_popup_has_9_row_9_column_and_5_golden_block_buttons_each_row_in_its_own_row()
    {
        var view = DebugPopupCanvasBuilder.Build().GetComponent<DebugPopupCanvas>()!;

        Assert.Equal((9, 9, 5), (view.FillLineButtons.Length, view.HitColumnButtons.Length, view.GoldenBlocksButtons.Length));
        // Distinct leaves a single parent only when the whole array hangs under one transform, so
        // one button placed in another row fails the check.
        Assert.All(new[] { view.FillLineButtons, view.HitColumnButtons, view.GoldenBlocksButtons }, row => Assert.Single(row.Select(b => b.Transform.Parent).Distinct()));
    }

    [Fact]
    public void The_fps_overlay_and_the_home_backdrop_carry_the_debug_object_marker()
    {
        Assert.NotNull(FpsOverlayBuilder.Build().GetComponent<ToggleableDebugObject>());
        Assert.Equal("Backdrop", MainCanvasBuilder.Build().GetComponentInChildren<ToggleableDebugObject>(true)!.GameObject.Name);
    }

    [Fact]
    public void The_debug_console_keeps_the_log_lines_shows_them_when_opened_and_clears_them()
    {
        var console = Kubrano.Engine.Core.EngineObject.Instantiate(DebugConsoleBuilder.Build()).GetComponent<DebugConsoleView>()!;
        // Logged while the console is still closed, so the line has to be kept until it is opened.
        // The message spans two lines, and only the first may reach the text.
        Kubrano.Engine.Logging.Log.Warning("[Console] first line\n   at a stack frame");
        Assert.False(console.IsOpen);

        console.ToggleButton!.OnClick.Invoke();
        runtime.Loop.Step();

        Assert.True(console.IsOpen);
        Assert.Contains("[Console] first line", console.LinesText!.Text);
        Assert.DoesNotContain("stack frame", console.LinesText.Text);
        console.ClearButton!.OnClick.Invoke();
        runtime.Loop.Step();
        Assert.Empty(console.Lines);
        Assert.Equal("", console.LinesText.Text);
        console.ToggleButton.OnClick.Invoke();
        Assert.False(console.IsOpen);
    }

    [Fact]
    public void The_parabola_is_on_the_line_at_its_ends_and_its_height_above_it_halfway_and_needs_both_ends()
    {
        var a = new Vector3(0f, 0f, 0f);
        var b = new Vector3(100f, 50f, 0f);
        Assert.Equal(a, ParabolaTester.Parabola(a, b, 10f, 0f));
        Assert.Equal(b, ParabolaTester.Parabola(a, b, 10f, 1f));
        // Halfway, the straight line is at (50, 25, 0); adding the height of 10 to y gives 35.
        Assert.Equal(new Vector3(50f, 35f, 0f), ParabolaTester.Parabola(a, b, 10f, 0.5f));
        // This tester has had no ends assigned, and must then return no segments instead of
        // throwing.
        Assert.Empty(new Kubrano.Engine.Core.GameObject("Tester", typeof(ParabolaTester)).GetComponent<ParabolaTester>()!.Segments());
    }

    [Fact]
    public void The_tooltip_tester_shows_its_contents_in_turn_and_starts_again_after_the_last()
    {
        var tester = new Kubrano.Engine.Core.GameObject("Tester", typeof(TooltipTester)).GetComponent<TooltipTester>()!;
        tester.TargetPosition = (Kubrano.Engine.UI.RectTransform)new Kubrano.Engine.Core.GameObject("Target", typeof(Kubrano.Engine.UI.RectTransform)).Transform;
        tester.TooltipCanvas = Kubrano.Tutorial.Tooltips.TooltipCanvasTemplate.Build().GetComponent<ScreenState.Tooltips.TooltipCanvas>();
        tester.TooltipCanvas!.Initialize();
        for (var i = 0; i < 3; i++) tester.Content.Add((Kubrano.Engine.UI.RectTransform)new Kubrano.Engine.Core.GameObject("Content" + i, typeof(Kubrano.Engine.UI.RectTransform)).Transform);

        var shown = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            tester.TestAutomaticPlacement();
            // Index is read after the call and is already one past the content just shown, hence
            // the minus 1. After the third call it is 3, not 0; the fourth call starts over and
            // leaves it at 1, which records 0.
            shown.Add(tester.Index - 1);
        }

        Assert.Equal([0, 1, 2, 0], shown);
    }

    [Fact]
    public void Random_feature_losses_from_six_keep_one_to_three_with_amounts_from_1_to_98()
    {
        var tester = new Kubrano.Engine.Core.GameObject("Tester", typeof(PlayOnFeatureLossTester)).GetComponent<PlayOnFeatureLossTester>()!;
        tester.TestData.AddRange(Enum.GetValues<KubranoData.LossType>().Select(type => new KubranoData.LossData { LossType = type, Amount = 1 }));

        // The choice is random, so the bounds are checked on 20 draws. InRange includes both ends:
        // 1 and 3 losses pass, as do amounts 1 and 98.
        for (var i = 0; i < 20; i++)
        {
            var shown = tester.ShowWithRandomTestData();
            Assert.InRange(shown.Count, 1, 3);
            Assert.All(shown, loss => Assert.InRange(loss.Amount, 1, 98));
        }
    }
}
