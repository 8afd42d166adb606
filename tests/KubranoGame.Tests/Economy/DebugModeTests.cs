/*
 * Tests how debug mode is decided from the stored flag, the server's switch, the developer setting
 * in a file and the kind of build. The constructor points the preferences at a private folder
 * whose settings file turns the developer setting on. A test then starts following a switch,
 * raises an update and compares the stored flag with the effective one. Moving the preferences to
 * the "plain" folder takes the developer setting away, which leaves the build to decide.
 */
using Kubrano.Engine.Services;
using KubranoGame.Rules.Services;
using PellomardPlatform.Core.Config;
using PellomardPlatform.Core.Server;

namespace KubranoGame.Tests.Economy;

public sealed class DebugModeTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "kubrano-debug-" + Guid.NewGuid().ToString("N"));
    private readonly IDisposable preferences;
    private readonly UpdatingConfig config = new();

    /// <summary>
    /// The settings file is written before the preferences store is opened on the folder, so the
    /// developer setting is there from the start.
    /// </summary>
    public DebugModeTests()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, DebugGate.SettingsFileName), "{\"developer\": true}");
        preferences = PlayerPrefs.UseInFlow(new PreferencesStore(folder));
    }

    public void Dispose()
    {
        preferences.Dispose();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(false, false)]
    public void The_previous_flag_holds_until_the_server_sends_a_switch_and_its_off_switch_turns_debug_off(bool? serverSwitch, bool debugAfter)
    {
        DebugHelpers.SetDebugMode(true);
        using var following = DebugHelpers.FollowServerSwitch(() => serverSwitch, config, null);
        // Following alone changes nothing. The switch is first looked at when the config reports
        // an update.
        Assert.True(DebugHelpers.IsDebugMode);

        config.Update();

        Assert.Equal(debugAfter, DebugHelpers.IsDebugMode);
        // A null switch keeps the stored 1 and a false one stores 0. The fallback of -1 would show
        // that the key was never written.
        Assert.Equal(debugAfter ? 1 : 0, PlayerPrefs.GetInt(DebugHelpers.DebugModeKey, -1));
    }

    [Fact]
    public void The_developer_setting_opens_debug_mode_by_itself_and_a_server_that_sent_no_switch_leaves_others_alone()
    {
        var server = new GameServer(null);
        using (DebugHelpers.FollowGameServer(server, config))
        {
            config.Update();
            Assert.True(server.DebugMode);
            Assert.True(DebugHelpers.IsDebugMode);
        }

        // The new folder has no settings file, so the developer setting no longer counts. As this
        // server has sent no switch, the update must not write the flag, and the key stays
        // missing.
        PlayerPrefs.Store = new PreferencesStore(Path.Combine(folder, "plain"));
        using var plain = DebugHelpers.FollowGameServer(server, config);
        config.Update();
        Assert.Null(server.DebugSwitch);
        Assert.False(server.DebugMode);
        Assert.Equal(-1, PlayerPrefs.GetInt(DebugHelpers.DebugModeKey, -1));
    }

    [Fact]
    public void An_on_switch_opens_debug_only_with_the_developer_setting_and_stops_when_disposed()
    {
        var serverOn = true;
        var following = DebugHelpers.FollowServerSwitch(() => serverOn, config, null);
        config.Update();
        Assert.True(DebugHelpers.IsDebugMode);

        File.Delete(Path.Combine(folder, DebugGate.SettingsFileName));
        var plain = Path.Combine(folder, "plain");
        PlayerPrefs.Store = new PreferencesStore(plain);
        config.Update();
        // The server's on switch is stored even without the developer setting. Whether it takes
        // effect depends on the build, so the next check compares with IsDebugBuild and holds for
        // debug and release builds alike.
        Assert.Equal(1, PlayerPrefs.GetInt(DebugHelpers.DebugModeKey, 0));
        Assert.Equal(DebugGate.IsDebugBuild, DebugHelpers.IsDebugMode);

        // Once following is disposed, the update must no longer reach it. The off switch is
        // therefore ignored and the stored flag stays 1.
        following.Dispose();
        serverOn = false;
        config.Update();
        Assert.Equal(1, PlayerPrefs.GetInt(DebugHelpers.DebugModeKey, 0));
    }

    [Fact]
    public void Against_the_production_server_its_switch_is_followed_and_a_release_build_without_the_developer_setting_stays_closed()
    {
        var platform = new PellomardPlatform.Core.PlatformServices(TimeProvider.System);
        // Keeps fetched values waiting until ApplyFetchedValues is called, so the test can start
        // following before the update is raised.
        platform.RemoteConfig.AutoApplyFetchedValues = false;
        platform.RemoteConfig.NewValuesFetched(Newtonsoft.Json.Linq.JObject.Parse("""{"debug":{"enabled":true}}"""));
        var server = new GameServer(null, platform);
        server.Init(new GameServerConfig { environment = ServerEnvironment.Production });
        PlayerPrefs.Store = new PreferencesStore(Path.Combine(folder, "plain"));

        using (DebugHelpers.FollowGameServer(server, platform.RemoteConfig))
        {
            platform.RemoteConfig.ApplyFetchedValues();

            Assert.True(server.DebugSwitch);
            Assert.Equal(1, PlayerPrefs.GetInt(DebugHelpers.DebugModeKey, -1));
            Assert.Equal(DebugGate.IsDebugBuild, server.DebugMode);
            Assert.Equal(DebugGate.IsDebugBuild, DebugHelpers.IsDebugMode);
        }

        platform.RemoteConfig.NewValuesFetched(Newtonsoft.Json.Linq.JObject.Parse("""{"debug":{"enabled":false}}"""));
        // Back in the folder with the developer setting, the server's debug mode stays on although
        // its switch is now off.
        PlayerPrefs.Store = new PreferencesStore(folder);
        using (DebugHelpers.FollowGameServer(server, platform.RemoteConfig))
        {
            platform.RemoteConfig.ApplyFetchedValues();
            Assert.True(server.DebugMode);
        }
    }

    /// <summary>
    /// A config whose values are all defaults. It exists so that a test can raise Updated by hand,
    /// while the switch comes from a delegate or the server.
    /// </summary>
    private sealed class UpdatingConfig : IRemoteConfig
    {
        public event Action? Updated;

        public void Update() => Updated?.Invoke();

        public T? Get<T>(string key) => default;

        public bool GetBool(string key) => false;

        public int GetInt(string key) => 0;

        public long GetLong(string key) => 0;

        public float GetFloat(string key) => 0;

        public string? GetString(string key) => null;
    }
}
