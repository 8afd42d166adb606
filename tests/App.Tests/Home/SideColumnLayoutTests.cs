/*
 * Fills the home screen's right column with the golden blocks bar and two offer icons, then
 * measures that nothing in it overlaps. RunningGoldenBlocks is bound in place of the event service
 * and supplies the progress that the bar is set up with. The positions go through Box, which turns
 * them into top-down window pixels, so a larger Y is lower on the screen in each comparison.
 */
using System.Numerics;
using Kubrano.Canvases;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.LiveOpsEvents.EventStore;
using KubranoGame.LiveOpsEvents.GoldenBlocks;
using Pellomard.LiveOps.Lasting;

namespace Kubrano.App.Tests.Home;

/// <summary>The home screen's right column with the golden blocks bar and offers in it, beside the area button.</summary>
public sealed class SideColumnLayoutTests
{
    [Fact]
    public void A_full_right_column_ends_clear_of_the_area_button_and_the_bars_block_and_reward_stand_apart()
    {
        // Made before the harness, because the binding needs it while the home is being built; its
        // reward follows later, since the item template comes from the home's inventory.
        var events = new RunningGoldenBlocks(new LiveOpsEventData { RewardsTracks = [[new GoalStatus { ItemRequiredCount = 5 }]] });
        using var home = new HomeHarness(bindings: b => b.BindInstance<GoldenBlocksEventService>(events)).Start();
        // Waits out the entry sequence and any popups, so that the column is filled and measured
        // on a home at rest.
        home.StepUntil(() => home.Home.EntrySequence.IsCompleted && !home.Popups.HasPopups, 1200, "home is idle");
        var widgets = home.Home.EventWidgetsCanvas!;
        // The event's state comes from the live-ops store, which this home has not: the bar is set as home sets it.
        widgets.Widget(Kubrano.Screens.Main.MainScreenState.GoldenBlocksWidgetKey)!.SetWidgetState(LiveOpsEventStatus.Started);
        events.Reward = new KubranoGame.UI.AnimatedReward(null, "gem", 10, false, home.Inventory.GetItemTemplate("gem")!, 0, "t");
        Assert.True(events.TryGetEventProgress(out var progress));
        widgets.TrySetupWidget(progress);
        foreach (var name in new[] { "booster_bundle_offer_icon", "gem_bundle_offer_icon" })
        {
            var icon = new GameObject(name, typeof(RectTransform));
            foreach (var part in new[] { "Button", "Label", "Timer" }) new GameObject(part, typeof(RectTransform)).Transform.SetParent(icon.Transform, false);
            widgets.SetCreative(icon, LobbyPosition.Right);
        }
        // Gives the layout some frames to place what was just added before it is measured.
        home.Step(10);

        var column = widgets.RightSideContainer!;
        // The column's own rectangle is left out, as it says nothing about where its contents end.
        // Empty rectangles are dropped too, and a column with nothing shown makes Max throw, so it
        // cannot pass unnoticed.
        var lowest = column.GetComponentsInChildren<RectTransform>().Where(r => r.GameObject.ActiveInHierarchy && r != column)
            .Select(Box).Where(b => b.Width > 0f && b.Height > 0f).Max(b => b.YMax);
        var area = Box(home.Home.MainCanvas!.AreaButtonTransform!);
        // At least 8 pixels must stay free: with the area button starting at 700, the column may
        // reach down to 692.
        Assert.True(lowest <= area.Y - 8f, $"the right column reaches {lowest}, the area button starts at {area.Y}");

        var bar = (RectTransform)widgets.EventIconsTable[EventWidgetsControllerCanvasBuilder.GoldenBlocksContainer].Transform;
        var block = Box((RectTransform)bar.Find("Activated/Face/GoldenBlock")!);
        var slot = (RectTransform)bar.Find("Activated/Face/Reward")!;
        var shown = slot.GetComponentsInChildren<RectTransform>().Where(r => r.GameObject.ActiveInHierarchy).Select(Box).ToList();
        // The slot itself is among the rectangles found, so a single one means that it holds no
        // reward.
        Assert.True(shown.Count > 1, "no reward is shown on the bar");
        // The smallest rectangle around the shown parts: parts spanning X 10 to 30 and 25 to 50
        // give X 10 and width 40.
        var reward = new Rect(shown.Min(b => b.X), shown.Min(b => b.Y), shown.Max(b => b.XMax) - shown.Min(b => b.X), shown.Max(b => b.YMax) - shown.Min(b => b.Y));
        var face = Box((RectTransform)bar.Find("Activated/Face")!);
        Assert.True(block.XMax < reward.X, $"the block {block} overlaps the reward {reward}");
        Assert.True(reward.Y >= face.Y && reward.YMax <= face.YMax && reward.XMax <= face.XMax, $"the reward {reward} leaves the face {face}");
    }

    // Top-down window pixels.
    private static Rect Box(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        // Corners 0 and 2 lie diagonally opposite, so they are enough to span the rectangle.
        // Screen points count Y upwards and the result counts it downwards: on a window 960 high,
        // points at Y 100 and 300 give a top of 960 - 300 = 660 and a height of 200.
        var a = RectTransformUtility.WorldToScreenPoint(null, corners[0]);
        var b = RectTransformUtility.WorldToScreenPoint(null, corners[2]);
        var height = GameRuntime.Current.Screen.Height;
        return new Rect(MathF.Min(a.X, b.X), height - MathF.Max(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    private sealed class RunningGoldenBlocks(LiveOpsEventData data) : GoldenBlocksEventService(null!, null)
    {
        public KubranoGame.UI.AnimatedReward? Reward { get; set; }

        /// <summary>
        /// Builds new data on each call, so the bar gets the reward set just before it. The times
        /// are taken from the current moment and lie hours ahead whenever the test runs.
        /// </summary>
        public override bool TryGetEventProgress(out RarevIzerWidgetData progress)
        {
            progress = new RarevIzerWidgetData(0, [new RarevIzerLevelData("gem", 0, 10, false)],
                new RarevIzerProgressBarData(Reward, 2, 10, DateTime.UtcNow.AddHours(3), DateTime.UtcNow.AddHours(2)), data);
            return true;
        }
    }
}
