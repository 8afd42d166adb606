/*
 * Exercises what happens when level packs, chapter sets and config files are missing, altered or
 * malformed: the loaders must fall back, retry, drop the bad part or report failure, and not
 * throw. Each test works in its own temporary folder with its own preferences, set up in the
 * constructor and removed in Dispose. LogCapture collects the error lines that the assertions
 * count. NoFileDownloader stands in for the network where a test needs fetches that fail a known
 * number of times. The last tests cover the conversion between level files and levels as played.
 */
using Kubrano.Engine.Services;
using Kubrano.Testing.Autoplay;
using KubranoGame.Levels;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Levels;
using KubranoGame.Rules.Modules;
using KubranoGame.Rules.Services;
using KubranoGame.Services;

namespace KubranoGame.Tests.Levels;

public sealed class LoadingFaultsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the random name gives each
    /// case a folder of its own.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "kubrano-levels-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Ends the use of the test's own preferences when disposed.
    /// </summary>
    private readonly IDisposable preferences;

    public LoadingFaultsTests()
    {
        // Creates the parent folder as well, so one call is enough for both.
        Directory.CreateDirectory(Path.Combine(folder, "sets"));
        // The loaders keep their cache paths in the preferences: this test's own, not the process's.
        preferences = PlayerPrefs.UseInFlow(new PreferencesStore(Path.Combine(folder, "preferences")));
    }

    public void Dispose()
    {
        // Goes before the delete, because the preferences store lies inside the folder.
        preferences.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_pack_whose_sha256_does_not_match_is_rejected_with_a_log_line(bool rightHash, bool plays)
    {
        // The hash covers the exact bytes of the file, including the closing newline. WriteAllText
        // writes UTF-8 without a byte order mark, so hashing the bytes of the same string gives
        // the hash of the file.
        string line = """{"data":{"level_id":"a","moves_count":5,"stage_configs":[{"board_template":"9x9","color_probabilities":{"block_color_01":1},"goals":{"gem_blue":1}}]}}""" + "\n";
        File.WriteAllText(Path.Combine(folder, "sets", "pack.txt"), line);
        // The wrong hash has the same 64 characters as a real one, so only its value can cause the
        // rejection.
        string hash = rightHash ? Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(line))) : new string('0', 64);
        var downloader = new FileDownloader(folder, resources: () => new TextResources(folder));
        var pack = new LevelPackConfig { From = 1, To = 1, Hash = hash, FileUrl = "resources://sets/pack" };
        using var log = new LogCapture(flowOnly: true);
        var levels = new List<GameSettingsSerialized?>();
        var unavailable = new Dictionary<int, string>();

        // A rejected pack leaves its levels unavailable, with the cause, rather than failing the chapter set.
        Assert.True(ChapterLevelHelper.TryLoadLevelPack(downloader, pack, TestRemote(), levels, unavailable).Result);
        // The pack spans levels 1 to 1, so the list must hold one entry either way: the level, or
        // null in its place when the pack was rejected. Keeping the place keeps later levels at
        // their index.
        Assert.Equal(plays, Assert.Single(levels) != null);
        Assert.Equal(plays ? 0 : 1, unavailable.Count(e => e.Value.Contains("sha256")));
        Assert.Equal(plays ? 0 : 1, log.Errors.Count(e => e.Contains("sha256")));
    }

    /// <summary>
    /// The cases are an absolute path, a file address, a relative path that climbs out of its
    /// folder, a host with a space and an address without a host. A refused address must come back
    /// as null from the downloader and as an unsuccessful result from the loader, with an error
    /// logged.
    /// </summary>
    [Theory]
    [InlineData("/etc/passwd")]
    [InlineData("file:///etc/passwd")]
    [InlineData("../secret")]
    [InlineData("http://exa mple.com/pack")]
    [InlineData("https://")]
    public void Urls_from_outside_data_are_only_taken_for_http_https_and_built_in_files(string url)
    {
        using var log = new LogCapture(flowOnly: true);
        var downloader = new FileDownloader(folder);
        Assert.Null(downloader.FetchAsync(url).Result);
        var loader = new ChapterLevelLoader(downloader);
        Assert.False(loader.LoadLevelsByProgressionIndex(new ChapterSetLoadRequest(url), 1, TestRemote()).Result.IsSuccess);
        Assert.NotEmpty(log.Errors);
    }

    [Fact]
    public void A_cached_chapter_set_that_is_gone_falls_back_to_the_built_in_one()
    {
        using AutoplayEnvironment environment = AutoplayEnvironment.Load();
        // Makes the cache point at a built-in resource that does not exist, as if the set had been
        // removed since the last run.
        PlayerPrefs.SetString(ChapterLevelHelper.ConfigCacheKey, "resources://chaptersetconfig/gone");
        var service = new ChapterLevelService(environment.Settings, new PreferencesCloudSaveStore(), new FileDownloader(folder));
        Task init = service.Init();
        // Init may need frames of the loop to finish. The limit of 100 makes a stuck Init fail at
        // the assertion below instead of hanging the test run.
        for (int frame = 0; frame < 100 && !init.IsCompleted; frame++)
        {
            environment.Runtime.Loop.Step();
        }

        Assert.True(service.IsChapterSetLoaded.IsCompletedSuccessfully);
        Assert.Equal(ChapterLevelHelper.BuiltinChaptersConfigLoadPath, service.ChapterSetLoadResult!.LoadRequest.Url);
        // The cached address must be replaced too, or the next start would try the missing set
        // again.
        Assert.Equal(ChapterLevelHelper.BuiltinChaptersConfigLoadPath, PlayerPrefs.GetString(ChapterLevelHelper.ConfigCacheKey));
    }

    [Fact]
    public void A_cached_config_file_that_is_gone_falls_back_to_the_built_in_copy()
    {
        using AutoplayEnvironment environment = AutoplayEnvironment.Load();
        // The key ends in the config name given to the loader below; the two must match, or the
        // loader would not see the stale path.
        PlayerPrefs.SetString("PMR_ConfigCache_figure_sets", Path.Combine(folder, "missing.json"));
        var loader = new ConfigLoader<Dictionary<string, List<FigureSetsConfig>>>("figure_sets", new FileDownloader(folder));

        loader.Init();

        Assert.True(loader.LoadingTask.IsCompletedSuccessfully);
        Assert.Contains("0", loader.LatestConfig!.Keys);
    }

    [Fact]
    public void A_config_handler_that_throws_is_logged_and_the_handlers_after_it_still_get_the_copy()
    {
        var loader = new ConfigLoader<Dictionary<string, int>>("handlers", new FileDownloader(folder));
        Dictionary<string, int>? seen = null;
        // Registered first on purpose: if its exception escaped, the second handler would not be
        // called and seen would stay null.
        loader.RegisterInitCallHandler(_ => throw new InvalidOperationException("broken consumer"));
        loader.RegisterInitCallHandler(config => seen = config);
        using var log = new LogCapture(flowOnly: true);

        var copy = new Dictionary<string, int> { ["a"] = 1 };
        loader.SetConfig(copy);

        Assert.Same(copy, seen);
        Assert.Single(log.Errors, e => e.Contains("broken consumer"));
    }

    [Fact]
    public void A_figure_set_address_that_keeps_failing_is_tried_every_second_until_it_gives_a_file_and_start_up_uses_the_copy_in_use()
    {
        File.WriteAllText(Path.Combine(folder, "figures.json"), """{"late":[]}""");
        // Fetches 1 to 40 return null and the 41st returns the file. Each failure is followed by
        // one wait, which gives the 41 fetches and 40 waits asserted below.
        var downloader = new NoFileDownloader { FileAfter = 40, File = Path.Combine(folder, "figures.json") };
        var waits = new List<TimeSpan>();
        // Records the wait and returns at once, so 40 retries of one second take no real time and
        // are finished when OnInitCallResponse returns.
        var configs = new ConfigProvider(downloader, (wait, _) =>
        {
            waits.Add(wait);
            return Task.CompletedTask;
        });
        var loader = configs.FigureSetConfig;
        loader.Init();
        var builtIn = loader.LatestConfig;
        // A copy must be in use before the address arrives, so that start-up has something to run
        // with during the retries.
        Assert.NotNull(builtIn);

        using var log = new LogCapture(flowOnly: true);
        loader.OnInitCallResponse(new KubranoGame.Rules.Settings.InitCallResponse
        {
            Configs = new() { ["figure_sets"] = new KubranoGame.Rules.Settings.InitCallConfigEntry { Url = "https://example.invalid/figures.json" } },
        });

        Assert.True(loader.LoadingTask.IsCompletedSuccessfully);
        Assert.Equal(41, downloader.Fetches);
        Assert.Equal(40, waits.Count);
        Assert.All(waits, wait => Assert.Equal(TimeSpan.FromSeconds(1), wait));
        Assert.Contains("late", loader.LatestConfig!.Keys);
        // Retries are expected here and must not show up as errors.
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Start_up_waits_on_no_download_while_a_copy_is_in_use()
    {
        // The downloader gives no file and the wait ends only on cancellation, so the download
        // stays pending for the whole test.
        var loader = new ConfigProvider(new NoFileDownloader(), (_, token) => Task.Delay(Timeout.InfiniteTimeSpan, token)).FigureSetConfig;
        Assert.False(loader.InUseTask.IsCompleted);
        loader.Init();
        loader.OnInitCallResponse(new KubranoGame.Rules.Settings.InitCallResponse
        {
            Configs = new() { ["figure_sets"] = new KubranoGame.Rules.Settings.InitCallConfigEntry { Url = "https://example.invalid/never.json" } },
        });

        // The two tasks part here: LoadingTask still follows the download, while InUseTask is
        // complete with the built-in copy that Init set.
        Assert.False(loader.LoadingTask.IsCompleted);
        Assert.True(loader.InUseTask.IsCompletedSuccessfully);
        Assert.Same(loader.LatestConfig, loader.InUseTask.Result);
    }

    [Fact]
    public void Special_block_windows_that_cannot_be_scheduled_are_dropped_with_an_error_naming_the_level()
    {
        var level = new GameSettingsSerialized { LevelId = "broken_7", Stages = [new StageSettingsData()] };
        // Of the three entries, (3, 3, 2) and (-1, 3, 2) are refused and (0, 4, 2) stays. Validate
        // removes the refused ones from the level itself, logs one error for each and returns
        // false even though a usable entry is left.
        level.Stages[0].SpecialBlockBankGenerationData["GemBlueBlock"] = new SpecialBlockGenerationData(3, 3, 2);
        level.Stages[0].SpecialBlockBankGenerationData["BoxBlock_x2"] = new SpecialBlockGenerationData(-1, 3, 2);
        level.Stages[0].SpecialBlockBankGenerationData["KeyBlock"] = new SpecialBlockGenerationData(0, 4, 2);
        using var log = new LogCapture(flowOnly: true);

        Assert.False(LevelDataValidator.Validate(level));

        Assert.Equal(["KeyBlock"], level.Stages[0].SpecialBlockBankGenerationData.Keys);
        Assert.Equal(2, log.Errors.Count(e => e.Contains("broken_7")));
    }

    [Fact]
    public void Levels_convert_to_levels_as_played_and_back()
    {
        // The round trip is not exact: "Hard" comes back as "hard", and the colors are not carried
        // back.
        var config = Newtonsoft.Json.JsonConvert.DeserializeObject<LevelConfig>("""{"level_id":"x","difficulty":"Hard","is_minigame":true,"stage_configs":[{"board_template":"9x9","colors":{"a":1},"layout":[]}]}""")!;
        GameSettingsSerialized level = LevelDataAdapter.CreateGameSettingsSerializedFrom(config, TestRemote());

        Assert.Equal(GameMode.MiniGame, level.GameMode);
        Assert.Equal(0, level.GameServerId);
        Assert.Equal(LevelDifficulty.hard, level.LevelDifficultySetting.Difficulty);
        Assert.Empty(level.Stages![0].SpecialBlockBankGenerationData);
        LevelConfig back = LevelDataAdapter.CreateLevelConfigFrom(level, TestRemote());
        Assert.Equal("hard", back.Difficulty);
        Assert.Null(back.StageConfigs![0].Colors);
        // Both directions pass the same layout list on, so a change to it through one object shows
        // in the others.
        Assert.Same(config.StageConfigs![0].Layout, back.StageConfigs[0].Layout);

        // Missing stages and a missing move count must become an empty list and 0, not an
        // exception.
        GameSettingsSerialized bare = LevelDataAdapter.CreateGameSettingsSerializedFrom(new LevelConfig { LevelId = "only", StageConfigs = null }, TestRemote());
        Assert.Equal(0, bare.MaximumMovesCount);
        Assert.Empty(bare.Stages!);
    }

    [Fact]
    public void A_level_files_unknown_difficulty_is_logged_on_one_bounded_line()
    {
        // A newline in the level file's text would forge a line of its own; a long one would stretch the log.
        string forged = "bogus\n[Error] forged line " + new string('x', 5000);
        var config = new LevelConfig { LevelId = "x", Difficulty = forged, StageConfigs = [] };
        using var log = new LogCapture(flowOnly: true);

        GameSettingsSerialized level = LevelDataAdapter.CreateGameSettingsSerializedFrom(config, TestRemote());

        Assert.Equal(LevelDifficulty.normal, level.LevelDifficultySetting.Difficulty);
        string line = Assert.Single(log.Errors, e => e.Contains("bogus"));
        Assert.DoesNotContain('\n', line);
        // The newline must appear as a backslash and an n, which keeps the entry on one line and
        // the text still readable.
        Assert.Contains("\"bogus\\n[Error] forged line", line);
        Assert.True(line.Length < 300, line.Length.ToString());
    }

    private sealed class NoFileDownloader : IFileDownloader
    {
        public int Fetches { get; private set; }

        /// <summary>How many fetches fail before <see cref="File"/> comes back; none ever does by default.</summary>
        public int FileAfter { get; init; } = int.MaxValue;

        public string? File { get; init; }

        /// <summary>
        /// Counts before it compares, so with FileAfter at 40 call 40 still gives null and call 41
        /// gives File. The address and the token play no part.
        /// </summary>
        public Task<string?> FetchAsync(string url, CancellationToken cancellationToken = default)
            => Task.FromResult(++Fetches > FileAfter ? File : null);
    }

    /// <summary>
    /// Builds new settings from the shipped defaults on each call, with no overrides.
    /// </summary>
    private static KubranoGame.Rules.Settings.GlobalSettings TestRemote()
        => new(KubranoGame.Rules.Settings.LayeredRemoteConfig.FromDefaultsText(ContentFiles.ReadResource("RemoteConfig")));
}
