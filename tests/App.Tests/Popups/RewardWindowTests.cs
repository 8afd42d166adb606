/*
 * Draws the chest popup and the failed purchase popup in a real window and saves four pictures:
 * the closed chest, the reveal, the flight and the failure. Each popup is clicked on between shots
 * and run until its task completes, so that the chest is gone before the failure is drawn. The
 * pictures are then loaded from disk and must each hold enough colours and differ from one
 * another, which catches blank or frozen drawing.
 */
using CommonClasses.Enums;
using Kubrano.App.Tests.Home;
using Kubrano.Engine.Core;
using Kubrano.Engine.Raylib;
using Kubrano.Engine.Timing;
using Kubrano.Popups.PurchaseResult;
using Kubrano.Popups.Rewards;
using Kubrano.Screens.Main;
using KubranoGame.Services.Rewards;
using KubranoGame.UI;

namespace Kubrano.App.Tests.Popups;

/// <summary>The chest, its reveal and flight, and the purchase failure as a player sees them: drawn in the real window and saved.</summary>
[Collection(nameof(ProcessState))] // Serial: opens the process's one Raylib window, and draws with the shader globals that every area scene built beside it writes.
public sealed class RewardWindowTests
{
    public const string ShotsVariable = "KUBRANO_REWARD_SHOTS";

    [DisplayFact]
    public void The_chest_its_reveal_its_flight_and_the_purchase_failure_draw_as_distinct_many_coloured_pictures()
    {
        // The variable lets a person choose where the pictures go; otherwise a new folder under
        // the temp path keeps runs apart.
        var folder = Environment.GetEnvironmentVariable(ShotsVariable) ?? Path.Combine(Path.GetTempPath(), "kubrano-reward-shots-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var window = new RaylibBackend();
        using var runtime = new GameRuntime(window, new ManualFrameClock());
        using var home = new HomeHarness(runtime);
        home.Start();
        var shots = new List<string>();
        // Lets the animation run for the given frames, asks for the picture, then steps once more
        // so that a frame is drawn to serve the request. The name becomes the file name, so each
        // shot needs its own.
        void Shot(string name, int frames = 40)
        {
            home.Step(frames);
            var path = Path.Combine(folder, name + ".png");
            window.RequestScreenshot(path);
            home.Step();
            shots.Add(path);
        }

        AnimatedReward Reward(string item, int count) => new(null, item, count, false, home.Inventory.GetItemTemplate(item)!, 0, "t");
        var main = home.Home.MainCanvas!;
        var top = home.Home.TopCanvas!;
        var model = new RewardPopupModel(RewardSource.Purchase, RewardChestType.Gold,
            [Reward("gem", 500), Reward("booster_bomb", 2), Reward("booster_blast", 3), Reward("life", 1)],
            MainScreenState.GetMainScreenRewardDestinations(main, top), MainScreenState.GatherMainScreenRewardReactorsList(main, top));
        var chest = home.Popups.OpenPopup<RewardPopup>(model);
        Shot("RewardPopup");
        var popup = home.OpenPopup<RewardPopup>()!;
        HomeHarness.Click(popup.View!.tapButton);
        Shot("RewardPopup.Revealed", 60);
        HomeHarness.Click(popup.View.tapButton);
        Shot("RewardPopup.Flight", 30);
        home.StepUntil(() => chest.IsCompleted, what: "the chest popup closes");

        var failed = home.Popups.OpenPopup<PurchaseResultPopup>(new PurchaseResultPopupModel(false, []));
        Shot("PurchaseResultPopup");
        HomeHarness.Click(home.OpenPopup<PurchaseResultPopup>()!.View!.continueButtons[0]);
        home.StepUntil(() => failed.IsCompleted);

        var pictures = shots.Select(PngImage.Load).ToList();
        Assert.All(pictures, p => Assert.True(p.CountColours(50) >= 50, "a picture is nearly one colour"));
        for (var i = 0; i < pictures.Count; i++)
        {
            // Starting at i + 1 compares each pair once: four pictures give 3 + 2 + 1 = 6
            // comparisons.
            for (var j = i + 1; j < pictures.Count; j++)
                Assert.False(pictures[i].Rgba.AsSpan().SequenceEqual(pictures[j].Rgba), Path.GetFileName(shots[i]) + " and " + Path.GetFileName(shots[j]) + " are the same");
        }
    }
}
