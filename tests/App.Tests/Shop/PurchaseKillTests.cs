/*
 * Checks that granted rewards arrive once each across restarts, by running the game and its server
 * over temporary folders. The first test buys a product while consumption is refused, and a write
 * hook copies the game's files after each durable write that follows the receipt. Each copy is
 * then restored into a new folder, joined with the first run's server files, and started until the
 * server has no unconsumed rewards left. The second test damages the stored list of granted
 * rewards between two runs over the same folder.
 */
using Kubrano.App.Tests.Walk;
using Kubrano.Engine.Services;
using Kubrano.Screens.Shop;
using Kubrano.Scripted;
using KubranoGame.Services.Iap;
using KubranoGame.Services.Inventory;
using KubranoGame.Views.ShopItems;
using PellomardPlatform.Core.Server;

namespace Kubrano.App.Tests.Shop;

/// <summary>
/// A paid purchase and the server's welcome pack reach the player exactly once, whatever write of the grant the game
/// was killed after: the disk is copied after each write once the server has recorded the purchase, and the game is
/// started again from every copy.
/// </summary>
[Collection(nameof(LinkOpener))] // One after another, beside the others: its shell replaces the process's link opener.
public sealed class PurchaseKillTests : IDisposable
{
    private const string Product = "gems_small";
    private const string Gem = "gem";
    private const string Bomb = "booster_bomb";
    /// <summary>
    /// What the catalogue must give for the product. The expected balances are built from it, so
    /// the two have to change together.
    /// </summary>
    private const int ProductGems = 100;

    /// <summary>
    /// Each folder made by NewFolder is remembered here, so that Dispose can remove it even after a
    /// failed assertion.
    /// </summary>
    private readonly List<string> folders = new();

    [Fact]
    public void Killed_after_any_write_of_the_grant_and_started_again_the_player_has_the_purchase_and_the_welcome_pack_exactly_once()
    {
        var first = NewFolder();
        // Set from the server's callback and read in the write hook, which may run on other
        // threads; hence the Volatile access.
        var recorded = false;
        var snapshots = new List<Dictionary<string, byte[]>>();
        var gate = new object();
        Dictionary<string, PurchaseOutcomes.Held> before;
        // The hook is static and sees writes from the whole process, so the path check keeps only
        // those under this test's folder. Writes before the receipt was served are passed over, as
        // there is no recorded purchase yet to lose.
        DurableFile.Written = path =>
        {
            if (!Volatile.Read(ref recorded) || !path.StartsWith(first, StringComparison.Ordinal)) return;
            // The lock lets one copy finish before the next begins and keeps two threads from
            // adding to the list at once.
            lock (gate) snapshots.Add(Snapshot(first));
        };
        try
        {
            // The server records the purchase but hears of no consumption: every kill below happens before it would.
            using var shell = new WalkShell(false, first, refuse: path => path.EndsWith("/rewards/consume", StringComparison.Ordinal),
                served: path =>
                {
                    if (path.EndsWith("/payments/sandbox_receipt", StringComparison.Ordinal)) Volatile.Write(ref recorded, true);
                });
            shell.AwaitTutorialSetting(false);
            shell.GoHome();
            var inventory = shell.Resolve<InventoryService>();
            // The welcome pack has to be in before the counts are taken; otherwise what it brings
            // could arrive later and be mistaken for part of the purchase.
            shell.StepUntil(() => inventory.GetItemCount(Bomb) == 1, "the welcome pack's bomb");
            before = PurchaseOutcomes.Take(inventory);
            BuyInShop(shell);
            Assert.Equal(before[Gem].Count + ProductGems, inventory.GetItemCount(Gem));
        }
        finally
        {
            // The shell is declared inside the try block and so is disposed before this runs:
            // writes made as it shuts down are still copied, while those of the restarts below are
            // not.
            DurableFile.Written = null;
        }

        Assert.True(recorded);
        // With no copies the loop below would pass without a single restart, so a minimum is
        // required first.
        Assert.True(snapshots.Count >= 3, "writes after the purchase was recorded: " + snapshots.Count);
        Console.WriteLine("Restarts from the disk after each write once the purchase was recorded: " + snapshots.Count);
        for (var i = 0; i < snapshots.Count; i++)
        {
            var again = NewFolder();
            Restore(snapshots[i], again);
            // Each round gets the server's files as they stood once the first shell had stopped,
            // with the purchase recorded and its consumption refused, while the game's own files
            // come from an earlier moment. The new shell refuses no request, so consumption can
            // now go through.
            CopyFolder(Path.Combine(first, "server"), Path.Combine(again, "server"));
            using var shell = new WalkShell(false, again);
            shell.GoHome();
            var inventory = shell.Resolve<InventoryService>();
            var installId = PlayerPrefs.GetString(GameServer.InstallIdPrefsKey, "");
            var install = shell.Server.Store.FindInstall(installId)!;
            // Both conditions are needed: the list of unconsumed rewards can be empty while the
            // server is still busy with a request.
            shell.StepUntil(() => shell.Server.Store.UnconsumedRewards(install.Id).Count == 0 && !shell.ServerBusy,
                $"every reward consumed, started from the disk after write {i + 1} of {snapshots.Count}");
            // The extra steps give a second grant time to show up before the counts are checked.
            shell.Step(120);
            // The index sits in both tuples so that a failure names its copy: (4, 200) against (4,
            // 300) points to the fifth write.
            Assert.Equal((i, before[Gem].Count + ProductGems), (i, inventory.GetItemCount(Gem)));
            Assert.Equal((i, 1), (i, inventory.GetItemCount(Bomb)));
        }
    }

