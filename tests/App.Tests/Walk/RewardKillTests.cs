/*
 * Checks that a win, a gem purchase and an event claim reach the disk as one change. Each test
 * plays the change in a first shell inside Record, which hooks DurableFile.Written and keeps a
 * copy of the folder for each new state of the saves. After that shell is disposed, each copy is
 * restored into a fresh folder and a new shell is started on it. What that shell holds is compared
 * with the values read before and after the change. The folders are collected in a list and
 * deleted in Dispose.
 */
using Kubrano.Engine.Reactive;
using Kubrano.Engine.Services;
using Kubrano.Popups.PreLevel;
using Kubrano.Popups.Purchase;
using Kubrano.Popups.Rewards;
using Kubrano.Screens.LevelComplete;
using Kubrano.Screens.Main;
using KubranoGame.Ecs.Enums;
using KubranoGame.Events;
using KubranoGame.Levels;
using KubranoGame.LiveOpsEvents.EventStore;
using KubranoGame.LiveOpsEvents.GoldenBlocks;
using KubranoGame.Rules.Templates;
using KubranoGame.Services.Inventory;

namespace Kubrano.App.Tests.Walk;

/// <summary>
/// A win's rewards and a booster bought with gems, whatever write the game was killed after: the disk is copied after
/// each write from the press on, and the game is started again from every copy. It must hold all of the change or
/// none of it, never the gems taken without the booster, nor a win's rewards with the level still to win.
/// </summary>
[Collection(nameof(LinkOpener))] // One after another, beside the others: its shell replaces the process's link opener.
public sealed class RewardKillTests : IDisposable
{
    private const string Gem = "gem";
    private const string Star = "star";
    private const string Rocket = "booster_rocket";

    /// <summary>
    /// Filled by NewFolder and emptied from the disk in Dispose. The test framework creates an
    /// instance of the class per test, so the list covers one test's folders.
    /// </summary>
    private readonly List<string> folders = new();

    [Fact]
    public void Killed_after_any_write_of_a_win_the_game_holds_its_rewards_and_the_next_level_together_or_neither()
    {
        var first = NewFolder();
        var snapshots = new List<Dictionary<string, byte[]>>();
        (int Gems, int Stars, int Level) before, after;
        // The block ends before the restarts, because Restore reads this folder's server files and
        // needs the run that writes them to be over.
        using (var shell = new WalkShell(false, first))
        {
            shell.AwaitTutorialSetting(false);
            shell.GoHome();
            shell.AwaitWelcomePack();
            shell.Resolve<ChapterLevelService>().SetLevelProgressionIndex(12);
            shell.EnterLevelFromHome();
            // Read inside the level, so whatever entering it changed is already counted and the
            // difference to the later reading comes from the win.
            before = Held(shell);
            Record(first, snapshots, () =>
            {
                // The win is announced by event instead of being played out, so the recorded
                // writes begin with the level's end.
                shell.Resolve<IMessageBroker>().Publish(new StopGameEvent(StopGameReason.Completed));
                shell.StepUntil(() => shell.Screens.CurrentScreenState is LevelCompleteScreenState, "the win screen");
                shell.Step(30);
            });
            after = Held(shell);
        }

        // Proves that the win changed something. If before and after were equal, the restarts
        // below could not tell a half-saved win from a whole one.
        Assert.True(after.Gems > before.Gems && after.Level == before.Level + 1, $"the win gave {before} → {after}");
        // Counts distinct states of the saves, not raw writes, since Record drops repeats.
        Assert.True(snapshots.Count >= 2, "writes of the win: " + snapshots.Count);
        for (var i = 0; i < snapshots.Count; i++)
        {
            var held = Restart(first, snapshots[i]);
            // The tuples compare member by member, so new gems with the old level index match
            // neither side and fail.
            Assert.True(held == before || held == after, $"started from the disk after write {i + 1} of {snapshots.Count}: {held}, not {before} or {after}");
        }
    }

