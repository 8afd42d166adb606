/*
 * Drives the list of areas by clicking through a headless home screen, with a stub area service
 * and an in-memory save in place of the real ones. Each test enters home, sets the current area
 * and any saved progress, and only then opens the list, because the rows are checked as they stand
 * after opening. Assertions read the rows, sounds, picture reference counts and current screen
 * after a few stepped frames. The save is reached through a static property, so it is set up and
 * cleared with each test.
 */
using Kubrano.App.Tests.Areas;
using Kubrano.App.Tests.Areas.Views;
using Kubrano.App.Tests.Home;
using Kubrano.Areas;
using Kubrano.Screens.MapList;
using Kubrano.Screens.Shop;
using Kubrano.Testing.Logging;
using KubranoGame.Rules.Sound;
using State = Kubrano.Areas.Views.MapListItemView.MapItemState;

namespace Kubrano.App.Tests.Screens;

/// <summary>The list of areas reached from home: a row per area by the player's progress, and its pictures per visit.</summary>
public sealed class MapListScreenTests : IDisposable
{
    /// <summary>
    /// Three areas are counted but only indexes 0 and 1 get data, so the last row has an empty
    /// title, no picture and the text "0/0".
    /// </summary>
    private readonly StubAreaService areas = new() { AreaCount = 3 };
    private readonly MemoryCloudSave save = new();
    private readonly HomeHarness home;

    public MapListScreenTests()
    {
        areas.AreasByIndex[0] = Area("area_farm", "Sunny Farm", unlocked: 0, steps: 5);
        areas.AreasByIndex[1] = Area("area_lake", "Quiet Lake", unlocked: 0, steps: 4);
        home = new HomeHarness(bind: b =>
        {
            b.BindInstance<IMetaAreaService>(areas);
            b.Bind<MapListScreenState>();
            b.Bind<ShopScreenState>();
        });
        // In the harness's flow, which holds the areas' store.
        AreaProgressionHelper.CloudSave = save;
        // Both screens are listed before Start, and their bindings are already in the container
        // from the harness's constructor.
        home.Screens.Add(typeof(MapListScreenState));
        home.Screens.Add(typeof(ShopScreenState));
        home.Start();
    }

    public void Dispose()
    {
        // Cleared while the harness still exists, so the static property does not keep this test's
        // save.
        AreaProgressionHelper.CloudSave = null;
        home.Dispose();
    }

    private MapListScreenState Screen => (MapListScreenState)home.Container.Services.GetService(typeof(MapListScreenState))!;

    /// <summary>
    /// The expected text holds state, progress and picture per row. With current 1 and 2 steps
    /// saved, the farm lies before the current area and is Completed, though its own stub data
    /// still reads 0/5. The lake is current and reads 2/4 from the save, and the third has no data.
    /// Saving 4 of 4 turns the lake to Completed with its Final picture. An unlocked value of -1
    /// means that nothing is saved.
    /// </summary>
    [Theory]
    [InlineData(1, 2, "Completed 0/5 area_farm_Final|Progress 2/4 area_lake_Initial|Locked 0/0 -")]
    [InlineData(1, 4, "Completed 0/5 area_farm_Final|Completed 4/4 area_lake_Final|Locked 0/0 -")]
    [InlineData(1, -1, "Completed 0/5 area_farm_Final|Progress 0/4 area_lake_Initial|Locked 0/0 -")]
    [InlineData(0, 1, "Progress 1/5 area_farm_Initial|Locked 0/4 area_lake_Initial|Locked 0/0 -")]
    public void Each_area_gets_a_row_by_the_current_areas_saved_progress_with_its_picture_before_or_after(int current, int unlocked, string rows)
    {
        home.Enter();
        areas.CurrentIndex = current;
        // The saved list needs as many entries as the current area has steps, 5 for the farm and 4
        // for the lake, since its length is the total shown after the slash.
        if (unlocked >= 0) AreaProgressionHelper.SaveProgression(StubAreaService.Area(unlocked, Enumerable.Repeat(1, current == 0 ? 5 : 4).ToArray()));

        OpenMapList();

        var canvas = Screen.MapListCanvas!;
        var shown = canvas.Items.Select(r => r.State + " " + r.ProgressText!.Text + " " + (r.ItemImage!.Sprite?.Name ?? "-"));
        Assert.Equal(rows, string.Join("|", shown));
        Assert.Equal(["Sunny Farm", "Quiet Lake", ""], canvas.Items.Select(r => r.TitleTexts[0]!.Text));
    }

