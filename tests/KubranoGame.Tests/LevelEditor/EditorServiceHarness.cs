using Kubrano.Engine.Reactive;
using Kubrano.Testing.Content;
using Kubrano.Testing.Server;
using PelloMard.KubranoGame.LevelEditor;
using PelloMard.KubranoGame.MiniGames;
using PelloMard.KubranoGame.Services;
using PelloMard.KubranoGame.Settings;
using PelloMard.KubranoGame.Templates;
using PelloMardPlatform.Core.Server;

namespace PelloMard.KubranoGame.Tests.LevelEditor;

/// <summary>A level editor service on the shipped templates against a seeded local server, with its own preferences.</summary>
internal sealed class EditorServiceHarness : IAsyncDisposable
{
    private static readonly Lazy<CoreGameData> Templates = new(() =>
    {
        var data = CoreGameData.FromTemplates(TemplateJsonLoader.LoadFolder(ContentFiles.TemplatesFolder).Values);
        data.Init();
        return data;
    });

    private readonly TokenPreferences preferences = new();

    private EditorServiceHarness(ServerTestHost host)
    {
        Host = host;
        Remote = new GlobalSettings(LayeredRemoteConfig.FromDefaultsText(ContentFiles.ReadResource("RemoteConfig")));
        Service = new LevelEditorService(LevelEditorServerTests.Settings(host.BaseUrl), null, GameData, Remote,
            new PuzzlePictureResources(), ServerEnvironment.Development, Broker);
        Service.SetUserToken(host.IssueToken());
    }

    public ServerTestHost Host { get; }

    public LevelEditorService Service { get; }

    public MessageBroker Broker { get; } = new();

    public GlobalSettings Remote { get; }

    public static CoreGameData GameData => Templates.Value;

    public static async Task<EditorServiceHarness> StartAsync() => new(await ServerTestHost.StartAsync());

    public async Task<PelloMard.KubranoGame.Levels.LevelBankDescriptor> Bank(int id)
        => (await Service.TryLoadBanks())!.Single(b => b.Id == id);

    public async ValueTask DisposeAsync()
    {
        await Host.DisposeAsync();
        Broker.Dispose();
        preferences.Dispose();
    }
}