    [Fact]
    public void Killed_after_any_write_of_a_booster_bought_with_gems_the_game_holds_the_gems_or_the_booster()
    {
        var first = NewFolder();
        var snapshots = new List<Dictionary<string, byte[]>>();
        (int Gems, int Rockets) before, after;
        using (var shell = new WalkShell(false, first))
        {
            shell.AwaitTutorialSetting(false);
            shell.GoHome();
            shell.AwaitWelcomePack();
            shell.Resolve<ChapterLevelService>().SetLevelProgressionIndex(12);
            shell.GoHome();
            var player = new BoosterPointer(shell, 1f / 60f);
            // Brings the rocket stock to zero, so that tapping the rocket slot opens the purchase
            // popup rather than choosing a rocket.
            player.Inventory.DecreaseItemCount(Rocket, player.Inventory.GetItemCount(Rocket));
            player.Tap(shell.Resolve<MainScreenState>().MainCanvas!.PlayButton!);
            shell.StepUntil(() => shell.Popups.Stack.LastOrDefault() is PreLevelPopup { View.GameObject.ActiveInHierarchy: true }, "the pre-level popup");
            player.Step(30);
            var view = ((PreLevelPopup)shell.Popups.Stack.Last()).View!;
            player.Tap(view.BoosterViews.First(v => v.BoosterTemplate?.BoosterTemplateName == BoosterTemplate.RocketHorizontalBoosterTemplate).Button!);
            shell.StepUntil(() => shell.Popups.Stack.Any(p => p is ItemPurchasePopup), "the rocket's buy-more popup");
            player.Step(30);
            // Read with the popup already open and settled, just before recording starts, so the
            // purchase is the change between the two readings.
            before = (player.Inventory.GetItemCount(Gem), player.Inventory.GetItemCount(Rocket));
            Record(first, snapshots, () =>
            {
                player.Tap("ItemPurchaseCanvas/Card/Purchase");
                // The popup leaving the stack marks the purchase as done; settling afterwards,
                // still inside Record, lets later writes be captured too.
                shell.StepUntil(() => !shell.Popups.Stack.Any(p => p is ItemPurchasePopup), "the buy-more popup closed by the purchase");
                player.Settle();
            });
            after = (player.Inventory.GetItemCount(Gem), player.Inventory.GetItemCount(Rocket));
        }

        Assert.True(after.Gems < before.Gems && after.Rockets > before.Rockets, $"the purchase gave {before} → {after}");
        for (var i = 0; i < snapshots.Count; i++)
        {
            var again = NewFolder();
            Restore(first, snapshots[i], again);
            using var shell = new WalkShell(false, again);
            shell.GoHome();
            var inventory = shell.Resolve<InventoryService>();
            var held = (inventory.GetItemCount(Gem), inventory.GetItemCount(Rocket));
            // Gems gone without the rocket, or the rocket there with the gems unspent, equals
            // neither tuple.
            Assert.True(held == before || held == after, $"started from the disk after write {i + 1} of {snapshots.Count}: {held}, not {before} or {after}");
        }
    }

    [Fact]
    public void Killed_after_any_write_of_a_golden_blocks_claim_the_game_holds_the_goal_its_reward_and_its_blocks_together()
    {
        var first = NewFolder();
        var snapshots = new List<Dictionary<string, byte[]>>();
        (int Claimed, int Blocks, int Gems) before, after;
        using (var shell = new WalkShell(false, first))
        {
            shell.AwaitTutorialSetting(false);
            shell.GoHome();
            shell.Resolve<ChapterLevelService>().SetLevelProgressionIndex(7);
            var golden = shell.Resolve<GoldenBlocksEventService>();
            shell.ReenterHomeUntil(() => golden.EventData.Status == LiveOpsEventStatus.Started, "the golden blocks event started");
            shell.GoHome();
            // With goals of 10 and 25 blocks the stock is raised by 34. The first claim takes 10
            // and leaves 24, one short of the second; if the 10 were not taken, 34 would pay for
            // the second as well.
            var track = golden.EventData.RewardsTracks![0];
            // Enough for the first goal and short of the second, so blocks left over would pay the second early.
            shell.Resolve<InventoryService>().IncreaseItemCount(GoldenBlocksEventService.CurrencyItem, track[0].ItemRequiredCount + track[1].ItemRequiredCount - 1);
            // The blocks are in the inventory but the goal is still unclaimed; coming home again
            // inside Record is what triggers the claim.
            before = Golden(shell);
            Record(first, snapshots, () =>
            {
                shell.ReenterHomeUntil(() => shell.Popups.Stack.OfType<RewardPopup>().Any(), "the golden blocks reward popup");
                shell.Step(10);
            }, withPreferences: true);
            after = Golden(shell);
        }

        // Exactly one claimed goal also shows that the second was not paid from the same blocks.
        Assert.True(after.Claimed == 1 && after.Gems > before.Gems, $"the claim gave {before} → {after}");
        Assert.True(snapshots.Count >= 2, "writes of the claim: " + snapshots.Count);
        for (var i = 0; i < snapshots.Count; i++)
        {
            var again = NewFolder();
            Restore(first, snapshots[i], again);
            using var shell = new WalkShell(false, again);
            shell.GoHome();
            shell.Step(10);
            // Home claims a goal the blocks pay for, so a restart from before the claim comes home to the same state.
            var held = Golden(shell);
            // Unlike the other two tests, the state from before the change is not accepted here,
            // because the restarted home has had its chance to claim.
            Assert.True(held == after, $"started from the disk after write {i + 1} of {snapshots.Count}: {held}, not {after}");
        }
    }

    /// <summary>
    /// Counts claimed goals on the first track. Without any tracks the count is -1, which cannot be
    /// mistaken for a loaded track with nothing claimed.
    /// </summary>
    private static (int Claimed, int Blocks, int Gems) Golden(WalkShell shell)
    {
        var golden = shell.Resolve<GoldenBlocksEventService>();
        var inventory = shell.Resolve<InventoryService>();
        return (golden.EventData.RewardsTracks?[0].Count(g => g.IsClaimed) ?? -1, inventory.GetItemCount(GoldenBlocksEventService.CurrencyItem), inventory.GetItemCount(Gem));
    }