    [Fact]
    public void Scrolled_to_the_area_in_progress_the_list_drags_back_to_the_restored_one()
    {
        home.Enter();
        areas.CurrentIndex = 1;
        AreaProgressionHelper.SaveProgression(StubAreaService.Area(1, [1, 1, 1, 1]));

        OpenMapList();

        var canvas = Screen.MapListCanvas!;
        var viewport = (Kubrano.Engine.UI.RectTransform)canvas.Viewport!;
        var farm = (Kubrano.Engine.UI.RectTransform)canvas.Items[0].Transform;
        Assert.False(Overlaps(farm, viewport), "the list opens on the area in progress");
        var scroll = viewport.GameObject.GetComponent<Kubrano.Engine.UI.ScrollRect>();
        Assert.NotNull(scroll);
        // Wheel events go straight to the ScrollRect, each one unit up, which moves the list back
        // towards its first row. The two frames after them let the new position settle before the
        // corners are read.
        for (var i = 0; i < 20; i++) scroll.OnScroll(new Kubrano.Engine.UI.Events.PointerEventData { ScrollDelta = new System.Numerics.Vector2(0f, 1f) });
        home.Step(2);

        Assert.True(Overlaps(farm, viewport), "the restored area comes into view");
        Assert.Equal("1/4", canvas.Items[1].ProgressText!.Text);
    }

    /// <summary>
    /// Compares vertical extents only, with corner 0 as the lower and corner 2 as the upper edge.
    /// The comparison is strict, so touching edges do not count: spans 0 to 10 and 10 to 20 fail on
    /// 10 &lt; 10.
    /// </summary>
    private static bool Overlaps(Kubrano.Engine.UI.RectTransform a, Kubrano.Engine.UI.RectTransform b)
    {
        var ca = new System.Numerics.Vector3[4];
        var cb = new System.Numerics.Vector3[4];
        a.GetWorldCorners(ca);
        b.GetWorldCorners(cb);
        return ca[0].Y < cb[2].Y && cb[0].Y < ca[2].Y;
    }