    /// <summary>
    /// Each value is valid JSON but not a list: an object, a string and a number. The first run is
    /// refused consumption, so the server still holds the welcome pack as unconsumed, and the
    /// granted list has to tell the second run that the player already has it.
    /// </summary>
    [Theory]
    [InlineData("{\"a\":1}")]
    [InlineData("\"7\"")]
    [InlineData("12")]
    public void A_granted_list_of_the_wrong_type_is_read_from_its_backup_and_grants_nothing_again(string wrong)
    {
        var first = NewFolder();
        int gems;
        using (var shell = new WalkShell(false, first, refuse: path => path.EndsWith("/rewards/consume", StringComparison.Ordinal)))
        {
            shell.GoHome();
            var inventory = shell.Resolve<InventoryService>();
            shell.StepUntil(() => inventory.GetItemCount(Bomb) == 1, "the welcome pack's bomb");
            gems = inventory.GetItemCount(Gem);
        }

        // The list with the welcome pack's id is the backup; the file itself holds the wrong type.
        var granted = Path.Combine(first, "CloudSave", IAPManager.GrantedRewardsKey + ".json");
        // Done after the first shell is disposed, so that the running game does not write to
        // either file. The copy must come before the overwrite, or the backup would hold the wrong
        // value as well.
        File.Copy(granted, granted + DurableFile.BackupSuffix, overwrite: true);
        File.WriteAllText(granted, wrong);
        using (var shell = new WalkShell(false, first))
        {
            shell.GoHome();
            var inventory = shell.Resolve<InventoryService>();
            var install = shell.Server.Store.FindInstall(PlayerPrefs.GetString(GameServer.InstallIdPrefsKey, ""))!;
            shell.StepUntil(() => shell.Server.Store.UnconsumedRewards(install.Id).Count == 0 && !shell.ServerBusy, "the welcome pack consumed");
            shell.Step(60);
            Assert.Equal((gems, 1), (inventory.GetItemCount(Gem), inventory.GetItemCount(Bomb)));
        }
    }

    /// <summary>
    /// Buys from the short list without pressing More, so Single throws unless the product is
    /// listed there exactly once. The purchase counts as through when the gem count differs from
    /// the one read just before the press; the caller checks by how much.
    /// </summary>
    private static void BuyInShop(WalkShell shell)
    {
        // The shop lays out what the store offers when it is entered; the server's catalogue can come after home.
        var iap = shell.Container.Resolve<KubranoGame.Services.Iap.IAPManager>();
        shell.StepUntil(() => iap.RealCurrencyShortList.Count > 0, "the server's catalogue in the store");
        var shopTab = ClickableElements.Find(shell.Runtime).First(e => e.Path.EndsWith("BottomMenuCanvas/Bar/Buttons/Shop/Hit", StringComparison.Ordinal));
        shell.Press(shopTab.Component);
        // The pattern fails on another screen, on a canvas that is not there yet and on one
        // without rows, so one wait covers all three.
        shell.StepUntil(() => shell.Screens.CurrentScreenState is ShopScreenState { ShopCanvas.Views.Count: > 0 }, "the shop");
        shell.Step(60);
        var canvas = ((ShopScreenState)shell.Screens.CurrentScreenState!).ShopCanvas!;
        var row = (ShopSingleItemView)canvas.Views.Single(v => v.ProductId == Product);
        var inventory = shell.Resolve<InventoryService>();
        var gems = inventory.GetItemCount(Gem);
        shell.Press(row.PurchaseButton!);
        shell.BuyThrough(() => inventory.GetItemCount(Gem) != gems, "the purchase of " + Product);
    }

    private string NewFolder()
    {
        var folder = Directory.CreateTempSubdirectory("kubrano-kill-").FullName;
        folders.Add(folder);
        return folder;
    }

    // The game's files as the disk holds them now; the server's are copied once it has stopped.
    private static Dictionary<string, byte[]> Snapshot(string folder)
    {
        var files = new Dictionary<string, byte[]>();
        foreach (var file in Directory.GetFiles(folder, "*", SearchOption.AllDirectories))
        {
            // Keys are relative paths, so that Restore can lay the files out under another folder.
            var relative = Path.GetRelativePath(folder, file);
            if (relative.StartsWith("server", StringComparison.Ordinal)) continue;
            try
            {
                files[relative] = File.ReadAllBytes(file);
            }
            catch (IOException)
            {
                // A log or queue file held open by its writer: not part of the grant.
            }
        }
        return files;
    }

    private static void Restore(Dictionary<string, byte[]> files, string folder)
    {
        foreach (var (relative, bytes) in files)
        {
            var target = Path.Combine(folder, relative);
            // WriteAllBytes creates the file but no directories, so a key with a subfolder in it
            // needs that folder made first.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.WriteAllBytes(target, bytes);
        }
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            // Copy without the overwrite flag throws if the target exists. It does not here,
            // because the snapshots leave the server folder out and the folder copied into is new.
            File.Copy(file, target);
        }
    }

    public void Dispose()
    {
        foreach (var folder in folders)
        {
            // A file still in use can keep its folder from being deleted. The exception is
            // swallowed so that the remaining folders are still tried and the test's own result
            // stands.
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }
}
