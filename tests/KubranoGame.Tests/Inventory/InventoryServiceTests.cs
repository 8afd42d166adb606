/*
 * Checks the rules of the inventory service: caps, burned surplus, timed recovery, free use for a
 * limited time, start-up and saving. A test usually fills the in-memory save, boots the service,
 * records event types and then acts, because saved values are read at boot. Events are collected
 * from the moment Record is called, so its place before or after Boot decides whether start-up
 * events are included. Time moves when Advance shifts the fixture's clock and ticks the service,
 * or when a new fixture starts with another time.
 */
using KubranoGame.Events;
using KubranoGame.Services.Inventory;

namespace KubranoGame.Tests.Inventory;

public class InventoryServiceTests
{
    /// <summary>
    /// Has to match the lives_recharge_time of 30 in the fixture's default config, as the due times
    /// below are worked out from it.
    /// </summary>
    private static readonly TimeSpan Period = TimeSpan.FromMinutes(30);

    /// <summary>
    /// With a cap of 5, adding 3 lives to 4 keeps 1 and burns 2. Gems have no cap, but the int
    /// range still limits them: from one below int.MaxValue, adding 5 keeps 1 and burns 4 instead
    /// of overflowing.
    /// </summary>
    [Theory]
    [InlineData("life", 5, 1, 5, 1)]
    [InlineData("life", 4, 3, 5, 2)]
    [InlineData("gem", 10, 1000, 1010, 0)]
    [InlineData("gem", int.MaxValue - 1, 5, int.MaxValue, 4)]
    public void Increase_StopsAtTheCapacityAndBurnsTheRest(string name, int start, int add, int expected, int burned)
    {
        using var f = new InventoryFixture();
        f.Save.Values[name] = start.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // A running recovery keeps the start-up catch-up from filling the lives.
        f.Save.Values["rec_life"] = (InventoryFixture.Start + Period).ToString("c");
        var service = f.Boot();
        var burns = f.Record<ItemBurnedEvent>();

        service.IncreaseItemCount(name, add);

        Assert.Equal(expected, service.GetItemCount(name));
        Assert.Equal(burned, burns.Sum(b => b.Count));
        Assert.Equal(InventoryStorage.FormatCount(expected), f.Save.Values[name]);
    }

    [Fact]
    public void Increase_AtTheCapChangesNothingAndPublishesOnlyTheBurn()
    {
        using var f = new InventoryFixture();
        f.Save.Values["life"] = "5";
        var service = f.Boot();
        var increases = f.Record<ItemIncreasedEvent>();
        var burns = f.Record<ItemBurnedEvent>();
        // Removing the saved key after boot makes a later write visible: if the service saved the
        // unchanged count, the key would be back.
        f.Save.Values.Remove("life");

        service.IncreaseItemCount("life", 1);
        // At the cap a negative increase is also burned rather than subtracted, and the burn event
        // carries the -2 as given.
        service.IncreaseItemCount("life", -2);

        Assert.Empty(increases);
        Assert.Equal([1, -2], burns.Select(b => b.Count));
        Assert.False(f.Save.HasKey("life"));
    }

    [Fact]
    public void NegativeIncreaseBelowTheCap_LowersTheCountWithoutStartingRecovery()
    {
        using var f = new InventoryFixture();
        f.Save.Values["life"] = "4";
        f.Save.Values["rec_life"] = (InventoryFixture.Start + Period).ToString("c");
        var service = f.Boot();
        var increases = f.Record<ItemIncreasedEvent>();
        var recoveries = f.Record<ItemBecomeRecoverableEvent>();

        // Below the cap the same negative amount is applied. It is published as an increase with
        // Delta -2, and no event announces the start of recovery, unlike a decrease from full
        // lives.
        service.IncreaseItemCount("life", -2);

        Assert.Equal(2, service.GetItemCount("life"));
        var e = Assert.Single(increases);
        Assert.Equal((4, 2, -2), (e.FromValue, e.ToValue, e.Delta));
        Assert.Empty(recoveries);
    }

    /// <summary>
    /// Taking 3 from 2 lives removes 2 and reports 1 as burned, so the count never goes below zero.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 0, 1)]
    [InlineData(0, 3, 0, 3)]
    [InlineData(5, 2, 3, 0)]
    public void Decrease_TakesNoMoreThanThereIsAndStartsRecovery(int start, int take, int expected, int burned)
    {
        using var f = new InventoryFixture();
        f.Save.Values["life"] = start.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // For a full start the saved due time equals the clock, so the final check for a later
        // time needs a new one set by the decrease. The lower starts get a running due time
        // instead, which keeps boot from adding lives.
        f.Save.Values["rec_life"] = InventoryStorage.FormatTime(InventoryFixture.Start);
        if (start < 5) f.Save.Values["rec_life"] = InventoryStorage.FormatTime(InventoryFixture.Start + Period);
        var service = f.Boot();
        // Recording starts after boot so that surplus from the start-up catch-up is not added to
        // the sum.
        var burns = f.Record<ItemBurnedEvent>();

        service.DecreaseItemCount("life", take);

        Assert.Equal(expected, service.GetItemCount("life"));
        Assert.Equal(burned, burns.Sum(b => b.Count));
        Assert.True(service.IsItemRecoverable("life"));
        Assert.True(service.GetItemRecoverableTillTime("life") > f.Now);
    }

