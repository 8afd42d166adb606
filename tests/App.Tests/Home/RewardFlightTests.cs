/*
 * Sends a chest's rewards flying over the home screen and checks that each view lands on its
 * target and is not drawn afterwards. The test queues the chest while the shop is up, goes home,
 * and taps twice: once to open the chest and once to collect. The delivery callback writes a
 * landing position into a slot per view, and the stepping loop reads those slots to decide from
 * which frame Drawn must be false.
 */
using System.Numerics;
using Kubrano.Engine.UI;
using Kubrano.Popups.Rewards;
using Kubrano.Screens.Main;
using Kubrano.Screens.Shop;
using KubranoGame.Services.Rewards;
using KubranoGame.UI;
using KubranoGame.UI.Rewards;

namespace Kubrano.App.Tests.Home;

/// <summary>What a player sees of a chest's rewards once COLLECT sends them flying over the home screen.</summary>
public sealed class RewardFlightTests : IDisposable
{
    private readonly HomeHarness home = new();

    public void Dispose() => home.Dispose();

    private AnimatedReward Reward(string item, int count) => new(null, item, count, false, home.Inventory.GetItemTemplate(item)!, 0, "t");

    [Fact]
    public void An_area_chests_gems_and_bomb_each_fly_to_their_landing_point_and_are_gone_when_their_flight_ends()
    {
        home.Enter();
        home.Start();
        // The area is restored away from home; its chest waits for the way back.
        home.Manager.MoveToScreenState<ShopScreenState>();
        home.Step(30);
        home.Rewards.EnqueuePendingReward(RewardSource.AreaCompleted, [Reward("gem", 25), Reward("booster_bomb", 1)]);
        home.Manager.MoveToScreenState<MainScreenState>();
        home.StepUntil(() => home.OpenPopup<RewardPopup>()?.View != null, what: "the area's chest on home");
        var popup = home.OpenPopup<RewardPopup>()!;
        var canvas = popup.View!;
        HomeHarness.Click(canvas.tapButton);
        home.StepUntil(() => popup.AnimationsCheckpoints.IsChecked(RewardPopup.ShowRewardKey), what: "the chest's rewards are shown");
        var views = canvas.rewardLayoutGenerator!.InstantiatedRewards.ToList();
        Assert.Equal(["gem", "booster_bomb"], views.Select(v => v.ItemTemplate!.Uid));
        var starts = views.Select(v => v.Transform.Position).ToList();
        // Paired with the views by index, which is why their order is asserted above: 0 is the gem
        // and the gem counter, 1 the bomb and the play button.
        var landings = new[] { home.Home.TopCanvas!.GemsElement!.Transform.Position, home.Home.MainCanvas!.PlayButtonTransform!.Position };

        // Where each view stands as it reports its arrival, and the frame after which it must be gone.
        var landed = new Vector3?[views.Count];
        var frame = 0;
        // Subscribed before the collecting tap, so that no landing can be reported unheard.
        canvas.OnRewardDelivered += reward =>
        {
            var i = views.FindIndex(v => v.ItemTemplate!.Uid == reward.Template.Uid);
            landed[i] = views[i].Transform.Position;
        };
        HomeHarness.Click(canvas.tapButton);
        var landedAtFrame = new int?[views.Count];
        // The popup's task is tested before a step, so the frame that closes the popup still goes
        // through the checks below; 600 frames bound a flight that never ends.
        for (; frame < 600 && !popup.ResultTask.IsCompleted; frame++)
        {
            home.Step();
            for (var i = 0; i < views.Count; i++)
            {
                // A landing is only noted in the frame it is seen, and the check starts with the
                // next: seen in frame 40, the view may still be drawn then but not in frame 41.
                if (landedAtFrame[i] is { } at) Assert.False(Drawn(views[i]), $"the {views[i].ItemTemplate!.Uid} is still drawn {frame - at} frames after it landed");
                else if (landed[i] != null) landedAtFrame[i] = frame;
            }
        }

        Assert.True(popup.ResultTask.IsCompleted, "the chest popup closes after the flight");
        for (var i = 0; i < views.Count; i++)
        {
            // A reward that was never delivered has a null slot and fails here too. Depth is left
            // out of the distance.
            Assert.True(landed[i] is { } at && Vector2.Distance(new(at.X, at.Y), new(landings[i].X, landings[i].Y)) < 1f,
                $"the {views[i].ItemTemplate!.Uid} flew from {starts[i]} to {landed[i]}, its landing point is {landings[i]}");
            // Covers a view that landed in the loop's last frame, which was noted there but not
            // yet checked.
            Assert.False(Drawn(views[i]));
        }
    }

    /// <summary>As the player sees it: in the hierarchy, not faded out, not shrunk away.</summary>
    internal static bool Drawn(RewardView view)
    {
        if (view.IsDestroyed || !view.GameObject.ActiveInHierarchy) return false;
        // Group alphas multiply from the view up to the root, so two groups at 0.2 give 0.04,
        // which counts as not drawn.
        var alpha = 1f;
        for (var t = view.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group) alpha *= group.Alpha;
        }

        return alpha > 0.05f && view.Transform.LossyScale.X > 0.05f;
    }
}
