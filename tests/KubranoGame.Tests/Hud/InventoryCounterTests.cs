/*
 * Checks how an inventory counter follows the stored count, and how holds let a reward animation
 * delay the number on screen. Tests that need a starting count write it into the save before Boot,
 * because the service loads its counts at start. The counter is then made by the fixture, which
 * wires it while inactive, or by hand where the wiring itself is tested. From there changes reach
 * the counter through the service, through events on the shared broker, or through direct calls
 * such as UpdateCountProgress.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.Events;
using KubranoGame.Tests.Inventory;
using KubranoGame.Views;
using KubranoGame.Views.Hud;
using R3;

namespace KubranoGame.Tests.Hud;

public class InventoryCounterTests
{
    [Fact]
    public void A_held_count_stays_until_the_animation_settles_it()
    {
        using var f = new CounterFixture();
        f.Inventory.Save.Values["gem"] = "10";
        var service = f.Inventory.Boot();
        var counter = f.Counter<InventoryItemUiElementView>(InventoryFixture.Gem);

        counter.UpdateCountProgress(0.5f);
        Assert.Equal("10", counter.CountText!.Text);

        // From here the shown number stays at 10 while the service already has 15. Those two
        // values are the ends of the count-up.
        counter.Hold();
        service.IncreaseItemCount("gem", 5);
        Assert.Equal("10", counter.CountText.Text);
        // Progress runs from 10 to 15: 0.5 gives 12.5, shown as 12, and 0.7 gives 13.5, shown as
        // 14, which fits rounding halves to the even number. Progress 1.5 is limited to the end
        // value 15. Select is lazy, so these updates run when the assertion below enumerates the
        // result, not here.
        var shown = new[] { 0.5f, 0.7f, 1.5f }.Select(p =>
        {
            counter.UpdateCountProgress(p);
            return counter.CountText.Text;
        });
        Assert.Equal(["12", "14", "15"], shown);
        Assert.Equal(10, counter.FromCount);

        // The progress event takes the same path as a direct call: 10 plus 0.2 of 5 is 11. It can
        // go back below 15 because FromCount is still 10.
        f.Inventory.Broker.Publish(new RewardReactorCountProgressEvent(InventoryFixture.Gem, 0.2f));
        Assert.Equal("11", counter.CountText.Text);

        // The visual update ends the animation: the text jumps to the inventory's count and both
        // ends of the range become 15, so later progress has nothing left to count.
        f.Inventory.Broker.Publish(new ItemVisualUpdatedEvent("gem"));
        Assert.Equal("15", counter.CountText.Text);
        Assert.Equal((15, 15), (counter.FromCount, counter.ToCount));
    }

    [Fact]
    public void Unheld_it_follows_the_inventory_and_a_hold_for_incoming_rewards_counts_up_to_them_then_lets_go()
    {
        using var f = new CounterFixture();
        f.Inventory.Save.Values["gem"] = "10";
        var service = f.Inventory.Boot();
        var counter = f.Counter<InventoryItemUiElementView>(InventoryFixture.Gem);

        service.IncreaseItemCount("gem", 5);
        service.DecreaseItemCount("gem", 2);
        Assert.Equal("13", counter.CountText!.Text);

        // The rewards are in the inventory before they fly; two flights hold until both have let go.
        service.IncreaseItemCount("gem", 20);
        // The inventory now has 33; holding back 20 returns the text to 13. HoldBack and Hold each
        // count as one hold, so two releases are needed.
        counter.HoldBack(20);
        counter.Hold();
        Assert.Equal("13", counter.CountText.Text);
        service.IncreaseItemCount("gem", 1);
        // The single gem added during the hold raises the target to 34. Half way from 13 to 34 is
        // 23.5, shown as 24; with the old target of 33 it would have been 23.
        counter.UpdateCountProgress(0.5f);
        Assert.Equal("24", counter.CountText.Text);
        counter.Release();
        Assert.True(counter.IsHeld);
        counter.UpdateCountProgress(1f);
        // The first of these releases ends the last hold. The one after it is surplus and must not
        // upset the hold count, which the later step to 35 confirms.
        counter.Release();
        counter.Release();

        Assert.Equal(("34", false), (counter.CountText.Text, counter.IsHeld));
        service.IncreaseItemCount("gem", 1);
        Assert.Equal("35", counter.CountText.Text);
    }

    /// <summary>
    /// Covers both orders of Inject and activation. No broker is assigned, so the counter has to
    /// take the one of the injected service. Inject runs twice to show that repeating it with the
    /// same service does no harm.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_counter_given_only_its_inventory_hears_the_inventorys_bus_whether_it_wakes_before_or_after(bool wakesFirst)
    {
        using var f = new CounterFixture();
        f.Inventory.Save.Values["gem"] = "10";
        var service = f.Inventory.Boot();
        var go = new GameObject("GemCounter", typeof(RectTransform));
        go.SetActive(false);
        var counter = go.AddComponent<InventoryItemUiElementView>();
        counter.Template = InventoryFixture.Gem;
        counter.CountText = KubranoGame.Views.UiFactory.Label(go.Transform, "Count", "", 20f, Color.White);
        if (wakesFirst) go.SetActive(true);
        counter.Inject(service);
        counter.Inject(service);
        go.SetActive(true);

        service.IncreaseItemCount("gem", 5);
        f.Inventory.Broker.Publish(new ItemVisualUpdatedEvent("gem"));

        Assert.Same(f.Inventory.Broker, counter.AppBroker);
        Assert.Equal("15", counter.CountText.Text);
    }

    [Fact]
    public void Add_count_moves_the_shown_count_at_once_and_bounces()
    {
        using var f = new CounterFixture();
        f.Inventory.Save.Values["gem"] = "3";
        f.Inventory.Boot();
        var counter = f.Counter<InventoryItemUiElementView>(InventoryFixture.Gem);

        // The shown count goes from 3 to 2 to 1,002 without a change in the service. One bounce is
        // recorded for two calls, so the flag decides whether the animator fires.
        counter.AddCount(-1, true);
        counter.AddCount(1000, false);

        Assert.Equal("1,002", counter.CountText!.Text);
        Assert.Equal(1, counter.CurrencyAnimator!.TimesFired(HudAnimator.Bounce));
    }

    [Fact]
    public void Before_the_inventory_has_started_the_counter_waits_for_it()
    {
        using var f = new CounterFixture();
        f.Inventory.Save.Values["gem"] = "1000";
        // Create leaves the service unstarted, so the counter wakes before there are counts to
        // read. It picks up the stored 1000 once Init has run and the loop has made a step.
        var service = f.Inventory.Create();
        var counter = f.Counter<InventoryItemUiElementView>(InventoryFixture.Gem);
        Assert.Equal("", counter.CountText!.Text);

        _ = service.Init();
        f.Runtime.Loop.Step();

        Assert.Equal("1,000", counter.CountText.Text);
    }

    [Fact]
    public void Clicks_emit_the_item_id()
    {
        using var f = new CounterFixture();
        f.Inventory.Boot();
        var ids = new List<string>();
        // The button is added in the configure callback, which the fixture runs before activating
        // the object, so it is present when the counter wakes.
        var counter = f.Counter<InventoryItemUiElementView>(InventoryFixture.Gem, v => v.Button = v.GameObject.AddComponent<Kubrano.Engine.UI.Button>());
        using var subscription = counter.OnElementClicked.Subscribe(ids.Add);

        counter.Button!.OnClick.Invoke();

        Assert.Equal(["gem"], ids);
    }

    [Fact]
    public void An_element_raised_above_popups_goes_back_to_its_authored_sorting()
    {
        using var f = new CounterFixture();
        f.Inventory.Boot();
        // The sorting values are set before the counter wakes, so they stand as the authored
        // state. SetLayer turns on OverrideSorting with the popup layer, and ResetElement must
        // bring back the layer, the order and the flag.
        var counter = f.Counter<InventoryItemUiElementView>(InventoryFixture.Gem, v =>
        {
            var canvas = v.GameObject.AddComponent<Kubrano.Engine.UI.Canvas>();
            canvas.SortingLayerName = "UiTop";
            canvas.SortingOrder = 5;
        });
        var canvas = counter.GameObject.GetComponent<Kubrano.Engine.UI.Canvas>()!;

        counter.SetLayer("UiPopupMiddle", 2);
        Assert.Equal((true, "UiPopupMiddle", 2), (canvas.OverrideSorting, canvas.SortingLayerName, canvas.SortingOrder));
        counter.ResetElement();

        Assert.Equal((false, "UiTop", 5), (canvas.OverrideSorting, canvas.SortingLayerName, canvas.SortingOrder));
    }
}