    [Fact]
    public void Lives_recover_one_per_period_until_the_cap()
    {
        using var f = new InventoryFixture();
        f.Save.Values["life"] = "5";
        var service = f.Boot();
        var recovered = f.Record<ItemRecoveredEvent>();
        var ticks = f.Record<ItemRecoverableTickedEvent>();

        // Going from 5 to 3 starts one 30 minute period. One second before its end the count is
        // still 3; at the exact due time it becomes 4 and the next period starts from there.
        service.DecreaseItemCount("life", 2);
        Assert.Equal(f.Now + Period, service.GetItemRecoverableTillTime("life"));
        f.Advance(Period - TimeSpan.FromSeconds(1));
        Assert.Equal(3, service.GetItemCount("life"));
        Assert.Equal(TimeSpan.FromSeconds(1), ticks[^1].RemainingTime);

        f.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(4, service.GetItemCount("life"));
        Assert.Equal(f.Now + Period, service.GetItemRecoverableTillTime("life"));

        f.Advance(Period);
        Assert.Equal(5, service.GetItemCount("life"));
        Assert.Equal([4, 5], recovered.Select(r => r.TotalCount));
        // The list is emptied so that the next full period can show that no recovery ticks are
        // published once the cap is reached.
        ticks.Clear();
        f.Advance(Period);
        Assert.Empty(ticks);
        Assert.Equal(5, service.GetItemCount("life"));
    }

    [Fact]
    public void Lowering_the_cap_keeps_the_count_and_the_next_tick_stops_recovery()
    {
        // The cap starts at 8 so that 7 lives are still recovering when it is lowered to 5.
        using var f = new InventoryFixture("{\"lives_max_capacity\":8}");
        f.Save.Values["life"] = "7";
        f.Save.Values["rec_life"] = InventoryStorage.FormatTime(InventoryFixture.Start + Period);
        var service = f.Boot();
        var recovered = f.Record<ItemRecoveredEvent>();

        service.SetItemCap("life", 5);
        // One tick falls before the old due time and one after it. Together they give a single
        // recovered event with the count still 7, and the due time is cleared. Lives above the new
        // cap are kept, not cut.
        f.Advance(TimeSpan.FromSeconds(1));
        f.Advance(Period);

        Assert.Equal(7, service.GetItemCount("life"));
        Assert.Equal(7, Assert.Single(recovered).TotalCount);
        Assert.Equal(TimeSpan.Zero, service.GetItemRecoverableTillTime("life"));
    }

    /// <summary>
    /// A due time 40 minutes past means two recoveries, at the due time and 30 minutes later; from
    /// 4 lives one fits and one burns. At 10 minutes past there is one, taking 3 to 4.
    /// </summary>
    [Theory]
    [InlineData(4, 40, 5, 1)]
    [InlineData(3, 10, 4, 0)]
    public void Restart_catches_up_on_recovery_missed_while_closed(int stored, int minutesSinceDue, int expected, int burned)
    {
        using var f = new InventoryFixture();
        f.Save.Values["life"] = stored.ToString(System.Globalization.CultureInfo.InvariantCulture);
        f.Save.Values["rec_life"] = InventoryStorage.FormatTime(InventoryFixture.Start - TimeSpan.FromMinutes(minutesSinceDue));
        // Recording begins before boot here because the burn happens during the start-up catch-up.
        var burns = f.Record<ItemBurnedEvent>();

        var service = f.Boot();

        Assert.Equal(expected, service.GetItemCount("life"));
        Assert.Equal(burned, burns.Sum(b => b.Count));
        // The schedule continues from the old due time, not from the restart: 10 minutes late
        // leaves 20 minutes to the next life. At the cap there is no next due time, which reads as
        // zero.
        var nextDue = expected < 5 ? f.Now + Period - TimeSpan.FromMinutes(minutesSinceDue) : TimeSpan.Zero;
        Assert.Equal(nextDue, service.GetItemRecoverableTillTime("life"));
    }

