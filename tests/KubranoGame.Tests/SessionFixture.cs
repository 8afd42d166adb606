/*
 * Builds a complete game session for one test: a headless runtime, temporary preferences,
 * settings, figure sets and the game service, wired together in the constructor. A test passes in
 * replacements for the parts it cares about, starts a level with Start, moves time on with Step
 * and disposes the fixture at the end. The loaded game data is shared by fixtures that do not
 * bring their own.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.Reactive;
using Kubrano.Engine.Services;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Services;
using KubranoGame.Rules.Settings;
using KubranoGame.Rules.Templates;
using KubranoGame.Services;
using KubranoGame.Views;
using Newtonsoft.Json.Linq;

namespace KubranoGame.Tests;

/// <summary>
/// The game session over the shipped content on a headless engine, with preferences in a folder of its
/// own and a record of the app-wide broker's stop and tracking messages.
/// </summary>
internal sealed class SessionFixture : IDisposable
{
    /// <summary>
    /// Loading the templates happens once, at first use, and the result is reused by later
    /// fixtures, so a test that changes this data would affect others.
    /// </summary>
    private static readonly Lazy<CoreGameData> gameData = new(() =>
    {
        var templates = TemplateJsonLoader.LoadFolder(ContentFiles.TemplatesFolder).Values;
        // The views are bound to the same template objects that the game data is then built from.
        CellObjectViewCatalog.Bind(templates);
        return CoreGameData.FromTemplates(templates);
    });
    private readonly string dataFolder;
    private readonly IDisposable preferences;

    public SessionFixture(IBoosterInventory? inventory = null, IItemTransactionTracker? tracker = null, IPlayOnAdsRewards? ads = null, Action<JObject>? remoteOverrides = null,
        CoreGameData? gameData = null)
    {
        Runtime = GameRuntime.CreateHeadless();
        // The new Guid gives each fixture its own folder, so tests running side by side do not
        // share preferences or downloads.
        dataFolder = Path.Combine(Path.GetTempPath(), "kubrano-session-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataFolder);
        preferences = PlayerPrefs.UseInFlow(new PreferencesStore(dataFolder));
        Resources.Reset();
        var remote = LayeredRemoteConfig.FromDefaultsText(ContentFiles.ReadResource("RemoteConfig"));
        // Without overrides no server values are set, and the settings rest on the default text
        // alone.
        if (remoteOverrides != null)
        {
            var values = new JObject();
            remoteOverrides(values);
            remote.SetServerValues(values);
        }

        Settings = new GlobalSettings(remote);
        Downloader = new FileDownloader(Path.Combine(dataFolder, "downloads"), TimeSpan.FromSeconds(2));
        var configs = new ConfigProvider(Downloader);
        configs.FigureSetConfig.Init();
        // The parameter hides the static field of the same name; the shared data is loaded only
        // when the caller gave none.
        gameData ??= GameData;
        FigureSets = new FigureSetService(gameData, configs, Settings);
        Service = new CoreGameService(gameData, Settings, FigureSets, appBroker: AppBroker, randomSeed: 7, inventory: inventory, transactionTracker: tracker, adsRewards: ads);
    }

    public static CoreGameData GameData => gameData.Value;

    public GameRuntime Runtime { get; }

    public GlobalSettings Settings { get; }

    public FileDownloader Downloader { get; }

    public FigureSetService FigureSets { get; }

    /// <summary>
    /// The initialiser runs before the constructor body, so the broker is ready when the service
    /// receives it.
    /// </summary>
    public MessageBroker AppBroker { get; } = new();

    public CoreGameService Service { get; }

    /// <summary>A small one-stage level of colour blocks and the given objects on a 9x9 board.</summary>
    public static GameSettingsSerialized Level(int moves, params (int Row, int Column, string Name)[] layout)
    {
        var stage = new KubranoGame.Rules.Modules.StageSettingsData { BoardTemplateName = "9x9" };
        stage.Goals["gem_blue"] = 1;
        // The blue block in the last cell, counting from zero, is always present; an object passed
        // for (8, 8) would be added as a second entry there.
        stage.Layout.Add(new ObjectWithPosition { Position = new BoardPosition(8, 8), ObjectName = BlockTemplate.GemBlock1 });
        foreach ((int row, int column, string name) in layout)
        {
            stage.Layout.Add(new ObjectWithPosition { Position = new BoardPosition(row, column), ObjectName = name });
        }

        return new GameSettingsSerialized { LevelId = "session_test", MaximumMovesCount = moves, LevelProgressionIndex = 5, GameMode = GameMode.KubranoMoves, Stages = [stage] };
    }

    /// <summary>Plays the level up to its start: the world exists, the tray is filled and the first passes ran.</summary>
    public GameSettings Start(GameSettingsSerialized level)
    {
        Task<bool> play = Service.PlayGame(level, GamePlayedFrom.Default);
        // Completion is checked first, so a start that is still pending fails the assertion
        // instead of blocking on Result.
        Assert.True(play.IsCompletedSuccessfully && play.Result);
        GameSettings settings = Service.CreateGame();
        Service.StartGame(settings);
        Step(5);
        return settings;
    }

    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Runtime.Loop.Step();
        }
    }

    public void Dispose()
    {
        // The service goes before the broker it was given, and the folder last, once the
        // preferences that use it are released.
        Service.Dispose();
        AppBroker.Dispose();
        Runtime.Dispose();
        preferences.Dispose();

        try
        {
            // A file still held open raises IOException; it is swallowed so that a leftover
            // temporary folder does not fail the test.
            Directory.Delete(dataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
