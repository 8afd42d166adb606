/*
 * Tests the area service from stored progress to loaded scene, with fake scenes, an in-memory save
 * and a fake remote config. Time passes only when a helper ticks the service and then steps the
 * loop, so a test decides how many frames a request gets. Most tests set the area config, store
 * progress if they need it, start the restore and pump it to its end. The area lookup and the
 * progression helper's save are static, so both are reset around each test.
 */
using Kubrano.Areas;
using Kubrano.Engine.Core;
using Kubrano.Engine.Services;
using KubranoGame.Rules.Settings;
using KubranoGame.Services;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Kubrano.App.Tests.Areas;

// PelloMard has a LogLevel of its own; the engine's is meant here.
using LogLevel = Kubrano.Engine.Logging.LogLevel;

public sealed class AreaServiceTests : IDisposable
{
    /// <summary>
    /// Declared first, so it is created before the other fields, and it is disposed last, after the
    /// static state is cleared.
    /// </summary>
    private readonly AreaFlow areaFlow = new();
    private readonly GameRuntime rt = GameRuntime.CreateHeadless();
    private readonly MemoryCloudSave save = new();
    private readonly FakeAreaScenes scenes;
    private readonly FakeRemoteConfig remote = new();
    private readonly ConfigLoader<Dictionary<string, JObject>> loader = new("area_sets", null!);
    private readonly AreaService service;
    private int stars;
    private int level = 1;

    public AreaServiceTests()
    {
        rt.Loop.Step();
        AreaDataLookup.Clear();
        AreaProgressionHelper.CloudSave = save;
        scenes = new FakeAreaScenes(rt);
        // The lambdas read the stars and level fields at each call, so a test can change either
        // after the service exists.
        service = new AreaService(rt, scenes, loader, remote, item => item == AreaService.StarItem ? stars : 0, () => level);
        Finish(service.Init());
    }

    public void Dispose()
    {
        AreaProgressionHelper.CloudSave = null;
        AreaDataLookup.Clear();
        rt.Dispose();
        areaFlow.Dispose();
    }

    /// <summary>
    /// Parses the shipped config anew on each call, so no test sees another's changes to the JSON
    /// objects.
    /// </summary>
    private static Dictionary<string, JObject> ShippedSets()
        => JsonConvert.DeserializeObject<Dictionary<string, JObject>>(Resources.LoadText("Configs/area_sets")!)!;

    /// <summary>Frames with the service ticked first, as the container does, until the task ends.</summary>
    private void Finish(Task task, int frames = 300)
    {
        // The cap turns a task that hangs into a failed assertion instead of an endless test run.
        for (var i = 0; i < frames && !task.IsCompleted; i++)
        {
            service.Tick();
            rt.Loop.Step();
        }
        Assert.True(task.IsCompleted, "the task never ended");
        // The task has ended, so this does not block; it rethrows the task's own exception without
        // an AggregateException around it.
        task.GetAwaiter().GetResult();
    }