    [Fact]
    public void InfiniteLives_FillTheLivesStackAndExpire()
    {
        using var f = new InventoryFixture();
        f.Save.Values["life"] = "2";
        f.Save.Values["rec_life"] = InventoryStorage.FormatTime(InventoryFixture.Start + Period);
        var service = f.Boot();
        var expired = f.Record<ItemSemidurableExpiredEvent>();

        // The token amount is in seconds, so 1800 is 30 minutes of free use. Granting it also
        // fills the lives from 2 to 5.
        service.IncreaseItemCount("life_infinite", 1800);
        Assert.Equal(5, service.GetItemCount("life"));
        Assert.True(service.IsSemidurable("life"));

        f.Advance(TimeSpan.FromMinutes(10));
        // Ten minutes in, another 30 minutes extend the old end from 30 to 60 minutes. Counting
        // from the current time would give 40.
        service.IncreaseItemCount("life_infinite", 1800);
        Assert.Equal(InventoryFixture.Start + TimeSpan.FromMinutes(60), service.GetItemSemidurablesTillTime("life"));

        // While lives are free a decrease takes nothing; the same call after expiry lowers the
        // count to 4.
        service.DecreaseItemCount("life", 1);
        Assert.Equal(5, service.GetItemCount("life"));

        // This lands exactly on the 60 minute mark, so the end time itself already counts as
        // expired. Expiry resets the stored end to zero.
        f.Advance(TimeSpan.FromMinutes(50));
        Assert.False(service.IsSemidurable("life"));
        Assert.Equal(TimeSpan.Zero, Assert.Single(expired).TillTime);
        Assert.Equal("00:00:00", f.Save.Values["till_life"]);
        service.DecreaseItemCount("life", 1);
        Assert.Equal(4, service.GetItemCount("life"));
    }

    [Fact]
    public void Semidurable_on_an_item_that_cannot_be_free_does_nothing()
    {
        using var f = new InventoryFixture();
        var service = f.Boot();
        var became = f.Record<ItemBecomeSemidurableEvent>();

        // Gem is created without canBeSemidurable, so the call publishes nothing and gives no free
        // use. HasAny stays false because no gems were stored either.
        service.SetSemidurable("gem", 600);

        Assert.Empty(became);
        Assert.False(service.HasAny("gem"));
    }

    [Fact]
    public void StartUp_SeedsOnlyNeverStoredCountsAndExpiresIdleFreeUse()
    {
        using var f = new InventoryFixture("{\"starting_inventory\":[{\"reward_type\":\"gem\",\"quantity\":100},{\"reward_type\":\"bomb\",\"quantity\":3}]}");
        // A stored zero counts as stored, so the 3 starting bombs are not given again to a player
        // who used them up. Gems have no saved value and get their 100, which is saved at once.
        f.Save.Values["bomb"] = "0";
        // Recorded before boot, since start-up publishes an expiry for both items that can be
        // free, even though neither was in free use, and stores a zero end time for them.
        var expired = f.Record<ItemSemidurableExpiredEvent>();

        var service = f.Boot();

        Assert.Equal(100, service.GetItemCount("gem"));
        Assert.Equal("100", f.Save.Values["gem"]);
        Assert.Equal(0, service.GetItemCount("bomb"));
        Assert.Equal(["life", "bomb"], expired.Select(e => e.Name));
        Assert.Equal("00:00:00", f.Save.Values["till_bomb"]);
        Assert.Equal("00:00:00", f.Save.Values["till_life"]);
    }

    [Fact]
    public void State_survives_a_restart_and_reaches_the_disk()
    {
        // The save object is shared by both fixtures and stands for the data that outlives the
        // first service.
        var save = new MemoryCloudSave();
        using (var first = new InventoryFixture(save: save))
        {
            var service = first.Boot();
            service.IncreaseItemCount("gem", 250);
            service.DecreaseItemCount("life", 1);
            service.SetSemidurable("bomb", 3600);
        }

        Assert.True(save.Saves > 0);
        // The second clock starts 5 minutes later, inside the 30 minute recovery and the one hour
        // of free use. The count of 4 and both end times must therefore come back unchanged, not
        // counted anew from the restart.
        using var second = new InventoryFixture(save: save) { Now = InventoryFixture.Start + TimeSpan.FromMinutes(5) };
        var again = second.Boot();

        Assert.Equal(250, again.GetItemCount("gem"));
        Assert.Equal(4, again.GetItemCount("life"));
        Assert.Equal(InventoryFixture.Start + Period, again.GetItemRecoverableTillTime("life"));
        Assert.Equal(InventoryFixture.Start + TimeSpan.FromHours(1), again.GetItemSemidurablesTillTime("bomb"));
    }

