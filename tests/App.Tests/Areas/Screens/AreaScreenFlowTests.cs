/*
 * Plays the area loop on a started AreaHarness: home, the intro bubble, the offered steps, a
 * purchase, then the next memory or offer. Clicks start a change and Until waits for the screen
 * and its canvas to catch up, so a check with no wait before it tests what the click does at once.
 * Inventory, saved progression and the counter on screen are compared separately because they
 * change at different moments. In ProgressionData a step's value is true while it can still be
 * bought and false once it is.
 */
using Kubrano.App.Tests.Home;
using Kubrano.Areas;
using Kubrano.Screens.Area;
using Kubrano.Screens.AreaNotEnoughStars;
using Kubrano.Screens.AreaStepMemory;
using KubranoGame.Views;

namespace Kubrano.App.Tests.Areas.Screens;

/// <summary>The meta-area loop through the real screens over the shipped farm: enter, read the intro, buy, restore, read.</summary>
public sealed class AreaScreenFlowTests
{
    [Fact]
    public void Buying_a_step_takes_its_stars_saves_the_map_syncs_and_types_its_memory()
    {
        using var h = new AreaHarness().Start(stars: 50);
        var manager = h.Home.Manager;
        HomeHarness.Click(h.Home.Home.MainCanvas!.AreaButton);
        h.Until(() => manager.IsCurrent<AreaStepMemoryScreenState>(), "the opening leads to the intro");
        var bubble = h.Memory.Canvas!;
        Assert.Equal("Grandma Rose", bubble.CharacterNameText!.Text);
        h.TapThroughMemory();
        // The current screen alone is not enough: the icons must exist and the canvas must accept
        // input before a step can be pressed.
        h.Until(() => manager.IsCurrent<AreaScreenState>() && h.Area.NavigationCanvas!.Icons.Count > 0 && h.Area.NavigationCanvas.IsInteractive(), "the steps are offered");

        var canvas = h.Area.NavigationCanvas!;
        Assert.Equal(["1"], canvas.Icons.Keys);
        // Read before the purchase, so that the wait below is met only by a sync that comes after
        // it.
        var syncs = h.Save.Syncs;
        canvas.Icons["1"].Button!.OnClick.Invoke();
        var price = h.Areas.GetCurrentProgressionData().ActionItems[0].Price;
        Assert.Equal(50 - price, h.Home.Inventory.GetItemCount("star"));
        Assert.False(h.Areas.GetCurrentProgressionData().ProgressionData["1"]);
        Assert.Contains("1", AreaProgressionHelper.LoadLocationCurrentProgress());
        h.Until(() => h.Save.Syncs > syncs, "a cloud sync is asked for");

        // The first step has no memory of its own: the screen comes back with the next steps.
        h.Until(() => manager.IsCurrent<AreaScreenState>() && canvas.IsInteractive() && canvas.Icons.ContainsKey("2"), "the next steps are offered");
        canvas.Icons["2"].Button!.OnClick.Invoke();
        h.Until(() => manager.IsCurrent<AreaStepMemoryScreenState>(), "the step's memory follows its restoration");
        var first = h.Memory.MemoryBlocks[0];
        var typed = bubble.MemoryText!.Text;
        // The fully transparent colour keeps the untyped rest of the page in the text but unseen;
        // a finished page has no such tag and equals the plain block.
        Assert.Contains("<color=#FFFFFF00>", typed);
        // A character takes 20 ms, or 1.2 frames, so half as many frames as characters cannot
        // finish the page: 50 frames type about 41 of 100 characters.
        h.Home.Step(first.Length / 2);
        Assert.False(h.Memory.IsPageComplete);
        h.Until(() => h.Memory.IsPageComplete, "the page is typed out", frames: first.Length * 3);
        Assert.Equal(first, bubble.MemoryText.Text);
        Assert.True(bubble.BubbleArrow!.ActiveSelf);
    }

    [Fact]
    public void A_bought_step_s_stars_leave_the_counter_as_they_fly_and_it_never_shows_fewer_than_are_left()
    {
        using var h = new AreaHarness().Start(stars: 50);
        var manager = h.Home.Manager;
        HomeHarness.Click(h.Home.Home.MainCanvas!.AreaButton);
        h.Until(() => manager.IsCurrent<AreaStepMemoryScreenState>(), "the opening leads to the intro");
        h.TapThroughMemory();
        var canvas = h.Area.NavigationCanvas!;
        h.Until(() => manager.IsCurrent<AreaScreenState>() && canvas.Icons.Count > 0 && canvas.IsInteractive(), "the steps are offered");
        var stars = canvas.InventoryElementsViews.OfType<InventoryItemUiElementView>().First();
        Assert.Equal("50", stars.CountText!.Text);

        canvas.Icons["1"].Button!.OnClick.Invoke();
        var left = h.Home.Inventory.GetItemCount("star");
        Assert.True(left < 50);
        // The inventory has already paid, but the counter must hold the old number until the stars
        // fly.
        Assert.Equal("50", stars.CountText.Text);
        var shown = new List<int>();
        h.Until(() =>
        {
            // Sampled at each evaluation of the condition, so the minimum covers the whole flight
            // and not just its end.
            shown.Add(int.Parse(stars.CountText.Text, System.Globalization.CultureInfo.CurrentCulture));
            return canvas.IsInteractive() && canvas.Icons.ContainsKey("2");
        }, "the next steps are offered");

        Assert.True(shown.Min() >= left, "the counter dipped to " + shown.Min() + " with " + left + " left");
        // The last sample must have landed on the real count with the counter's hold released.
        Assert.Equal((left, false), (shown[^1], stars.IsHeld));
    }

    [Fact]
    public void A_step_one_star_short_leads_to_the_earn_stars_screen_and_spends_nothing()
    {
        using var h = new AreaHarness();
        AreaProgressionHelper.CloudSave = h.Save;
        // Set before Start, so the opening counts as already shown and the area screen offers its
        // steps instead of leading to the intro.
        h.Save.Values[AreaProgressionHelper.OpeningCameraKey] = 1;
        h.Start();
        var manager = h.Home.Manager;
        manager.MoveToScreenState<AreaScreenState>();
        var canvas = h.Area.NavigationCanvas!;
        h.Until(() => canvas.IsInteractive() && canvas.Icons.ContainsKey("1"), "the first step is offered");
        var price = h.Areas.GetCurrentProgressionData().ActionItems[0].Price;
        // No stars are held before this, so the player ends exactly one short: with a price of 3
        // they hold 2.
        h.Home.Inventory.IncreaseItemCount("star", price - 1);

        canvas.Icons["1"].Button!.OnClick.Invoke();
        h.Until(() => manager.IsCurrent<AreaNotEnoughStarsScreenState>(), "the player is sent to earn stars");

        Assert.Equal(price - 1, h.Home.Inventory.GetItemCount("star"));
        // Still true, so the refused press has not marked the step as bought.
        Assert.True(h.Areas.GetCurrentProgressionData().ProgressionData["1"]);
    }
}
