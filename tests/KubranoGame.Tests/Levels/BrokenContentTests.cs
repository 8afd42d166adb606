using Kubrano.Engine.Services;
using KubranoGame.Levels;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Levels;
using KubranoGame.Rules.Services;
using KubranoGame.Services;
using Newtonsoft.Json.Linq;

namespace KubranoGame.Tests.Levels;

public sealed class BrokenContentTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "kubrano-broken-" + Guid.NewGuid().ToString("N"));
    private readonly SessionFixture session = new();

    public BrokenContentTests()
    {
        Directory.CreateDirectory(Path.Combine(folder, "sets"));
    }

    public void Dispose()
    {
        session.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Level 2 names an unknown board, level 4 has a null stage, and level 5 has no line because
    /// pack_b holds one line for a range of two. The null entry in the chapter list must not stop
    /// the load either.
    /// </summary>
    [Fact]
    public void A_bad_level_beside_good_ones_is_unavailable_with_its_cause_and_the_good_ones_play()
    {
        string[] shipped = ShippedLines();
        JObject wrongBoard = JObject.Parse(shipped[1]);
        wrongBoard.SelectToken("data.stage_configs[0].board_template")!.Replace("12x12");
        // Written without line breaks because a pack holds one level per line; indented JSON would
        // spread level 2 over many lines.
        Write("pack_a", shipped[0], wrongBoard.ToString(Newtonsoft.Json.Formatting.None), shipped[2]);
        Write("pack_b", "{\"data\":{\"moves_count\":20,\"stage_configs\":[null]}}");
        Write("chapters", """{"id":1,"levels":[null,{"from":1,"to":3,"file":"resources://sets/pack_a"},{"from":4,"to":5,"file":"resources://sets/pack_b"}]}""");
        // Opened before the service starts, as the first errors are logged during loading.
        using var log = new LogCapture(flowOnly: true);

        ChapterLevelService chapters = StartService("resources://sets/chapters");

        ChapterSetLoadResult result = chapters.ChapterSetLoadResult!;
        Assert.Equal("resources://sets/chapters", result.LoadRequest.Url);
        // Positions here start at 0 for level 1, while UnavailableLevels is keyed by the level
        // number itself.
        Assert.Equal([true, false, true, false, false], result.Levels.Select(level => level != null));
        Assert.True(log.Errors.Any(e => e.Contains("level 2 is unavailable") && e.Contains("board_template \"12x12\"")), string.Join("\n", log.Errors));
        Assert.Contains("stage_configs[0] is null", result.UnavailableLevels[4]);
        Assert.Contains("line 2 of level pack 4-5", result.UnavailableLevels[5]);

        // Load errors are cleared so that the single error checked next must come from asking for
        // level 2.
        log.Clear();
        Assert.False(chapters.TryGetLevelByProgressionIndex(2, out _));
        Assert.EndsWith("Level 2 is unavailable: level \"level_002\" (2): stage_configs[0].board_template \"12x12\" is not a board of the remote settings", Assert.Single(log.Errors));
        foreach (int index in new[] { 1, 3 })
        {
            Assert.True(chapters.TryGetLevelByProgressionIndex(index, out GameSettingsSerialized? level));
            // A null result means the level started and took a move.
            Assert.Null(HeadlessPlay.TryStartAndMove(session, level!));
        }
    }

    /// <summary>
    /// The file argument is raw JSON with its own quotes, which lets one row pass a real null. Both
    /// levels of the range carry the cause, but the log holds one error for the whole range.
    /// </summary>
    [Theory]
    [InlineData("\"ftp://example.com/pack\"", "has no http, https or resources:// file")]
    [InlineData("null", "has no http, https or resources:// file")]
    [InlineData("\"resources://sets/gone\"", "is not a built-in file")]
    public void A_pack_whose_file_cannot_be_used_leaves_its_levels_unavailable_and_the_set_loads(string file, string cause)
    {
        Write("p1", ShippedLines()[0]);
        Write("chapters", "{\"id\":1,\"levels\":[{\"from\":1,\"to\":1,\"file\":\"resources://sets/p1\"},{\"from\":2,\"to\":3,\"file\":" + file + "}]}");
        using var log = new LogCapture(flowOnly: true);

        ChapterSetLoadResult result = StartService("resources://sets/chapters").ChapterSetLoadResult!;

        Assert.Equal([true, false, false], result.Levels.Select(level => level != null));
        Assert.All(new[] { 2, 3 }, index => Assert.Contains(cause, result.UnavailableLevels[index]));
        Assert.Single(log.Errors, e => e.Contains("levels 2 to 3 are unavailable") && e.Contains(cause));
    }

    /// <summary>
    /// The saved index of 500 is neither lowered to the last level nor overwritten. It must be
    /// saved before the service starts, since Init picks it up.
    /// </summary>
    [Fact]
    public void A_saved_progression_past_the_last_level_is_kept_and_no_more_levels_follow()
    {
        PlayerPrefs.SetInt(ChapterLevelService.CurrentLevelProgressionIndexKey, 500);

        ChapterLevelService chapters = StartService(null);

        Assert.Equal(500, chapters.CurrentLevelProgressionIndex.Value);
        Assert.Equal(500, PlayerPrefs.GetInt(ChapterLevelService.CurrentLevelProgressionIndexKey, 0));
        Assert.False(chapters.DoesExistMoreLevels());
        Assert.False(chapters.TryGetCurrentLevel(out _));
    }

    /// <summary>
    /// Moving on from level 1 also asks for the pack of level 3. That failure is logged but the
    /// step still succeeds, and the next step asks again once the downloader works, which makes
    /// level 3 available.
    /// </summary>
    [Fact]
    public void A_pack_whose_download_fails_while_moving_on_is_logged_and_asked_for_again()
    {
        string[] shipped = ShippedLines();
        Write("p1", shipped[0]);
        Write("p2", shipped[1]);
        Write("p3", shipped[2]);
        Write("chapters", """{"id":1,"levels":[{"from":1,"to":1,"file":"resources://sets/p1"},{"from":2,"to":2,"file":"resources://sets/p2"},{"from":3,"to":3,"file":"resources://sets/p3"}]}""");
        var downloader = new FailingDownloader(new FileDownloader(Path.Combine(folder, "cache"), resources: () => new TextResources(folder)), "p3");
        ChapterLevelService chapters = StartService("resources://sets/chapters", downloader);
        using var log = new LogCapture(flowOnly: true);

        Task<bool> step = chapters.IterateLevelProgression();
        // Runs the pending work before Result is read; reading it on an unfinished task would
        // block the thread that does the stepping.
        session.Step(5);

        Assert.True(step.Result);
        Assert.Contains(log.Errors, e => e.Contains("p3") && e.Contains("disk on fire"));
        downloader.Failing = null;
        step = chapters.IterateLevelProgression();
        session.Step(5);
        Assert.True(chapters.TryGetLevelByProgressionIndex(3, out GameSettingsSerialized? third), string.Join("\n", log.Errors));
        Assert.Equal("level_003", third!.LevelId);
    }

    /// <summary>
    /// Null leaves the chapter address in the preferences untouched and uses the session's
    /// downloader; an address makes it load from the temporary folder.
    /// </summary>
    private ChapterLevelService StartService(string? chapterSetUrl, IFileDownloader? downloader = null)
    {
        if (chapterSetUrl != null)
        {
            PlayerPrefs.SetString(ChapterLevelHelper.ConfigCacheKey, chapterSetUrl);
        }

        downloader ??= chapterSetUrl == null ? session.Downloader : new FileDownloader(Path.Combine(folder, "cache"), resources: () => new TextResources(folder));
        var chapters = new ChapterLevelService(session.Settings, new PreferencesCloudSaveStore(), downloader, gameData: SessionFixture.GameData);
        Task init = chapters.Init();
        // Init is stepped rather than awaited, since its work advances with the session. The limit
        // of 100 frames turns a load that never ends into a failed assertion instead of a hang.
        for (int frame = 0; frame < 100 && !init.IsCompleted; frame++)
        {
            session.Step(1);
        }

        Assert.True(chapters.IsChapterSetLoaded.IsCompletedSuccessfully);
        return chapters;
    }

    private void Write(string name, params string[] lines) => File.WriteAllText(Path.Combine(folder, "sets", name + ".txt"), string.Join("\n", lines) + "\n");

    // The board levels of the first pack; its puzzle levels are left out.
    private static string[] ShippedLines()
        => File.ReadAllLines(Path.Combine(ContentFiles.ContentFolder, "Resources", "chaptersetconfig", "levelpacks", "level_pack_1.txt"))
            .Where(line => !line.Contains("\"is_minigame\":true", StringComparison.Ordinal)).ToArray();

    /// <summary>
    /// Passes requests to a real downloader except for addresses containing the given text. The
    /// method is not async, so the exception leaves the call itself instead of arriving in a
    /// returned task.
    /// </summary>
    private sealed class FailingDownloader(IFileDownloader inner, string? failing) : IFileDownloader
    {
        /// <summary>
        /// Can be set to null between steps, after which every request goes through.
        /// </summary>
        public string? Failing { get; set; } = failing;

        public Task<string?> FetchAsync(string url, CancellationToken cancellationToken = default)
            => Failing != null && url.Contains(Failing) ? throw new IOException("disk on fire") : inner.FetchAsync(url, cancellationToken);
    }
}
