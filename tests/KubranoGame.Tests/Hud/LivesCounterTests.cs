/*
 * Checks which parts of the lives counter are visible, and what its texts say, while lives are
 * full, recovering or infinite. The fixture saves a recovery due time 30 minutes after its start,
 * so lives stored below the cap stay as stored when the service boots. Tests then change counts
 * through the service and move the clock with Advance, which also ticks the service and so
 * publishes the events the view reacts to. Shown gathers the visibility flags into one tuple, so a
 * whole state is compared at once.
 */
using Kubrano.Engine.Core;
using KubranoGame.Events;
using KubranoGame.Tests.Inventory;
using KubranoGame.Views;

namespace KubranoGame.Tests.Hud;

public class LivesCounterTests
{
    /// <summary>
    /// The references are assigned in the configure callback because it runs before the view is
    /// activated.
    /// </summary>
    private static LivesItemUiElementView Lives(CounterFixture f) => f.Counter<LivesItemUiElementView>(InventoryFixture.Life, v =>
    {
        v.TimerText = UiFactory.Label(v.Transform, "Timer", "", 20f, Color.White);
        v.TimerContainer = new GameObject("Timer");
        v.NonTimerContainer = new GameObject("Full");
        v.SemidurableObject = new GameObject("Infinite");
        v.LivesCounterObject = new GameObject("Counter");
        v.PurchaseMoreButtonObject = new GameObject("Buy");
    });

    private static (bool Timer, bool Full, bool Infinite, bool Counter, bool Buy) Shown(LivesItemUiElementView v) => (
        v.TimerContainer!.ActiveSelf, v.NonTimerContainer!.ActiveSelf, v.SemidurableObject!.ActiveSelf,
        v.LivesCounterObject!.ActiveSelf, v.PurchaseMoreButtonObject!.ActiveSelf);

    [Fact]
    public void Full_lives_show_no_timer_and_infinite_lives_show_their_own()
    {
        using var f = new CounterFixture();
        f.Inventory.Save.Values["life"] = "5";
        var service = f.Inventory.Boot();
        var lives = Lives(f);
        Assert.Equal((false, true, false, true, false), Shown(lives));

        // The infinite token counts in seconds, so 3600 adds one hour. The timer and the infinite
        // mark replace the count and the full label.
        service.IncreaseItemCount("life_infinite", 3600);
        Assert.Equal((true, false, true, false, false), Shown(lives));

        // The marker text shows that a recovery tick is ignored while lives are infinite;
        // otherwise it would overwrite the remaining free time with 3 minutes.
        lives.TimerText!.Text = "kept";
        f.Inventory.Broker.Publish(new ItemRecoverableTickedEvent("life", TimeSpan.FromMinutes(3)));
        Assert.Equal("kept", lives.TimerText.Text);
        // After 59.5 of the 60 minutes 30 seconds remain. One more minute passes the end, and the
        // view returns to its full state.
        f.Inventory.Advance(TimeSpan.FromMinutes(59.5));
        Assert.Equal("30s", lives.TimerText.Text);

        f.Inventory.Advance(TimeSpan.FromMinutes(1));
        Assert.Equal((false, true, false, true, false), Shown(lives));
    }

    [Fact]
    public void Recovering_lives_count_down_and_offer_more_at_zero()
    {
        using var f = new CounterFixture();
        f.Inventory.Save.Values["life"] = "1";
        var service = f.Inventory.Boot();
        var lives = Lives(f);

        service.DecreaseItemCount("life", 1);
        Assert.Equal("0", lives.CountText!.Text);
        Assert.Equal((true, false, false, true, true), Shown(lives));

        // The life is due 30 minutes after the start, so 25 minutes 30 seconds leaves 4m 30s. Five
        // more minutes pass the due time, one life returns and the purchase button hides.
        f.Inventory.Advance(TimeSpan.FromSeconds(25 * 60 + 30));
        Assert.Equal("4m 30s", lives.TimerText!.Text);

        f.Inventory.Advance(TimeSpan.FromMinutes(5));
        Assert.Equal("1", lives.CountText.Text);
        Assert.False(lives.PurchaseMoreButtonObject!.ActiveSelf);
    }

    [Fact]
    public void A_recovered_count_is_written_in_plain_digits()
    {
        // The cap is 1001 so that one life can still recover from 1000, a count large enough for
        // digit grouping to show.
        using var f = new CounterFixture(new InventoryFixture("{\"lives_max_capacity\":1001}"));
        f.Inventory.Save.Values["life"] = "1000";
        var service = f.Inventory.Boot();
        var root = new GameObject("Hud", typeof(Kubrano.Engine.UI.RectTransform)).Transform;
        var lives = KubranoGame.Views.Hud.HudCounterTemplate.CreateLivesCounter(root, InventoryFixture.Life, service);
        f.Runtime.Loop.Step();
        Assert.Equal("1,000", lives.CountText!.Text);

        f.Inventory.Advance(TimeSpan.FromMinutes(30));
        f.Runtime.Loop.Step();

        // The first reading is grouped as 1,000, but the text written on recovery has no
        // separator. A change to shared number formatting would break one of these two
        // expectations.
        Assert.Equal("1001", lives.CountText.Text);
    }

    [Fact]
    public void The_code_made_counters_read_the_inventory_from_the_start()
    {
        using var f = new CounterFixture();
        f.Inventory.Save.Values["life"] = "5";
        f.Inventory.Save.Values["gem"] = "12500";
        var service = f.Inventory.Boot();
        var root = new GameObject("Hud", typeof(Kubrano.Engine.UI.RectTransform)).Transform;

        // These factory methods get the service but no broker, and the counters must still show
        // the stored counts after one loop step.
        var lives = KubranoGame.Views.Hud.HudCounterTemplate.CreateLivesCounter(root, InventoryFixture.Life, service);
        var gems = KubranoGame.Views.Hud.HudCounterTemplate.CreateItemCounter(root, InventoryFixture.Gem, Color.Blue, service);
        f.Runtime.Loop.Step();

        Assert.Equal(("5", "12,500"), (lives.CountText!.Text, gems.CountText!.Text));
        Assert.Equal((false, true, false, true, false), Shown(lives));
    }
}
