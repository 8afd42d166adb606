using Kubrano.Engine.Core;
using Kubrano.Engine.Raylib;
using Kubrano.Engine.Timing;
using PelloMard.KubranoGame.Services.Rewards;
using PelloMard.KubranoGame.UI;
using PelloMard.KubranoTrek.Popups.Lives;
using PelloMard.KubranoTrek.Popups.OnEnter;
using PelloMard.KubranoTrek.Popups.PreLevel;
using PelloMard.KubranoTrek.Popups.Purchase;
using PelloMard.KubranoTrek.Popups.Rewards;
using Pellomard.UiPopups;

namespace PelloMard.KubranoTrek.Tests.Home;

/// <summary>The home screen and its popups as a player sees them: drawn in the real window, saved, compared.</summary>
public sealed class HomeWindowTests
{
    public const string ShotsVariable = "KUBRANO_HOME_SHOTS";

    [DisplayFact]
    public void Home_and_its_popups_draw_as_distinct_many_coloured_pictures()
    {
        var folder = Environment.GetEnvironmentVariable(ShotsVariable) ?? Path.Combine(Path.GetTempPath(), "kubrano-home-shots-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var window = new RaylibBackend();
        using var runtime = new GameRuntime(window, new ManualFrameClock());
        using var home = new HomeHarness(runtime);
        var gem = new PelloMard.KubranoGame.Templates.InventoryItemTemplate("GemItem", "gem");
        home.Rewards.EnqueuePendingReward(RewardSource.Purchase, [new AnimatedReward(null, "gem", 50, false, gem, 0, "t")]);
        home.Start();
        var shots = new List<string>();
        void Shot(string name)
        {
            home.Step(40);
            var path = Path.Combine(folder, name + ".png");
            window.RequestScreenshot(path);
            home.Step();
            shots.Add(path);
        }

        Shot("RewardPopup");
        HomeHarness.Click(home.OpenPopup<RewardPopup>()!.View!.CollectButton);
        Shot("MainScreenState");
        HomeHarness.Click(home.Home.MainCanvas!.PlayButton);
        Shot("PreLevelPopup");
        HomeHarness.Click(home.OpenPopup<PreLevelPopup>()!.View!.CloseButton);
        home.Step(5);
        home.Home.ShowLivesPopup();
        Shot("LivesPopup");
        HomeHarness.Click(home.OpenPopup<LivesPopup>()!.View!.ContinueButton);
        home.Step(5);
        var goals = new Dictionary<string, int> { ["GemGreenReward"] = 0, ["GemRedReward"] = 4 };
        _ = home.Popups.OpenPopup<PreLevelPopup>(new PreLevelPopupModel(PreLevelPopup.State.LevelFailed, goals));
        Shot("PreLevelPopup.Retry");
        home.Popups.TryCloseAllPopups();
        var settings = home.Manager.GetOrCreateCanvas<PelloMard.KubranoTrek.Canvases.SettingsPopupCanvas>();
        home.StepUntil(() => settings.IsCompleted);
        settings.Result.InitToggles(true, false, true);
        settings.Result.Show();
        Shot("SettingsPopupCanvas");

        var pictures = shots.Select(PngImage.Load).ToList();
        Assert.All(pictures, p => Assert.True(p.CountColours(50) >= 50, "a picture is nearly one colour"));
        for (var i = 0; i < pictures.Count; i++)
        {
            for (var j = i + 1; j < pictures.Count; j++)
            {
                Assert.False(pictures[i].Rgba.AsSpan().SequenceEqual(pictures[j].Rgba), Path.GetFileName(shots[i]) + " and " + Path.GetFileName(shots[j]) + " are the same");
            }
        }
    }
}