    [Fact]
    public void Corrupt_saved_values_read_as_zero()
    {
        using var f = new InventoryFixture();
        f.Save.Values["gem"] = "lots";
        f.Save.Values["till_bomb"] = "soon";
        f.Save.Values["life"] = "2";
        f.Save.Values["rec_life"] = "12:99:xx";
        // The capture opens before boot because the saved values are parsed there. Unreadable
        // values fall back to a default and must not be logged as errors.
        using var log = new LogCapture(flowOnly: true);

        var service = f.Boot();

        Assert.Equal(0, service.GetItemCount("gem"));
        Assert.False(service.IsSemidurable("bomb"));
        // No readable due time: as if never set, the lives are full.
        Assert.Equal(5, service.GetItemCount("life"));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Unknown_names_are_reported_and_give_nothing()
    {
        using var f = new InventoryFixture();
        var service = f.Boot();
        using var log = new LogCapture(flowOnly: true);

        Assert.Equal(0, service.GetItemCount("nope"));
        Assert.Null(service.GetInventoryNameByEntity("NoSuchBooster"));
        // An unknown provider is reported, yet the increase still reaches the gems of the core
        // provider, as the count of 3 below shows. An unknown item or entity gives zero or null
        // instead.
        service.IncreaseItemCount("elsewhere", "gem", 3);

        Assert.Contains(log.Errors, e => e.Contains("Missing inventory item 'nope' in provider 'core'"));
        Assert.Contains(log.Errors, e => e.Contains("Unknown entity 'NoSuchBooster' in provider 'core'"));
        Assert.Contains(log.Errors, e => e.Contains("Missing inventory provider 'elsewhere'"));
        Assert.Equal(3, service.GetItemCount("gem"));
    }

    [Fact]
    public void Names_of_entities_and_tokens()
    {
        using var f = new InventoryFixture();
        var service = f.Boot();
        using var log = new LogCapture(flowOnly: true);

        // An entity's template name leads to its inventory item, and a token name such as
        // life_infinite leads to the item it makes free, not to a template of its own.
        Assert.Equal("bomb", service.GetInventoryNameByEntity("BombBoosterTemplate"));
        Assert.Same(InventoryFixture.Bomb, service.GetItemTemplateByTemplateName("BombBoosterTemplate"));
        Assert.Same(InventoryFixture.Life, service.GetItemTemplate("life_infinite"));
        Assert.True(service.TryGetSemidurableName("life", out var token));
        Assert.Equal("life_infinite", token);
        Assert.False(service.TryGetSemidurableName("gem", out token));
        Assert.Equal(string.Empty, token);
        // An item without a free-use token is returned under its own name, with a warning rather
        // than an error.
        Assert.Equal("gem", service.GetDefaultInventoryItemName("gem"));
        Assert.Contains(log.Warnings, w => w.Contains("Input name \"gem\" isn't semidurable"));
    }

    [Fact]
    public void Resets_and_restores()
    {
        using var f = new InventoryFixture();
        f.Save.Values["life"] = "5";
        f.Save.Values["gem"] = "40";
        var service = f.Boot();

        service.ResetItemCount("life");
        Assert.Equal(0, service.GetItemCount("life"));
        // Restoring fills up to the cap, so lives go from 0 to 5. Gems have no cap to fill to and
        // stay at 40.
        service.FullyRestoreItem("life");
        Assert.Equal(5, service.GetItemCount("life"));
        service.FullyRestoreItem("gem");
        Assert.Equal(40, service.GetItemCount("gem"));
        // UpdateItemCount takes a signed change, not a new total: 40 with -15 gives 25.
        service.UpdateItemCount("gem", -15);
        Assert.Equal(25, service.GetItemCount("gem"));
    }

    [Fact]
    public void Two_items_of_one_name_fail_the_start()
    {
        var save = new MemoryCloudSave();
        var settings = new KubranoGame.Rules.Settings.GlobalSettings(KubranoGame.Rules.Settings.LayeredRemoteConfig.FromDefaultsText("{}"));
        // The two templates differ in template name but share the item name "gem", which is the
        // key for counts and saved values.
        var template = new KubranoGame.Rules.Templates.InventoryTemplate("core", [InventoryFixture.Gem, new KubranoGame.Rules.Templates.InventoryItemTemplate("Gem2", "gem")]);
        var service = new InventoryService([template], settings, save, new Kubrano.Engine.Reactive.MessageBroker());

        var init = service.Init();

        // Init reports the duplicate through a faulted task instead of throwing at the call. The
        // task wraps the error in an AggregateException, so the message is read from
        // InnerException.
        Assert.True(init.IsFaulted);
        Assert.Contains("'gem' twice", init.Exception!.InnerException!.Message);
    }
}
