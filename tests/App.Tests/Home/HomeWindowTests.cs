/*
 * Drives one session through the reward, home, pre-level, lives, retry and settings screens, takes
 * a named shot at each stop and checks at the end that the shots were drawn. The order matters: a
 * screen is left by its own button or by closing the popups before the next one is shot.
 */
using Kubrano.Popups.Lives;
using Kubrano.Popups.PreLevel;
using Kubrano.Popups.Rewards;
using KubranoGame.Services.Rewards;
using KubranoGame.UI;

namespace Kubrano.App.Tests.Home;

/// <summary>The home screen and its popups as a player sees them: drawn in the real window, saved, compared.</summary>
[Collection(nameof(ProcessState))] // Serial: opens the process's one Raylib window, and draws with the shader globals that every area scene built beside it writes.
public sealed class HomeWindowTests
{
    public const string ShotsVariable = "KUBRANO_HOME_SHOTS";

    [DisplayFact]
    public void Home_and_its_popups_each_show_on_top_and_draw_in_the_window()
    {
        using var shots = new WindowShots(ShotsVariable);
        var home = shots.Home;
        var gem = new KubranoGame.Rules.Templates.InventoryItemTemplate("GemItem", "gem");
        // Queued before the home starts, so the reward popup is already due when the first shot
        // asks for it.
        home.Rewards.EnqueuePendingReward(RewardSource.Purchase, [new AnimatedReward(null, "gem", 50, false, gem, 0, "t")]);
        home.Start();

        shots.Shot("RewardPopup");
        home.OpenChestAndCollect(home.OpenPopup<RewardPopup>()!);
        shots.Shot("MainScreenState");
        HomeHarness.Click(home.Home.MainCanvas!.PlayButton);
        shots.Shot("PreLevelPopup");
        HomeHarness.Click(home.OpenPopup<PreLevelPopup>()!.View!.CloseButton);
        home.Step(5);
        home.Home.ShowLivesPopup();
        shots.Shot("LivesPopup");
        HomeHarness.Click(home.OpenPopup<LivesPopup>()!.View!.ContinueButton);
        home.Step(5);
        // The numbers are what is left of each goal: 0 shows as done and 4 as failed, so one shot
        // covers both marks.
        var goals = new Dictionary<string, int> { ["GemGreenReward"] = 0, ["GemRedReward"] = 4 };
        _ = home.Popups.OpenPopup<PreLevelPopup>(new PreLevelPopupModel(PreLevelPopup.State.LevelFailed, goals));
        shots.Shot("PreLevelPopup.Retry");
        home.Popups.TryCloseAllPopups();
        var settings = home.Manager.GetOrCreateCanvas<Kubrano.Canvases.SettingsPopupCanvas>();
        home.StepUntil(() => settings.IsCompleted);
        settings.Result.InitToggles(true, false, true);
        settings.Result.Show();
        // The settings card is a canvas and not a popup, so this shot brings its own condition:
        // the canvas is enabled and no popup remains.
        shots.Shot("SettingsPopupCanvas", () => settings.Result.Canvas is { Enabled: true } && !home.Popups.HasPopups);

        shots.AssertEachDrawn();
    }
}