    /// <summary>
    /// For requests that report through callbacks and give no task to wait on.
    /// </summary>
    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            service.Tick();
            rt.Loop.Step();
        }
    }

    /// <summary>
    /// Writes a save as an earlier session would have left it. The config must be set first,
    /// because the steps come from the area lookup.
    /// </summary>
    private void StoreProgress(int area, params string[] restored)
    {
        save.Values[AreaProgressionHelper.CurrentAreaKey] = area;
        // Only the lookup is clamped, not the stored index. With two areas, index 2 is saved as 2
        // but takes its steps from area 1.
        Assert.True(AreaDataLookup.TryGetAreaData(Math.Min(area, AreaDataLookup.GetAmountOfAreas() - 1), out var data));
        // Progress goes into a new object that borrows the steps, so the looked-up area keeps its
        // own progress data.
        var copy = new AreaNavigationData { ActionItems = data.ActionItems };
        AreaProgressionHelper.InitProgressionData(ref copy);
        foreach (var id in restored) AreaProgressionHelper.TryUnlockItem(ref copy, id);
        AreaProgressionHelper.SaveProgression(copy);
    }

    /// <summary>
    /// Finds a step's prop by way of its sequencer: up two parents, then down to Prop_id and the
    /// named state. The underscore in the prefix keeps id "1" from matching a name such as "10_x".
    /// A missing sequencer or object throws and fails the test.
    /// </summary>
    private GameObject Prop(string id, string state)
        => service.GetCurrentAreaAssetContainer()!.itemSequencers.First(s => s!.Name.StartsWith(id + "_", StringComparison.Ordinal))!
            .Transform.Parent!.Parent!.Find("Prop_" + id)!.Find(state)!.GameObject;

    [Fact]
    public void The_restore_brings_the_stored_area_to_its_steps_restored_final_locked_reset_and_the_view_on_the_next()
    {
        loader.SetConfig(ShippedSets());
        StoreProgress(0, "1", "2");

        Finish(service.RestoreCurrentLocationState());

        Assert.True(service.HasAreaReady());
        Assert.Equal(["area_farm"], scenes.Loads);
        // The fake makes the earlier scene active again before it returns, so the area scene can
        // be active here only if the restore activates it.
        Assert.Equal("area_farm", rt.ActiveScene.Name);
        Assert.Equal(2, service.GetProgressionUnlockedStepsCount());
        Assert.True(Prop("1", "restored").ActiveSelf);
        Assert.False(Prop("1", "broken").ActiveSelf);
        Assert.True(Prop("2", "restored").ActiveSelf);
        Assert.False(Prop("3", "restored").ActiveSelf);
        Assert.True(Prop("3", "broken").ActiveSelf);
        var next = service.GetAvailableItemsToUnlock()[0].Id;
        Assert.Equal("3", next);
        Assert.Equal(Sequencer.SequencerState.Completed,
            service.GetCurrentAreaAssetContainer()!.GetSequencer(next, ItemSequencerType.CandyShot)!.GetState());
        Assert.NotNull(service.AreaCamera);
    }

    [Fact]
    public void Of_three_requests_queued_before_a_tick_the_first_two_are_discarded_and_the_newest_runs()
    {
        loader.SetConfig(ShippedSets());
        var ends = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            // The callbacks run after the loop, when i is already 3, so each needs its own copy.
            var n = i;
            // The areas asked for are 0, 1 and 0, so the surviving request loads area_farm and
            // area_lake is never touched.
            service.TryLoadLocationAreaAsync(i % 2, a => ends.Add($"{n} completed {a}"), a => ends.Add($"{n} error"), a => ends.Add($"{n} discarded"));
        }

        Frames(10);

        Assert.Equal(["0 discarded", "1 discarded", "2 completed 0"], ends);
        Assert.Equal(["area_farm"], scenes.Loads);
    }

    [Fact]
    public void A_request_for_the_loaded_area_is_discarded_without_loading_again_and_another_area_swaps_the_scene()
    {
        loader.SetConfig(ShippedSets());
        Finish(service.RestoreCurrentLocationState());
        var ends = new List<string>();
        var updates = new List<int>();
        service.OnAreaIndexUpdated += updates.Add;

        service.TryLoadLocationAreaAsync(0, _ => ends.Add("completed"), _ => ends.Add("error"), _ => ends.Add("discarded"));
        // Lets the first request end before the next is queued. Otherwise it could be discarded
        // for being older, not for naming the loaded area.
        Frames(5);
        service.TryLoadLocationAreaAsync(1, _ => ends.Add("completed"), _ => ends.Add("error"), _ => ends.Add("discarded"));
        Frames(10);

        Assert.Equal(["discarded", "completed"], ends);
        Assert.Equal(["area_farm", "area_lake"], scenes.Loads);
        Assert.Equal(["area_farm"], scenes.Unloads);
        Assert.Equal([1], updates);
        Assert.Equal(1, service.GetProgressionAreaIndex());
        // No step of area 1 is restored yet, so the total is just the step count of the finished
        // area 0.
        Assert.Equal(AreaDataLookup.GetAreas()![0].ActionItems.Length, service.GetTotalProgressionUnlockedStepsCount());
    }

    [Fact]
    public void A_stored_index_beyond_the_set_restores_the_last_area()
    {
        loader.SetConfig(ShippedSets());
        StoreProgress(2);

        Finish(service.RestoreCurrentLocationState());

        Assert.Equal(["area_lake"], scenes.Loads);
        Assert.Equal(1, service.GetProgressionAreaIndex());
        Assert.True(service.IsLastArea(1));
    }

    /// <summary>
    /// Both files are read with set id "7": the first holds only set "0", the second holds "7"
    /// without areas. The first string only labels the case.
    /// </summary>
    public static TheoryData<string, string> Unusable => new()
    {
        { "a set id the file lacks", """{ "0": { "areas": [] } }""" },
        { "an empty set", """{ "7": { "areas": [] } }""" },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void With_no_area_to_load_the_restore_still_ends_shows_the_placeholder_and_nothing_is_retried(string _, string file)
    {
        remote.AreaSetId = "7";
        // The restore starts before the config arrives, so it also has to cope with waiting for
        // it.
        var restore = service.RestoreCurrentLocationState();
        loader.SetConfig(JsonConvert.DeserializeObject<Dictionary<string, JObject>>(file)!);

        Finish(restore);
        // Gives a retry twenty frames in which to show up in the load list.
        Frames(20);

        Assert.True(service.IsPlaceholderShown);
        Assert.False(service.HasAreaReady());
        Assert.Empty(scenes.Loads);
        Assert.False(service.IsAreaLoadingInProgress());
    }

    [Fact]
    public void A_scene_that_fails_to_load_ends_the_restore_with_the_placeholder()
    {
        loader.SetConfig(ShippedSets());
        // The fake records the load and then throws, so the restore has to turn an exception into
        // the placeholder.
        scenes.Broken.Add("area_farm");

        Finish(service.RestoreCurrentLocationState());

        Assert.True(service.IsPlaceholderShown);
        Assert.False(service.HasAreaReady());
    }

    [Fact]
    public void An_area_naming_a_scene_the_content_does_not_know_is_never_loaded()
    {
        loader.SetConfig(JsonConvert.DeserializeObject<Dictionary<string, JObject>>("""{ "0": { "areas": [ { "scene_asset_id": "../../etc/passwd", "actions": [ { "internal_id": "1", "required_items_amount": 1 } ] } ] } }""")!);
        using var log = new LogLines();

        Finish(service.RestoreCurrentLocationState());

        // The fake notes a key before it looks at it, so an empty list means the name was refused
        // before any load was asked for.
        Assert.Empty(scenes.Loads);
        Assert.True(service.IsPlaceholderShown);
        Assert.True(log.Has(LogLevel.Error, "unknown scene"));
    }

    [Fact]
    public void Stored_progress_that_does_not_match_the_scene_is_reset_to_all_locked_and_saved()
    {
        loader.SetConfig(ShippedSets());
        // In a progress map true means still locked and false means restored. This save claims two
        // restored steps, one of them an id that does not fit the area, and the reset drops the
        // valid "1" along with it.
        save.Values[AreaProgressionHelper.CurrentProgressKey] = ProgressionMapFormat.Write(new OrderedDictionary<string, bool> { ["1"] = false, ["99"] = false });
        using var log = new LogLines();

        Finish(service.RestoreCurrentLocationState());

        Assert.Equal(0, service.GetProgressionUnlockedStepsCount());
        Assert.True(log.Has(LogLevel.Warning, "Progress data was RESET because didn't match with area steps"));
        Assert.True(ProgressionMapFormat.TryRead((string)save.Values[AreaProgressionHelper.CurrentProgressKey]!, out var stored, out _));
        Assert.All(stored.Values, Assert.True);
    }

    [Fact]
    public void Completing_an_area_for_debugging_leaves_only_its_last_step_to_buy()
    {
        loader.SetConfig(ShippedSets());
        Finish(service.RestoreCurrentLocationState());

        service.CompleteArea();

        var data = service.GetCurrentProgressionData();
        Assert.Equal(data.ActionItems.Length - 1, service.GetProgressionUnlockedStepsCount());
        // True means locked, so the last step is the one left to buy.
        Assert.True(data.ProgressionData[data.ActionItems[^1].Id]);
        Assert.False(service.IsCurrentAreaProgressionCompleted());
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(3, true)]
    public void A_step_is_available_to_buy_once_the_stars_pay_for_one(int starCount, bool available)
    {
        loader.SetConfig(ShippedSets());
        Finish(service.RestoreCurrentLocationState());
        stars = starCount;

        Assert.Equal(available, service.HasProgressionItemAvailableToBuy());
    }

    [Fact]
    public void Planning_downloads_the_next_areas_not_on_the_device_and_only_then_are_more_areas_available()
    {
        loader.SetConfig(ShippedSets());
        // A size above zero marks the area as not yet on the device; keys without an entry report
        // zero.
        scenes.Sizes["area_lake"] = 1234;
        Assert.False(service.AreMoreAreasAvailable(0));

        Finish(service.DownloadNextLocations());

        Assert.Equal(["area_lake"], scenes.Downloaded);
        Assert.True(service.AreMoreAreasAvailable(0));
        // Area 1 is the last one, so nothing follows it even after the download.
        Assert.False(service.AreMoreAreasAvailable(1));
    }

    /// <summary>
    /// The area limit is exclusive and the level limit inclusive. With LastArea 2 and LevelUnlock
    /// 5, areas 0 and 1 pass and 2 does not, while level 5 passes and 4 does not.
    /// </summary>
    [Theory]
    [InlineData(0, 5, true)]
    [InlineData(1, 5, true)]
    [InlineData(2, 5, false)]
    [InlineData(0, 4, false)]
    public void The_soft_redirect_forces_the_area_screen_in_the_first_areas_from_its_level_on(int area, int levelIndex, bool forced)
    {
        // Three areas make the stored index 2 a real one, so that case is decided by the
        // redirect's limit and not by the end of the set.
        loader.SetConfig(JsonConvert.DeserializeObject<Dictionary<string, JObject>>("""{ "0": { "areas": [ {}, {}, {} ] } }""")!);
        save.Values[AreaProgressionHelper.CurrentAreaKey] = area;
        var restore = service.RestoreCurrentLocationState();
        remote.SoftTutorialAreaRedirect = new AreaRedirectData { Enabled = true, LastArea = 2, LevelUnlock = 5 };
        level = levelIndex;

        // Asked before any frame has run, so the answer must not depend on a finished restore. The
        // restore is then pumped to its end so that it does not outlive the test.
        Assert.Equal(forced, service.IsAreaNavigationForcedToShow());
        Finish(restore);
    }
}
