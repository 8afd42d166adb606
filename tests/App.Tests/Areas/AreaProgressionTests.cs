/*
 * Exercises the rules by which an area's steps are locked, opened, paid for and saved. Each step
 * has a flag in an ordered map where true means locked; the navigation tree says which steps must
 * be restored first, and the items carry the prices. The helper is static and reaches storage
 * through a shared save property, so each test plugs in its own in-memory save and removes it at
 * the end. Tests that look at storage write or read that save directly.
 */
using Kubrano.Areas;

namespace Kubrano.App.Tests.Areas;

// PelloMard has a LogLevel of its own; the engine's is meant here.
using Kubrano.Testing.Logging;
using LogLevel = Kubrano.Engine.Logging.LogLevel;

public sealed class AreaProgressionTests : IDisposable
{
    // Its error lines are this flow's alone, not heard by the captures of the apps beside it.
    private readonly LogCapture ownLines = new();

    private readonly AreaFlow areaFlow = new();
    private readonly MemoryCloudSave save = new();

    // 1 is the root; 2 and 3 need 1; 4 needs 2 and 3; 5 needs a step the area does not have.
    private static readonly ActionItemNavTreeData[] Tree =
    [
        new() { StepId = "1" },
        new() { StepId = "2", Requires = ["1"] },
        new() { StepId = "3", Requires = ["1"] },
        new() { StepId = "4", Requires = ["2", "3"] },
        new() { StepId = "5", Requires = ["99"] },
        new() { StepId = "77", Requires = ["1"] },
    ];

    public AreaProgressionTests() => AreaProgressionHelper.CloudSave = save;

    public void Dispose()
    {
        ownLines.Dispose();
        AreaProgressionHelper.CloudSave = null;
        areaFlow.Dispose();
    }

    /// <summary>
    /// Initialising fills the progress map from the items, with every step locked; the helper calls
    /// in the tests rely on that map.
    /// </summary>
    private static AreaNavigationData Area(params (string Id, int Price)[] steps)
    {
        var data = new AreaNavigationData { ActionItems = steps.Select(s => new ActionItem { Id = s.Id, Price = s.Price }).ToArray() };
        AreaProgressionHelper.InitProgressionData(ref data);
        return data;
    }

    /// <summary>
    /// Step 77 is left out on purpose, though the tree has it. The prices add up to 1 + 0 + 2 + 5 +
    /// 1 = 9, the total checked below.
    /// </summary>
    private static AreaNavigationData Farm() => Area(("1", 1), ("2", 0), ("3", 2), ("4", 5), ("5", 1));

    /// <summary>
    /// The reference passed on is to this method's own parameter, so callers see the unlock only
    /// because the map inside the shared object is changed in place.
    /// </summary>
    private static void Unlock(AreaNavigationData data, params string[] ids)
    {
        foreach (var id in ids) Assert.True(AreaProgressionHelper.TryUnlockItem(ref data, id));
    }

    [Fact]
    public void A_new_area_locks_every_step_in_item_order_and_refuses_a_repeated_id()
    {
        var data = Farm();
        // Compares the keys as a sequence, so their order counts and not just their presence.
        Assert.Equal(["1", "2", "3", "4", "5"], data.ProgressionData.Keys);
        Assert.All(data.ProgressionData.Values, Assert.True);

        var twice = new AreaNavigationData { ActionItems = [new() { Id = "1" }, new() { Id = "1" }] };
        var error = Assert.Throws<ArgumentException>(() => AreaProgressionHelper.InitProgressionData(ref twice));
        // The message is compared whole, including its closing space and line break. Giving the
        // exception a parameter name would append to the message and fail this.
        Assert.Equal("Progression item's ID is duplicated: 1 \n", error.Message);
        AreaNavigationData none = null!;
        Assert.Throws<ArgumentNullException>(() => AreaProgressionHelper.InitProgressionData(ref none));
    }

    [Fact]
    public void Steps_open_once_their_parents_are_restored_and_a_missing_parent_counts_as_restored()
    {
        var data = Farm();
        // Step 1 has no parents, and step 5 is open because its parent 99 is not in the progress
        // map. Steps already restored drop out of the list, as the next check shows for step 1.
        Assert.Equal(["1", "5"], AreaProgressionHelper.GetNextUnlockableItems(Tree, data).Select(i => i.Id));

        Unlock(data, "1");
        Assert.Equal(["2", "3", "5"], AreaProgressionHelper.GetNextUnlockableItems(Tree, data).Select(i => i.Id));

        Unlock(data, "2");
        // One restored parent of two is not enough: step 4 still waits for step 3.
        Assert.DoesNotContain(AreaProgressionHelper.GetNextUnlockableItems(Tree, data), i => i.Id == "4");
        Unlock(data, "3");
        Assert.Contains(AreaProgressionHelper.GetNextUnlockableItems(Tree, data), i => i.Id == "4");
        // In the tree but not among the steps: never unlockable while it has parents.
        Assert.False(AreaProgressionHelper.AreParentsUnlocked(Tree, data, "77"));
        Assert.True(AreaProgressionHelper.IsRootItem(Tree, "not in the tree"));
    }

