/*
 * Runs saving, login and syncing from start to finish: a test saves keys, logs in through a test
 * provider, pumps the returned task until it completes, then checks the key states kept in prefs
 * and the values that load back. The constructor makes the device look online, and Dispose puts
 * the earlier check back because that delegate is static. Most tests go through StartWithLogin,
 * which installs the login service before the platform starts. States reads the same prefs entry
 * the service writes, so a key's Dirty or Clean mark is checked from outside the service.
 */
using Kubrano.Engine.Services;
using Newtonsoft.Json.Linq;
using Pellomard.Auth;
using Pellomard.CloudSave;
using PellomardPlatform.Core.Device;

namespace PellomardPlatform.Tests;

/// <summary>Cloud save against the real server, with a test login provider so that syncs go out.</summary>
public sealed class CloudSaveTests : IDisposable
{
    private readonly PlatformFixture platform = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the delegate as it was
    /// before the constructor replaces it.
    /// </summary>
    private readonly Func<bool> reachable = InternetReachability.IsReachable;

    public CloudSaveTests()
    {
        InternetReachability.IsReachable = () => true;
    }

    public void Dispose()
    {
        InternetReachability.IsReachable = reachable;
        platform.Dispose();
    }

    private CloudSaveService CloudSave => (CloudSaveService)SDK.CloudSave;

    private AuthService StartWithLogin(string userId)
    {
        // The login service must be in SDK.Auth before StartSdk runs, so that the platform starts
        // with the test provider. The init call is then pumped to its end, so callers begin with a
        // server session in place.
        var auth = new AuthService((CloudSaveService)SDK.CloudSave, [new TestLoginProvider(userId)]);
        SDK.Auth = auth;
        platform.StartSdk();
        platform.Sdk.Pump(SDK.GameServer.InitCallTask);
        return auth;
    }

    /// <summary>
    /// Gives an empty dictionary when nothing is stored, so indexing a key that was never saved
    /// throws and fails the test.
    /// </summary>
    private Dictionary<string, KeyState> States()
        => PellomardPlatform.Core.Prefs.PrefsEx.GetObject(CloudSaveService.KeysPrefsKey, new Dictionary<string, KeyState>());

    [Fact]
    public void Without_a_login_a_sync_is_declined_and_nothing_leaves_the_device()
    {
        platform.StartSdk();
        SDK.CloudSave.Save("coins", 5);
        platform.Sdk.Pump(SDK.CloudSave.Sync());
        Assert.Contains(platform.Sdk.Log.Infos, l => l.Contains("user sync is declined"));
        // A declined sync leaves the key Dirty, so it still counts as unsent, while the value
        // stays readable on the device.
        Assert.Equal(KeyState.Dirty, States()["coins"]);
        Assert.Equal(5, SDK.CloudSave.Load("coins", 0));
        var login = platform.Sdk.Pump(SDK.Auth.LogIn("google", false, null));
        Assert.Equal(4, login.FailureReason.Code);
    }

    [Fact]
    public void A_login_to_a_new_account_sends_the_progress_and_a_second_install_loads_it()
    {
        var sdk = platform.Sdk;
        var auth = StartWithLogin("player-1");
        CloudSave.Save("inventory", new JObject { ["gems"] = 50 });
        // The space and the dot test that an unusual key survives the trip to the server and back;
        // the second install loads it below.
        CloudSave.Save("odd key.v2", 1);
        var login = sdk.Pump(auth.LogIn("test", false, "Settings"));
        Assert.True(login.IsSuccess, login.FailureReason.ToString());
        Assert.True(auth.ShouldSync());
        Assert.All(States().Values, s => Assert.Equal(KeyState.Clean, s));
        Assert.True(CloudSave.LoadMetadata().LastUpdated > DateTime.MinValue);

        CloudSave.Save("inventory", new JObject { ["gems"] = 70 });
        sdk.Pump(CloudSave.Sync());
        Assert.Equal(KeyState.Clean, States()["inventory"]);

        // Another install of the same player: its own data gives way to the account's.
        PlayerPrefs.DeleteAll();
        // Prefs and save files are both removed, so the second install starts with neither key
        // states nor values, and whatever it loads later must come from the server.
        Directory.Delete(CloudSave.SavePath, recursive: true);
        SDK.UnitTestCleanup();
        var second = StartWithLogin("player-1");
        CloudSave.Save("local_only", 3);
        ProgressConflict? conflict = null;
        CloudSave.OnProgressConflict += c => conflict = c;
        // The login is held rather than pumped to its end, because it meets a conflict that the
        // test has to answer first. Once the server's version is chosen, the same task completes
        // with success.
        var pending = second.LogIn("test", false, null);
        sdk.PumpUntil(() => conflict != null);
        Assert.Equal(ProgressConflictType.LoginConflict, conflict!.Type);
        sdk.Pump(CloudSave.ResolveProgressConflict(ProgressVersion.Server));
        Assert.True(sdk.Pump(pending).IsSuccess);
        Assert.Equal(70, CloudSave.Load<JObject?>("inventory", null)!.Value<int>("gems"));
        Assert.Equal(1, CloudSave.Load("odd key.v2", 0));
        // The key existed only on this install, so taking the server's version drops it and the
        // default of -1 comes back.
        Assert.Equal(-1, CloudSave.Load("local_only", -1));
        Assert.All(States().Values, s => Assert.Equal(KeyState.Clean, s));
    }

    [Fact]
    public void A_dirty_key_whose_file_is_gone_is_left_out_instead_of_failing_every_sync()
    {
        var sdk = platform.Sdk;
        var auth = StartWithLogin("player-2");
        CloudSave.Save("kept", 1);
        CloudSave.Save("lost", 2);
        // Only the file goes; the key's state stays in prefs, so the sync at login meets a dirty
        // key with nothing to send. It must log that and still send "kept".
        File.Delete(Path.Combine(CloudSave.SavePath, "lost.json"));
        Assert.True(sdk.Pump(auth.LogIn("test", false, null)).IsSuccess);
        Assert.Contains(sdk.Log.Lines, l => l.Contains("The file of key \"lost\" is missing"));
        Assert.Equal(KeyState.Clean, States()["kept"]);
    }

    [Fact]
    public void Keys_that_would_leave_the_save_folder_are_refused()
    {
        platform.StartSdk();
        Assert.Throws<ArgumentException>(() => SDK.CloudSave.Save("../prefs", 1));
        Assert.Throws<ArgumentException>(() => SDK.CloudSave.Save("/tmp/x", 1));
    }

    [Fact]
    public void Overlapping_syncs_run_one_after_the_other()
    {
        var sdk = platform.Sdk;
        var auth = StartWithLogin("player-3");
        Assert.True(sdk.Pump(auth.LogIn("test", false, null)).IsSuccess);
        CloudSave.Save("a", 1);
        // Not pumped yet, so "b" is saved and a second sync is requested while this one may still
        // be running. Both keys must be Clean once the two tasks are done.
        var first = CloudSave.Sync();
        CloudSave.Save("b", 2);
        var second = CloudSave.Sync();
        sdk.Pump(Task.WhenAll(first, second));
        Assert.All(States().Values, s => Assert.Equal(KeyState.Clean, s));
    }
}
