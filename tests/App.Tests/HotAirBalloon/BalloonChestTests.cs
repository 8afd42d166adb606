using Kubrano.App.Tests.Walk;
using Kubrano.Engine.Reactive;
using Kubrano.Popups.HotAirBalloon;
using Kubrano.Popups.Rewards;
using KubranoGame.Ecs.Enums;
using KubranoGame.Events;
using KubranoGame.Levels;
using KubranoGame.LiveOpsEvents.WinStreak;
using KubranoGame.Services.Inventory;

namespace Kubrano.App.Tests.HotAirBalloon;

/// <summary>The shipped balloon race played from home: three wins in a row reach its first chest.</summary>
[Collection(nameof(LinkOpener))] // One after another, beside the others: its shell replaces the process's link opener.
public sealed class BalloonChestTests
{
    [Fact]
    public void The_first_chest_shows_what_it_gives_and_collecting_it_leaves_that_in_the_inventory()
    {
        using var shell = new WalkShell(false);
        var inventory = WinThreeInTheRace(shell);

        // The third win's way home climbs the balloon to the chest: what the tree hands out is what the chest holds.
        shell.TapThroughWin(closeHomePopups: false);
        shell.StepUntil(() => shell.Popups.Stack.Any(p => p is HotAirBalloonProgressPopup), "the balloon tree after the third win");
        var before = Counts(inventory);
        shell.StepUntil(() => shell.Popups.Stack.LastOrDefault() is RewardPopup { View: not null }, "the chest handed out");
        var popup = (RewardPopup)shell.Popups.Stack[^1];
        var shown = popup.Model.Rewards.Where(r => !r.IsInvisible).Select(r => (r.Name, r.Count)).ToList();
        Assert.Equal([("gem", 25), ("booster_bomb", 1)], shown);

        shell.StepUntil(() =>
        {
            if (popup.View?.collectButton is { } collect && collect.GameObject.ActiveInHierarchy) shell.Press(collect);
            else if (popup.View?.tapButton is { } tap && tap.GameObject.ActiveInHierarchy) shell.Press(tap);
            else shell.Step();
            return !shell.Popups.Stack.Contains(popup);
        }, "the chest collected");
        var after = Counts(inventory);
        Assert.Equal(before.Gems + 25, after.Gems);
        Assert.Equal(before.Bombs + 1, after.Bombs);
    }

    // Starts the race at its unlock level, as a player gets there (home starts it on its next entry), and wins three
    // levels from home; the third win's screen is still up.
    private static InventoryService WinThreeInTheRace(WalkShell shell)
    {
        shell.AwaitTutorialSetting(false);
        shell.GoHome();
        var balloon = shell.Resolve<HotAirBalloonEventService>();
        shell.Resolve<ChapterLevelService>().SetLevelProgressionIndex(10);
        shell.Screens.MoveToScreenState<Kubrano.Screens.Shop.ShopScreenState>();
        shell.Step(30);
        shell.GoHome();
        shell.StepUntil(() => balloon.TryGetEventProgress(out var p) && p.Status == KubranoGame.LiveOpsEvents.EventStore.LiveOpsEventStatus.Started, "the race started");
        for (var win = 0; win < 3; win++)
        {
            shell.EnterLevelFromHome();
            shell.Resolve<IMessageBroker>().Publish(new StopGameEvent(StopGameReason.Completed));
            if (win < 2) shell.TapThroughWin(closeHomePopups: true);
        }

        return shell.Resolve<InventoryService>();
    }

    [Fact]
    public void Closing_the_tree_before_the_balloon_reaches_the_chest_hands_the_chest_out_and_saves_it_then()
    {
        using var shell = new WalkShell(false);
        var inventory = WinThreeInTheRace(shell);

        shell.TapThroughWin(closeHomePopups: false);
        shell.StepUntil(() => shell.Popups.Stack.LastOrDefault() is HotAirBalloonProgressPopup { View.CloseButton: { } x } && shell.CanPress(x), "the balloon tree after the third win");
        var before = Counts(inventory);
        var tree = (HotAirBalloonProgressPopup)shell.Popups.Stack[^1];
        // The player closes the tree while the balloon is still climbing to the chest.
        shell.Press(tree.View!.CloseButton!);
        shell.StepUntil(() => shell.Popups.Stack.LastOrDefault() is RewardPopup { View: not null } || !shell.Popups.Stack.Contains(tree), "the tree closed");
        var popup = Assert.IsType<RewardPopup>(shell.Popups.Stack.LastOrDefault());
        Assert.Equal([("gem", 25), ("booster_bomb", 1)], popup.Model.Rewards.Where(r => !r.IsInvisible).Select(r => (r.Name, r.Count)).ToList());
        // On disk as it is shown: a crash now loses nothing.
        Assert.Equal($"\"{before.Gems + 25}\"", SavedValue("gem"));
        Assert.Equal($"\"{before.Bombs + 1}\"", SavedValue("booster_bomb"));
    }

    private static string? SavedValue(string key)
    {
        var file = Kubrano.Engine.Services.PersistentDataFolder.Combine("CloudSave", key + ".json");
        return File.Exists(file) ? File.ReadAllText(file) : null;
    }

    private static (int Gems, int Bombs) Counts(InventoryService inventory) => (inventory.GetItemCount("gem"), inventory.GetItemCount("booster_bomb"));

}