    /// <summary>
    /// With step 1 restored, steps 2, 3 and 5 are open at prices 0, 2 and 1. No stars still buy the
    /// free step 2, one star adds step 5, and nine add step 3. Step 4 stays out even though nine
    /// stars exceed its price of 5, because its parents are locked.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { "2" })]
    [InlineData(1, new[] { "2", "5" })]
    [InlineData(9, new[] { "2", "3", "5" })]
    public void Buyable_steps_are_the_open_ones_the_stars_pay_for(int stars, string[] expected)
    {
        var data = Farm();
        Unlock(data, "1");

        Assert.Equal(expected, AreaProgressionHelper.GetNextUnlockableAndBuyableItems(Tree, data, stars).Select(i => i.Id));
    }

    [Fact]
    public void A_map_is_complete_only_when_it_has_steps_and_none_is_locked()
    {
        var data = Area(("1", 1), ("2", 1));
        Assert.False(AreaProgressionHelper.IsProgressionCompleted(data));
        Unlock(data, "1", "2");
        Assert.True(AreaProgressionHelper.IsProgressionCompleted(data));
        Assert.Equal(2, AreaProgressionHelper.GetAreaUnlockedStepsAmount(data));
        // An empty map has no locked step either, so it needs its own rule to count as incomplete;
        // a null area is answered the same way instead of throwing.
        Assert.False(AreaProgressionHelper.IsProgressionCompleted(Area()));
        Assert.False(AreaProgressionHelper.IsProgressionCompleted(null));
        Assert.Equal(0, AreaProgressionHelper.GetAreaTotalStepsCost(null));
        Assert.Equal(9, AreaProgressionHelper.GetAreaTotalStepsCost(Farm()));
    }

    [Fact]
    public void Unlocking_a_restored_or_unknown_step_changes_nothing_and_warns()
    {
        var data = Farm();
        Unlock(data, "1");
        using var log = new LogLines();

        Assert.False(AreaProgressionHelper.TryUnlockItem(ref data, "1"));
        Assert.False(AreaProgressionHelper.TryUnlockItem(ref data, "42"));

        // The count stays at the one step restored before, so neither refused call touched the
        // map.
        Assert.Equal(1, AreaProgressionHelper.GetAreaUnlockedStepsAmount(data));
        Assert.True(log.Has(LogLevel.Warning, " Location Item is already unlocked (id): 1"));
        Assert.True(log.Has(LogLevel.Warning, " Location ItemID doesn't exist: 42"));
    }

    [Fact]
    public void A_saved_map_loads_back_with_its_order_and_flags()
    {
        // The ids are deliberately unsorted, so a load that sorted them would be caught, and one
        // has letters outside ASCII to test the text encoding.
        var data = Area(("10", 1), ("2", 1), ("1", 1), ("ünï", 1));
        Unlock(data, "2", "ünï");
        AreaProgressionHelper.SaveProgression(data);

        // A second area starts with every step locked, so the restored flags can only come from
        // the save.
        var fresh = Area(("10", 1), ("2", 1), ("1", 1), ("ünï", 1));
        Assert.True(AreaProgressionHelper.TryLoadProgressionFromDisk(ref fresh));

        Assert.Equal(data.ProgressionData.ToList(), fresh.ProgressionData.ToList());
    }

    [Fact]
    public void After_a_reset_nothing_loads_and_the_locked_map_stays()
    {
        var data = Farm();
        Unlock(data, "1");
        AreaProgressionHelper.SaveProgression(data);
        AreaProgressionHelper.SaveLocationOpeningShown();

        // The reset must clear the opening-shown mark along with the step map; both were saved
        // just before so that the checks below mean something.
        AreaProgressionHelper.ResetProgressData();
        var fresh = Farm();

        Assert.False(AreaProgressionHelper.TryLoadProgressionFromDisk(ref fresh));
        Assert.All(fresh.ProgressionData.Values, Assert.True);
        Assert.Equal(0, AreaProgressionHelper.LoadLocationOpeningShown());
    }

    [Theory]
    [InlineData("not base64 at all!")]
    [InlineData("AAEAAAD/////AQAAAAAAAAAMAgAAAA==")]
    [InlineData("AA==")]
    public void A_stored_text_that_is_not_the_map_layout_is_refused_logged_and_leaves_the_map(string stored)
    {
        // Written straight into the store, past the normal saving code, to reach the loader's
        // refusal path. That path returns false and logs an error rather than throwing, and the
        // map keeps its locked steps.
        save.Values[AreaProgressionHelper.CurrentProgressKey] = stored;
        var data = Farm();
        using var log = new LogLines();

        Assert.False(AreaProgressionHelper.TryLoadProgressionFromDisk(ref data));

        Assert.All(data.ProgressionData.Values, Assert.True);
        Assert.True(log.Has(LogLevel.Error, "Stored area progress is not a step map"));
    }

    [Fact]
    public void The_stored_counters_default_to_zero_and_count_up()
    {
        // Nothing has been stored yet, so a missing key has to read as zero.
        Assert.Equal(0, AreaProgressionHelper.LoadCurrentProgressionIndex());
        Assert.Equal(0, AreaProgressionHelper.LoadCurrentProgressionUnlockedStepsCounter());

        AreaProgressionHelper.SaveCurrentAreaIndex(1);
        AreaProgressionHelper.IncrementCurrentProgressionUnlockedStepsCounter();
        AreaProgressionHelper.IncrementCurrentProgressionUnlockedStepsCounter();

        // Reads the raw store to check that the index is kept as a number under its own key; the
        // two increments must not disturb it.
        Assert.Equal(1, save.Values[AreaProgressionHelper.CurrentAreaKey]);
        Assert.Equal(2, AreaProgressionHelper.LoadCurrentProgressionUnlockedStepsCounter());
    }
}
