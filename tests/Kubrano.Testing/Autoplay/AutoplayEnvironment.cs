using System.Diagnostics.CodeAnalysis;
using Kubrano.Engine.Core;
using Kubrano.Engine.Services;
using KubranoGame.Levels;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Services;
using KubranoGame.Rules.Settings;
using KubranoGame.Services;
using KubranoGame.Tutorial;
using KubranoGame.Views;

namespace Kubrano.Testing.Autoplay;

/// <summary>The shipped content as the app loads it: templates, remote defaults, figure sets and the built-in chapter set.</summary>
public sealed class AutoplayEnvironment : IDisposable
{
    private readonly string dataFolder;
    private readonly IDisposable preferences;

    // Levels as first read from their packs: a run that plays a level again (other seeds) never parses its pack again.
    private readonly Dictionary<int, GameSettingsSerialized> loadedLevels = new();

    private AutoplayEnvironment(GameRuntime runtime, string dataFolder, IDisposable preferences, CoreGameData gameData, GlobalSettings settings, FigureSetService figureSets,
        ChapterLevelService chapters)
    {
        Runtime = runtime;
        this.dataFolder = dataFolder;
        this.preferences = preferences;
        GameData = gameData;
        Settings = settings;
        FigureSets = figureSets;
        Chapters = chapters;
    }

    /// <summary>The headless engine every level is played on; services resume on its main-thread context.</summary>
    public GameRuntime Runtime { get; }

    public CoreGameData GameData { get; }

    public GlobalSettings Settings { get; }

    public FigureSetService FigureSets { get; }

    public ChapterLevelService Chapters { get; }

    /// <summary>Loads everything from the content folder, with preferences in a fresh folder of their own, for this flow.</summary>
    /// <param name="runtime">The runtime to run on, such as one over the real window; a headless one when none.</param>
    public static AutoplayEnvironment Load(GameRuntime? runtime = null)
    {
        runtime ??= GameRuntime.CreateHeadless();
        string dataFolder = Path.Combine(Path.GetTempPath(), "kubrano-autoplay-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataFolder);
        var preferences = PlayerPrefs.UseInFlow(new PreferencesStore(dataFolder));
        Resources.Reset();

        string templatesFolder = Path.Combine(ContentRoot.Path, "Templates");
        var templates = GameTemplates.LoadFolder(templatesFolder).Values;
        CellObjectViewCatalog.Bind(templates);
        CoreGameData gameData = CoreGameData.FromTemplates(templates);
        var remote = LayeredRemoteConfig.FromDefaultsText(Resources.LoadText("RemoteConfig") ?? throw new FileNotFoundException("RemoteConfig"));
        var settings = new GlobalSettings(remote);
        var downloader = new FileDownloader(Path.Combine(dataFolder, "downloads"), TimeSpan.FromSeconds(2));
        var configs = new ConfigProvider(downloader);
        configs.FigureSetConfig.Init();
        var figureSets = new FigureSetService(gameData, configs, settings);
        var chapters = new ChapterLevelService(settings, new PreferencesCloudSaveStore(), downloader, gameData: gameData);
        Task init = chapters.Init();
        for (int frame = 0; !init.IsCompleted && frame < 10_000; frame++)
        {
            runtime.Loop.Step();
        }

        init.GetAwaiter().GetResult();
        return new AutoplayEnvironment(runtime, dataFolder, preferences, gameData, settings, figureSets, chapters);
    }

    /// <summary>A copy of a level of the chapter set; moving on loads the pack of the level and the one after it, as the app does.</summary>
    public GameSettingsSerialized LoadLevel(int progressionIndex)
        => TryLoadLevel(progressionIndex, out GameSettingsSerialized? level)
            ? level
            : throw new InvalidOperationException("Level " + progressionIndex + " is not in the loaded chapter set.");

    public bool TryLoadLevel(int progressionIndex, [NotNullWhen(true)] out GameSettingsSerialized? level)
    {
        level = null;
        if (loadedLevels.TryGetValue(progressionIndex, out GameSettingsSerialized? loaded))
        {
            level = CopyOf(loaded);
            return true;
        }

        if (Chapters.CurrentLevelProgressionIndex.Value != progressionIndex)
        {
            Chapters.SetLevelProgressionIndex(progressionIndex);
            for (int frame = 0; frame < 1000 && (frame < 2 || Chapters.IsLoadingInProgress); frame++)
            {
                Runtime.Loop.Step();
            }
        }

        if (!Chapters.TryGetLevelByProgressionIndex(progressionIndex, out GameSettingsSerialized? stored) || stored == null)
        {
            return false;
        }

        loadedLevels[progressionIndex] = CopyOf(stored);
        level = CopyOf(stored);
        return true;
    }

    /// <summary>The level's place among the board levels of the chapter set, puzzle levels left out.</summary>
    public int BoardOrdinal(int progressionIndex)
    {
        int ordinal = progressionIndex;
        for (int index = 1; index < progressionIndex; index++)
        {
            if (TryLoadLevel(index, out GameSettingsSerialized? level) && level.IsMiniGame)
            {
                ordinal--;
            }
        }

        return ordinal;
    }

    private static GameSettingsSerialized CopyOf(GameSettingsSerialized stored)
    {
        GameSettingsSerialized copy = stored.Clone();
        copy.LevelProgressionIndex = stored.LevelProgressionIndex;
        return copy;
    }

    public void Dispose()
    {
        Runtime.Dispose();
        preferences.Dispose();
        try
        {
            Directory.Delete(dataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