    /// <summary>
    /// Each call gets its own folder, so one restart's writes cannot reach the next restart or the
    /// first run's files.
    /// </summary>
    private (int Gems, int Stars, int Level) Restart(string first, Dictionary<string, byte[]> snapshot)
    {
        var again = NewFolder();
        Restore(first, snapshot, again);
        using var shell = new WalkShell(false, again);
        shell.GoHome();
        return Held(shell);
    }

    /// <summary>
    /// Reads the three values together, so that callers can compare them as one tuple.
    /// </summary>
    private static (int Gems, int Stars, int Level) Held(WalkShell shell)
    {
        var inventory = shell.Resolve<InventoryService>();
        return (inventory.GetItemCount(Gem), inventory.GetItemCount(Star), shell.Resolve<ChapterLevelService>().CurrentLevelProgressionIndex.Value);
    }

    // The game's files after every write that <paramref name="act"/> makes in the folder.
    /// <param name="withPreferences">A change of the preferences file counts as a state of the saves too.</param>
    private static void Record(string folder, List<Dictionary<string, byte[]>> snapshots, Action act, bool withPreferences = false)
    {
        // The hook may be called from more than one thread; the lock keeps the set, the list and
        // the order of snapshots consistent.
        var gate = new object();
        // Starts empty, so the first write that passes the path check stores a snapshot even if
        // the saves are still unchanged. A state that returns later is not stored again: A, B, A
        // gives two snapshots.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        DurableFile.Written = path =>
        {
            // The hook is static and sees writes for other folders too. The server's files are
            // passed over because they are not part of what a snapshot holds.
            if (!path.StartsWith(folder, StringComparison.Ordinal) || path.StartsWith(Path.Combine(folder, "server"), StringComparison.Ordinal)) return;
            lock (gate)
            {
                // One restart for each state of the saves: the other files' writes (log, analytics) leave it as it was.
                var snapshot = Snapshot(folder);
                if (seen.Add(SavesState(snapshot, withPreferences))) snapshots.Add(snapshot);
            }
        };
        try
        {
            act();
        }
        finally
        {
            // Cleared even when the action throws; otherwise the hook would go on copying this
            // folder during later shells and tests.
            DurableFile.Written = null;
        }
    }

    /// <summary>
    /// Builds a text from the name and hash of each file that counts, so two snapshots are equal
    /// exactly when those files are. Sorting by name is needed because the order in which the
    /// folder is listed is not guaranteed.
    /// </summary>
    private static string SavesState(Dictionary<string, byte[]> files, bool withPreferences)
        => string.Join("|", files.Where(f => f.Key.StartsWith("CloudSave", StringComparison.Ordinal) || (withPreferences && f.Key == PreferencesStore.FileName)).OrderBy(f => f.Key, StringComparer.Ordinal)
            .Select(f => f.Key + ":" + Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(f.Value))));

    private string NewFolder()
    {
        var folder = Directory.CreateTempSubdirectory("kubrano-kill-").FullName;
        folders.Add(folder);
        return folder;
    }

    /// <summary>
    /// Reads the whole folder into memory under relative paths, so that the copy can be written to
    /// another folder and is untouched by later writes.
    /// </summary>
    private static Dictionary<string, byte[]> Snapshot(string folder)
    {
        var files = new Dictionary<string, byte[]>();
        foreach (var file in Directory.GetFiles(folder, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(folder, file);
            // Restore takes the server's files from the first folder instead.
            if (relative.StartsWith("server", StringComparison.Ordinal)) continue;
            try
            {
                files[relative] = File.ReadAllBytes(file);
            }
            catch (IOException)
            {
                // A log or queue file held open by its writer: no part of the save.
            }
        }
        return files;
    }

    // The copy, with the server's files as the first run left them.
    private static void Restore(string first, Dictionary<string, byte[]> files, string folder)
    {
        // The target folder has to be new: existing files would be overwritten here, but files
        // missing from the snapshot would stay.
        foreach (var (relative, bytes) in files)
        {
            var target = Path.Combine(folder, relative);
            // Snapshot keys can contain subfolders, and writing a file does not create its folder.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.WriteAllBytes(target, bytes);
        }
        var server = Path.Combine(first, "server");
        foreach (var file in Directory.GetFiles(server, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(folder, "server", Path.GetRelativePath(server, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            // Copying without overwrite throws if the target exists. It does not in a new folder,
            // since snapshots carry no server entries.
            File.Copy(file, target);
        }
    }

    public void Dispose()
    {
        foreach (var folder in folders)
        {
            // A file still held open leaves its folder behind instead of failing the test, and the
            // loop goes on to the next folder.
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }
}
