/*
 * Starts a local test server, issues a user token on it and builds a level editor service that
 * talks to it, so a test gets a ready service from one StartAsync call. Template data is loaded
 * once and shared by the harnesses, while host, broker, remote settings and preferences belong to
 * one instance. Await DisposeAsync at the end of the test, as it stops the server and closes the
 * preferences.
 */
using Kubrano.Engine.Reactive;
using Kubrano.Testing.Server;
using KubranoGame.LevelEditor;
using KubranoGame.MiniGames;
using KubranoGame.Rules.Services;
using KubranoGame.Rules.Settings;
using KubranoGame.Rules.Templates;
using PellomardPlatform.Core.Server;

namespace KubranoGame.Tests.LevelEditor;

/// <summary>A level editor service on the shipped templates against a seeded local server, with its own preferences.</summary>
internal sealed class EditorServiceHarness : IAsyncDisposable
{
    /// <summary>
    /// Lazy runs the load once even when tests ask for it in parallel, and Init runs before anyone
    /// sees the data. The result is shared, so a test must not change it.
    /// </summary>
    private static readonly Lazy<CoreGameData> Templates = new(() =>
    {
        var data = CoreGameData.FromTemplates(TemplateJsonLoader.LoadFolder(ContentFiles.TemplatesFolder).Values);
        data.Init();
        return data;
    });

    private readonly TokenPreferences preferences;

    private EditorServiceHarness(TokenPreferences preferences, ServerTestHost host)
    {
        this.preferences = preferences;
        Host = host;
        Remote = new GlobalSettings(LayeredRemoteConfig.FromDefaultsText(ContentFiles.ReadResource("RemoteConfig")));
        Service = new LevelEditorService(LevelEditorServerTests.Settings(host.BaseUrl), null, GameData, Remote,
            new PuzzlePictureResources(), ServerEnvironment.Development, Broker, TimeProvider.System);
        // Setting the token also stores it, so the preferences have to be open before this
        // constructor runs.
        Service.SetUserToken(host.IssueToken());
    }

    public ServerTestHost Host { get; }

    public LevelEditorService Service { get; }

    public MessageBroker Broker { get; } = new();

    public GlobalSettings Remote { get; }

    public static CoreGameData GameData => Templates.Value;

    // Not async itself: the preferences' flow scope must start in the caller's flow, and one started inside an async
    // method ends with it.
    public static Task<EditorServiceHarness> StartAsync()
    {
        var preferences = new TokenPreferences();
        return Start(preferences);

        static async Task<EditorServiceHarness> Start(TokenPreferences preferences)
        {
            try
            {
                return new EditorServiceHarness(preferences, await ServerTestHost.StartAsync());
            }
            catch
            {
                // No harness exists yet to own the preferences when the server fails to start, so
                // they are released here.
                preferences.Dispose();
                throw;
            }
        }
    }

    /// <summary>
    /// Single throws on a missing or repeated id, so a changed seed stops the test here.
    /// </summary>
    public async Task<KubranoGame.Levels.LevelBankDescriptor> Bank(int id)
        => (await Service.TryLoadBanks())!.Single(b => b.Id == id);

    public async ValueTask DisposeAsync()
    {
        await Host.DisposeAsync();
        Broker.Dispose();
        preferences.Dispose();
    }
}
