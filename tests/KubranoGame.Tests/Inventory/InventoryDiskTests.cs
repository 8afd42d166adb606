/*
 * Checks that inventory changes reach the preference files as they happen. The service writes
 * through PlayerPrefs, which is pointed at a store in a temporary folder, and a second store
 * opened on that folder reads the values back.
 */
using Kubrano.Engine.Services;
using KubranoGame.Rules.Settings;
using KubranoGame.Services;
using KubranoGame.Services.Inventory;

namespace KubranoGame.Tests.Inventory;

public class InventoryDiskTests
{
    [Fact]
    public void Every_change_is_on_disk_without_a_quit_save()
    {
        // The random folder name keeps runs from reading each other's files.
        var folder = Path.Combine(Path.GetTempPath(), "inventory-" + Guid.NewGuid().ToString("N"));
        var preferences = PlayerPrefs.UseInFlow(new PreferencesStore(folder));
        try
        {
            var settings = new GlobalSettings(LayeredRemoteConfig.FromDefaultsText("{\"lives_max_capacity\":5,\"lives_recharge_time\":30}"));
            var service = new InventoryService([InventoryFixture.CoreTemplate()], settings, new PreferencesCloudSaveStore(), new Kubrano.Engine.Reactive.MessageBroker());
            Assert.True(service.Init().IsCompletedSuccessfully);

            service.IncreaseItemCount("gem", 42);
            // Nothing was stored, so lives start full at 5 and taking 2 leaves 3. It also starts
            // recovery, so a due time must be on disk too.
            service.DecreaseItemCount("life", 2);

            // A crash now: only what reached the file survives.
            var reopened = new PreferencesStore(folder);
            Assert.Equal("42", reopened.GetString("gem"));
            Assert.Equal("3", reopened.GetString("life"));
            Assert.Equal(service.GetItemRecoverableTillTime("life"), InventoryStorage.ParseTime(reopened.GetString("rec_life")));
        }
        finally
        {
            // The preference override is released before its folder is deleted.
            preferences.Dispose();
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }
}
