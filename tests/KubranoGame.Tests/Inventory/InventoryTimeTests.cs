/*
 * Exercises the inventory's time handling with a controllable clock: life recovery, free use of a
 * booster, and the due times kept in the save. Tests seed the stored values first, then start the
 * service, then move the clock and read the outcome. The common rule is that a due time may never
 * lie more than one recovery period ahead of the present, whichever way the clock has moved.
 */
using KubranoGame.Events;
using KubranoGame.Services.Inventory;

namespace KubranoGame.Tests.Inventory;

/// <summary>Stored times at the ends of their range, huge durations and a clock set back.</summary>
public class InventoryTimeTests
{
    /// <summary>
    /// Time for one life to recover, which is also the longest wait allowed after the clock is set
    /// back.
    /// </summary>
    private static readonly TimeSpan Period = TimeSpan.FromMinutes(30);

    [Theory]
    [InlineData("rec_life")]
    [InlineData("till_life")]
    [InlineData("till_bomb")]
    public void ExtremeStoredTimes_DoNotStopTheStart(string key)
    {
        // A new fixture per value keeps the first extreme from leaving state behind for the
        // second.
        foreach (var time in new[] { TimeSpan.MinValue, TimeSpan.MaxValue })
        {
            using var f = new InventoryFixture();
            f.Save.Values["life"] = "2";
            f.Save.Values[key] = InventoryStorage.FormatTime(time);

            var service = f.Create();
            var init = service.Init();

            // Init is called directly so that a failed start is reported with the key, the stored
            // time and the underlying error.
            Assert.True(init.IsCompletedSuccessfully, key + " = " + f.Save.Values[key] + ": " + init.Exception?.GetBaseException().Message);
            // One more second also runs the time arithmetic that happens after the start.
            f.Advance(TimeSpan.FromSeconds(1));
        }
    }

    [Fact]
    public void DueTimeAtTheStartOfTime_FillsTheLives()
    {
        using var f = new InventoryFixture();
        f.Save.Values["life"] = "2";
        f.Save.Values["rec_life"] = InventoryStorage.FormatTime(TimeSpan.MinValue);

        var service = f.Boot();

        // A due time this far in the past fills all missing lives at once, from 2 to the cap of 5,
        // rather than adding one.
        Assert.Equal(5, service.GetItemCount("life"));
    }

    [Theory]
    [InlineData(long.MaxValue)]
    [InlineData(long.MinValue)]
    public void HugeFreeUseDurations_SaturateInsteadOfThrowing(long seconds)
    {
        using var f = new InventoryFixture();
        var service = f.Boot();

        service.SetSemidurable("bomb", seconds);
        // The second call meets the extreme end time left by the first, where a plain addition
        // could overflow.
        service.SetSemidurable("bomb", seconds);
        f.Advance(TimeSpan.FromSeconds(1));

        // A huge positive duration leaves the free use running; a huge negative one leaves it off.
        Assert.Equal(seconds > 0, service.IsSemidurable("bomb"));
    }

    [Fact]
    public void ClockSetBackWhileRunning_KeepsTheNextLifeWithinOnePeriod()
    {
        using var f = new InventoryFixture();
        f.Save.Values["life"] = "5";
        var service = f.Boot();
        // Going from 5 to 4 starts the recovery, due 30 minutes from now.
        service.DecreaseItemCount("life", 1);
        // Recording starts after the decrease, so the single event expected below is the one
        // caused by the clock change.
        var scheduled = f.Record<ItemBecomeRecoverableEvent>();
        var ticks = f.Record<ItemRecoverableTickedEvent>();

        // Without rescheduling, the next life would now be a day and 30 minutes away.
        f.Advance(-TimeSpan.FromDays(1));

        Assert.Equal(f.Now + Period, service.GetItemRecoverableTillTime("life"));
        Assert.Equal(f.Now + Period, Assert.Single(scheduled).TillRecoveryTime);
        Assert.Equal(Period, ticks[^1].RemainingTime);
        // The save must hold the new due time as well, or a restart would bring the long wait
        // back.
        Assert.Equal(InventoryStorage.FormatTime(f.Now + Period), f.Save.Values["rec_life"]);
        f.Advance(Period);
        Assert.Equal(5, service.GetItemCount("life"));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(4)]
    public void ClockSetBackBetweenRuns_KeepsTheNextLifeWithinOnePeriod(int stored)
    {
        using var f = new InventoryFixture();
        f.Save.Values["life"] = stored.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Due a day and ten minutes ahead: the clock went back a day since it was set.
        f.Save.Values["rec_life"] = InventoryStorage.FormatTime(InventoryFixture.Start + TimeSpan.FromDays(1) + TimeSpan.FromMinutes(10));

        var service = f.Boot();
        // Both cases end at 3 lives: 5 minus 2, where the stale due time belongs to a full count,
        // and 4 minus 1, where a recovery was already pending.
        service.DecreaseItemCount("life", stored - 3);

        Assert.Equal(3, service.GetItemCount("life"));
        Assert.Equal(f.Now + Period, service.GetItemRecoverableTillTime("life"));
        f.Advance(Period);
        Assert.Equal(4, service.GetItemCount("life"));
    }

    [Fact]
    public void DueTimeWithinOnePeriod_KeepsItsSchedule()
    {
        using var f = new InventoryFixture();
        f.Save.Values["life"] = "4";
        // Ten minutes is inside one period, so the due time must stand; moved to a full period,
        // the count would still be 4 below.
        f.Save.Values["rec_life"] = InventoryStorage.FormatTime(InventoryFixture.Start + TimeSpan.FromMinutes(10));

        var service = f.Boot();
        f.Advance(TimeSpan.FromMinutes(10));

        Assert.Equal(5, service.GetItemCount("life"));
    }

    [Fact]
    public void WithoutALivesCap_ANegativeCountIsNotCaughtUpToTheLargestInteger()
    {
        // No "lives_max_capacity" in the remote settings reads as 0: no cap.
        using var f = new InventoryFixture("{\"lives_max_capacity\":0}");
        f.Save.Values["life"] = "-3";

        var service = f.Boot();

        // A count is never below zero; a stored one is brought up to it.
        Assert.Equal(0, service.GetItemCount("life"));
        Assert.Equal("0", f.Save.Values["life"]);
    }
}
