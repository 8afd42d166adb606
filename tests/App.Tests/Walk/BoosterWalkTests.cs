/*
 * Drives a running shell through a simulated pointer and compares three records of a booster's
 * stock: the level's charge count, the number on its button and the inventory. The tests get a
 * shell already inside a level from LevelWithEveryBooster, wrap it in a BoosterPointer with a
 * fixed frame time, and tap paths under "Boosters/". Order matters throughout: stock, blocks, tray
 * and gems are read before the tap that should change them, and popups are waited for before they
 * are pressed.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Popups.Purchase;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Templates;
using KubranoGame.Services.Inventory;

namespace Kubrano.App.Tests.Walk;

/// <summary>
/// Each in-level booster used through the shell with the pointer, as a player does: its button, then the board. Every
/// use must spend one charge, on the button and in the save, and change what the board or the tray shows; at a
/// steady frame rate and at a loaded machine's few frames a second alike.
/// </summary>
[Collection(nameof(LinkOpener))] // One after another, beside the others: its shell replaces the process's link opener.
public sealed class BoosterWalkTests
{
    /// <summary>
    /// These names serve both as keys of Items and as the last part of the button paths under
    /// "Boosters/".
    /// </summary>
    private const string Blast = "BlastBoosterTemplate";
    private const string CrossBlast = "CrossBlastBoosterTemplate";
    private const string Reshuffle = BoosterTemplate.ReshuffleShapesBoosterTemplate;
    private const string SingleBlock = BoosterTemplate.SingleBlockBoosterTemplate;

    /// <summary>
    /// Maps the name used for a booster's button to the id its count is kept under in the
    /// inventory. The first test takes its expected stock from this map, so an entry added here
    /// must also be in stock at the start.
    /// </summary>
    private static readonly Dictionary<string, string> Items = new()
    {
        [Blast] = "booster_blast", [CrossBlast] = "booster_cross_blast", [Reshuffle] = "booster_reshuffle", [SingleBlock] = "booster_single_block",
    };

    /// <summary>
    /// The caller owns the returned shell and disposes it. A booster named in noneLeftOf enters the
    /// level with no charges; null leaves the starting stock as it is.
    /// </summary>
    private static WalkShell LevelWithEveryBooster(string? noneLeftOf = null)
    {
        var shell = new WalkShell(false);
        shell.AwaitTutorialSetting(false);
        shell.GoHome();
        // Further on, every booster of the bar is unlocked.
        shell.Resolve<KubranoGame.Levels.ChapterLevelService>().SetLevelProgressionIndex(12);
        if (noneLeftOf != null)
        {
            var inventory = shell.Resolve<InventoryService>();
            // Takes away the whole current count, so the result is zero whatever the start: 3
            // held, 3 removed.
            inventory.DecreaseItemCount(Items[noneLeftOf], inventory.GetItemCount(Items[noneLeftOf]));
        }

        // Entering comes last, so the level starts with the progression and inventory set above.
        shell.EnterLevelFromHome();
        return shell;
    }

    [Theory]
    [InlineData(60)]
    [InlineData(4)]
    public void Each_booster_used_with_the_pointer_spends_one_charge_and_changes_the_board_or_the_tray(int framesPerSecond)
    {
        using var shell = LevelWithEveryBooster();
        // 60 frames a second gives steps of about 0.017 s, 4 gives 0.25 s.
        var player = new BoosterPointer(shell, 1f / framesPerSecond);
        // Expected counts for the whole test: AssertSpent lowers them in place after each use.
        var stock = Items.ToDictionary(i => i.Key, i => player.Inventory.GetItemCount(i.Value));
        Assert.All(stock.Values, count => Assert.True(count >= 1));

        foreach (var blast in new[] { Blast, CrossBlast })
        {
            // Read afresh for each blast, because the one before has already removed blocks and
            // its target may be empty now.
            var before = player.BoardBlocks();
            var target = before.Keys.First();
            player.Tap("Boosters/" + blast);
            player.Tap(player.Cell(target));

            Assert.False(player.BoardBlocks().ContainsKey(target), blast + " left the block it was used on");
            // The board's data and the cell's view are checked apart, since one could be updated
            // without the other.
            Assert.False(player.CellShowsBlock(target), blast + " left the block's view on its cell");
            AssertSpent(player, blast, stock);
        }

        var tray = player.TrayViews();
        Assert.Equal(3, tray.Count);
        player.Tap("Boosters/" + Reshuffle);
        // The tray is hidden while the booster is chosen; the tap that uses it lands anywhere on the board.
        player.Tap(player.Cell(new BoardPosition(0, 0)));
        var reshuffled = player.TrayViews();
        Assert.Equal(3, reshuffled.Count);
        // Three before, three after and none in common: a single piece kept from the old tray
        // fails this.
        Assert.Empty(reshuffled.Intersect(tray));
        Assert.True(player.Game.GameCanvas!.ShapesPresenter.GameObject.ActiveSelf, "the tray stays hidden after the reshuffle");
        AssertSpent(player, Reshuffle, stock);

        // Read before the block is placed, to show below that placing it costs no move.
        var moves = player.Game.GameCanvas.MovesPresenter.MovesLeft;
        var blocks = player.BoardBlocks();
        player.Tap("Boosters/" + SingleBlock);
        // Skip(4) leaves positions (4,4) to (8,4). With (4,4) filled and (5,4) empty, (5,4) is
        // chosen; if all five are filled, First throws.
        var free = Enumerable.Range(0, 9).Select(r => new BoardPosition(r, 4)).Skip(4).First(p => !blocks.ContainsKey(p));
        player.Drag(player.At("SpecialShapes/Shape"), player.Cell(free));

        // The cell comes from comparing the board before and after, so it fails if no new cell is
        // filled or more than one is.
        var placed = Assert.Single(player.BoardBlocks().Keys.Except(blocks.Keys));
        Assert.True(player.CellShowsBlock(placed), "the single block was placed but no block shows on its cell");
        Assert.Equal(moves, player.Game.GameCanvas.MovesPresenter.MovesLeft);
        AssertSpent(player, SingleBlock, stock);
    }

    [Fact]
    public void While_a_booster_is_chosen_the_other_booster_buttons_are_switched_off_and_come_back_when_it_is_put_down()
    {
        using var shell = LevelWithEveryBooster();
        var player = new BoosterPointer(shell, 1f / 60f);
        var boosters = player.Game.GameCanvas!.GameplayPresenter.Boosters;
        player.Tap("Boosters/" + Blast);
        player.Step(5);

        Assert.Equal(Blast, player.Game.GameCanvas!.GameplayPresenter.SelectedBooster?.BoosterTemplateName);
        foreach (var (name, view) in boosters)
        {
            var on = name == Blast;
            // The chosen booster's groups stay at (1, true, true); the others must be at (0,
            // false, false), so they are neither seen nor pressed.
            Assert.All(view.Canvases, group => Assert.Equal((on ? 1f : 0f, on, on), (group.Alpha, group.Interactable, group.BlocksRaycasts)));
        }

        // A second tap on the chosen booster's own button puts it down.
        player.Tap("Boosters/" + Blast);
        player.Step(5);
        Assert.Null(player.Game.GameCanvas!.GameplayPresenter.SelectedBooster);
        Assert.All(boosters.Values.SelectMany(v => v.Canvases), group => Assert.Equal((1f, true, true), (group.Alpha, group.Interactable, group.BlocksRaycasts)));
    }

    [Fact]
    public void The_chosen_single_block_waits_above_the_booster_bar_clear_of_its_badges()
    {
        using var shell = LevelWithEveryBooster();
        var player = new BoosterPointer(shell, 1f / 60f);
        player.Tap("Boosters/" + SingleBlock);
        player.Step(30);

        var canvas = player.Game.GameCanvas!;
        var shape = canvas.ShapesPresenter.SpecialShapeView!;
        // Starts from the direct children of "Boosters" and gathers the rectangles beneath them,
        // so badges count as well as buttons.
        var bar = canvas.GetComponentsInChildren<RectTransform>(false).Where(r => r.Transform.Parent?.GameObject.Name == "Boosters")
            .SelectMany(r => r.GetComponentsInChildren<RectTransform>(false)).Select(ScreenRect).ToList();
        // With an empty list the overlap checks below would pass without testing anything.
        Assert.NotEmpty(bar);
        // The block drawn, and the area a press picks it up in, both stay off the bar's buttons and counts.
        foreach (var part in new[] { shape.MovedTransform, shape.Hitbox })
        {
            var rect = ScreenRect(part);
            Assert.DoesNotContain(bar, b => b.Overlaps(rect));
        }
    }

    private static Rect ScreenRect(RectTransform rt)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rt.GetWorldCorners(corners);
        // Corners 0 and 2 are taken as the minimum and maximum: (10, 20) and (110, 70) give a
        // rectangle 100 wide and 50 high.
        return Rect.MinMax(corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
    }

    /// <summary>
    /// Call exactly once per use: it lowers the expected count itself, then holds the level, the
    /// button's text and the inventory to it.
    /// </summary>
    private static void AssertSpent(BoosterPointer player, string booster, Dictionary<string, int> stock)
    {
        stock[booster]--;
        Assert.Equal(stock[booster], player.Charges(booster));
        Assert.Equal(stock[booster].ToString(System.Globalization.CultureInfo.InvariantCulture), player.ShownCharges(booster));
        Assert.Equal(stock[booster], player.Inventory.GetItemCount(Items[booster]));
        Assert.Null(player.Game.GameCanvas!.GameplayPresenter.SelectedBooster);
    }

    [Fact]
    public void A_booster_bought_in_the_level_when_none_is_left_reaches_the_level_and_can_be_used()
    {
        using var shell = LevelWithEveryBooster();
        var player = new BoosterPointer(shell, 1f / 60f);
        var stock = player.Inventory.GetItemCount(Items[Blast]);
        // Uses up the stock one cell at a time: with 3 held, at (0,0), (0,1) and (0,2).
        for (var i = 0; i < stock; i++)
        {
            player.Tap("Boosters/" + Blast);
            player.Tap(player.Cell(new BoardPosition(0, i)));
        }

        Assert.Equal(0, player.Charges(Blast));
        Assert.Equal(0, player.Inventory.GetItemCount(Items[Blast]));
        var gems = player.Inventory.GetItemCount("gem");

        player.Tap("Boosters/" + Blast);
        shell.StepUntil(() => shell.Popups.Stack.Any(p => p is ItemPurchasePopup), "the booster's buy-more popup");
        // Half a second for the popup to come in before its button is pressed.
        player.Step(30);
        player.Tap("ItemPurchaseCanvas/Card/Purchase");
        shell.StepUntil(() => !shell.Popups.HasPopups, "the buy-more popup closed by the purchase");
        player.Settle();

        // The stock was zero, so this count is exactly what the purchase gave.
        var bought = player.Inventory.GetItemCount(Items[Blast]);
        Assert.True(bought >= 1, "the purchase put no blast in the inventory");
        Assert.True(player.Inventory.GetItemCount("gem") < gems, "the purchase took no gems");
        // The level was already running, so equal counts show that the purchase reached it and not
        // only the inventory.
        Assert.Equal(bought, player.Charges(Blast));
        Assert.Equal(bought.ToString(System.Globalization.CultureInfo.InvariantCulture), player.ShownCharges(Blast));

        // An occupied cell is needed here, as the proof of use is that its block disappears.
        var target = player.BoardBlocks().Keys.First();
        player.Tap("Boosters/" + Blast);
        player.Tap(player.Cell(target));
        Assert.False(player.BoardBlocks().ContainsKey(target), "the bought blast did nothing on the board");
        Assert.Equal(bought - 1, player.Charges(Blast));
    }

    // Every booster of the bar has a gem price: with none left, its "+" opens the buy card, not an error.
    [Theory]
    [InlineData(CrossBlast)]
    [InlineData(Reshuffle)]
    [InlineData(SingleBlock)]
    public void A_booster_with_none_left_opens_its_buy_card_and_the_one_bought_reaches_the_level(string booster)
    {
        using var shell = LevelWithEveryBooster(noneLeftOf: booster);
        var player = new BoosterPointer(shell, 1f / 60f);
        Assert.Equal(0, player.Charges(booster));
        // Read before the purchase, as the price is checked only as a drop in gems, not as an
        // amount.
        var gems = player.Inventory.GetItemCount("gem");

        player.Tap("Boosters/" + booster);
        shell.StepUntil(() => shell.Popups.Stack.Any(p => p is ItemPurchasePopup), "the booster's buy-more popup");
        player.Step(30);
        player.Tap("ItemPurchaseCanvas/Card/Purchase");
        shell.StepUntil(() => !shell.Popups.HasPopups, "the buy-more popup closed by the purchase");
        player.Settle();

        var bought = player.Inventory.GetItemCount(Items[booster]);
        Assert.True(bought >= 1, "the purchase put no " + Items[booster] + " in the inventory");
        Assert.True(player.Inventory.GetItemCount("gem") < gems, "the purchase took no gems");
        Assert.Equal(bought, player.Charges(booster));
        Assert.Equal(bought.ToString(System.Globalization.CultureInfo.InvariantCulture), player.ShownCharges(booster));
    }
}