    [Fact]
    public void A_locked_area_says_which_area_unlocks_it()
    {
        home.Enter();
        areas.CurrentIndex = 0;

        OpenMapList();

        // With the farm current and unfinished, the lake is locked, and its hint names the area
        // before it by AreaName, not by AreaID.
        var lake = Screen.MapListCanvas!.Items[1];
        Assert.Equal(State.Locked, lake.State);
        Assert.True(lake.LockedHint!.GameObject.ActiveInHierarchy);
        Assert.Equal("Restore Sunny Farm to unlock", lake.LockedHint.Text);
        Assert.False(Screen.MapListCanvas.Items[0].LockedHint!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_areas_button_opens_the_list_over_home_without_its_play_and_area_buttons_and_home_brings_them_back()
    {
        home.Enter();
        // Emptied before the click so that index 0 is the sound of the areas button and not one
        // from entering home.
        home.Sounds.Clear();
        OpenMapList();

        Assert.Equal(SoundMetaEvent.PlayerClicksMapOnTheBottomBar, home.Sounds[0]);
        Assert.Contains(home.Recorded, e => e.ScreenName == MapListScreenState.ScreenName);
        Assert.False(home.Home.MainCanvas!.PlayButton!.GameObject.ActiveInHierarchy);
        Assert.Same(Screen.BottomCanvas!.AreasButton, Screen.BottomCanvas.ActiveButtonController);

        HomeHarness.Click(Screen.BottomCanvas.HomeButton!.Button);
        home.Step(3);

        Assert.True(home.Home.IsActive);
        Assert.Contains(SoundMetaEvent.PlayerClicksHomeFromTheBottomBar, home.Sounds);
        Assert.True(home.Home.MainCanvas.PlayButton.GameObject.ActiveInHierarchy);
        // Leaving the screen empties its rows, so the next visit builds them afresh.
        Assert.Empty(Screen.MapListCanvas!.Items);
    }

    [Fact]
    public void Pictures_are_held_for_the_visit_and_given_back_when_it_ends_however_often_the_list_is_opened()
    {
        home.Enter();
        // Repeating the visit exposes a leak: a picture not given back on leaving would read 1
        // instead of 0, and a second load on top of it would read 2. Both names end in _Initial
        // because no step of either area is restored.
        for (var visit = 0; visit < 3; visit++)
        {
            OpenMapList();
            Assert.Equal((1, 1), (home.Views.GetReferenceCount("area_farm_Initial"), home.Views.GetReferenceCount("area_lake_Initial")));
            HomeHarness.Click(Screen.BottomCanvas!.HomeButton!.Button);
            home.Step(3);
            Assert.Equal((0, 0), (home.Views.GetReferenceCount("area_farm_Initial"), home.Views.GetReferenceCount("area_lake_Initial")));
        }
    }

    [Fact]
    public void An_area_whose_picture_the_content_does_not_know_keeps_its_row_and_asks_for_no_picture()
    {
        home.Enter();
        // Replaced before the list opens, as the picture's name is built from the id. The row must
        // stay while only the farm's picture is loaded, and the unknown name must not be logged as
        // an error.
        areas.AreasByIndex[1] = Area("../area_lake", "Quiet Lake", unlocked: 0, steps: 4);
        // This run's lines only: apps beside it write errors of their own, from work with no runtime.
        using var log = new LogCapture(flowOnly: true);

        OpenMapList();

        Assert.Equal(3, Screen.MapListCanvas!.Items.Count);
        Assert.Null(Screen.MapListCanvas.Items[1].ItemImage!.Sprite);
        Assert.Equal(["area_farm_Initial"], Screen.LoadedPictures);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void With_no_areas_the_list_is_empty()
    {
        home.Enter();
        // The stub still holds two areas by index, so this shows that the count alone decides how
        // many rows are made.
        areas.AreaCount = 0;

        OpenMapList();

        Assert.Empty(Screen.MapListCanvas!.Items);
    }

    [Fact]
    public void The_shop_button_keeps_the_purchase_source_and_moves_to_the_shop()
    {
        home.Enter();
        OpenMapList();
        // Cleared after the list has opened, so the areas button's own sound is not in the exact
        // list compared below.
        home.Sounds.Clear();

        HomeHarness.Click(Screen.BottomCanvas!.ShopButton!.Button);
        home.Step(3);

        Assert.Equal([SoundMetaEvent.PlayerClicksShopOnTheBottomBar], home.Sounds);
        Assert.True(home.Manager.IsCurrent<ShopScreenState>());
        Assert.Equal(MapListScreenState.PurchaseSource, KubranoGame.Services.Tracking.TrackingAnalyticsHelper.GetPurchaseSource());
    }

    [Fact]
    public void The_shop_entered_again_shows_the_gems_a_cut_off_flight_left_behind()
    {
        home.Enter();
        OpenMapList();
        HomeHarness.Click(Screen.BottomCanvas!.ShopButton!.Button);
        home.Step(3);
        var shop = (ShopScreenState)home.Container.Services.GetService(typeof(ShopScreenState))!;
        var gems = (KubranoGame.Views.InventoryItemUiElementView)shop.ShopCanvas!.InventoryElementsViews[0];
        // A flight that never landed leaves the label short of the balance.
        gems.HoldBack(40);
        HomeHarness.Click(Screen.BottomCanvas!.HomeButton!.Button);
        home.Step(3);

        OpenMapList();
        HomeHarness.Click(Screen.BottomCanvas!.ShopButton!.Button);
        home.Step(3);

        Assert.True(home.Manager.IsCurrent<ShopScreenState>());
        Assert.Equal(home.Inventory.GetItemCount(gems.Id), gems.FromCount);
    }

    /// <summary>
    /// Goes through home's own button, so home must have been entered first. Three frames cover the
    /// change of screen, and the assertion stops a test here if the list did not open, before it
    /// reads rows that are not there.
    /// </summary>
    private void OpenMapList()
    {
        HomeHarness.Click(home.Home.BottomCanvas!.AreasButton!.Button);
        home.Step(3);
        Assert.True(Screen.IsActive);
    }

    /// <summary>
    /// Makes one step entry of 1 per step, so steps: 5 with unlocked: 0 shows as "0/5". The id is
    /// also the stem of the picture names, as in area_farm_Initial and area_farm_Final.
    /// </summary>
    private static AreaNavigationData Area(string id, string name, int unlocked, int steps)
    {
        var data = StubAreaService.Area(unlocked, Enumerable.Repeat(1, steps).ToArray());
        data.AreaID = id;
        data.AreaName = name;
        return data;
    }
}
