/*
 * Drives pre-level booster choices and the moves counter through a real shell, with BoosterPointer
 * doing the taps. The tests start from Home, which returns a shell at home with the level index
 * set to 12, and the booster tests then reach the popup through OpenPreLevel. Toggle and Template
 * look up a slot by its booster template name, and the checks compare three things: what the slot
 * shows, what the inventory holds and what CoreGameService keeps as selected. Each test owns its
 * shell and disposes it.
 */
using Kubrano.Popups.PreLevel;
using Kubrano.Popups.Purchase;
using Kubrano.Screens.Game;
using Kubrano.Screens.Main;
using KubranoGame.Rules.Templates;
using KubranoGame.Services;
using KubranoGame.UI;

namespace Kubrano.App.Tests.Walk;

/// <summary>
/// What one level leaves for the next, through the shell: the pre-level boosters chosen with the pointer (the stock and the popup
/// after), and the moves counter.
/// </summary>
[Collection(nameof(LinkOpener))] // One after another, beside the others: its shell replaces the process's link opener.
public sealed class PreLevelBoosterWalkTests
{
    /// <summary>
    /// Inventory item names. The two rocket templates draw on the one Rocket item, while the slots
    /// themselves are found by template name.
    /// </summary>
    private const string Bomb = "booster_bomb";
    private const string Rocket = "booster_rocket";

    /// <summary>
    /// The caller takes ownership of the returned shell and has to dispose it.
    /// </summary>
    private static WalkShell Home()
    {
        var shell = new WalkShell(false);
        shell.AwaitTutorialSetting(false);
        shell.GoHome();
        // The stock is counted from after the welcome pack's bomb.
        shell.AwaitWelcomePack();
        shell.Resolve<KubranoGame.Levels.ChapterLevelService>().SetLevelProgressionIndex(12);
        // Home is entered once more after the index is set, so the test begins on a home screen
        // shown with the new level.
        shell.GoHome();
        return shell;
    }

    /// <summary>
    /// Must be called with the main screen up, since it taps that screen's play button. It waits
    /// until the popup is on top of the stack and active, then steps 30 more times before handing
    /// out the view, so that taps do not land while it is still arriving.
    /// </summary>
    private static PreLevelCanvas OpenPreLevel(WalkShell shell, BoosterPointer player)
    {
        player.Tap(shell.Resolve<MainScreenState>().MainCanvas!.PlayButton!);
        shell.StepUntil(() => shell.Popups.Stack.LastOrDefault() is PreLevelPopup { View.GameObject.ActiveInHierarchy: true }, "the pre-level popup");
        player.Step(30);
        return ((PreLevelPopup)shell.Popups.Stack.Last()).View!;
    }

    /// <summary>
    /// Slots without a template are passed over by the null check, and a name that no slot carries
    /// makes First throw.
    /// </summary>
    private static PreBoosterToggle Toggle(PreLevelCanvas view, string boosterTemplate)
        => view.BoosterViews.First(v => v.BoosterTemplate?.BoosterTemplateName == boosterTemplate);

    private static PreGameBoosterTemplate Template(PreLevelCanvas view, string boosterTemplate)
        => (PreGameBoosterTemplate)Toggle(view, boosterTemplate).BoosterTemplate!;

    [Fact]
    public void A_chosen_bomb_comes_out_of_the_stock_as_the_level_starts_and_the_next_popup_shows_it_unchosen()
    {
        // Two rounds on one shell: a bomb that is spent by starting a level, then one that is
        // chosen and switched off again. Both must leave the next popup with nothing chosen.
        using var shell = Home();
        var player = new BoosterPointer(shell, 1f / 60f);
        player.Inventory.IncreaseItemCount(Bomb, 2);
        // Read after the increase, so the later check measures just what the level start takes: a
        // stock of 3 has to become 2.
        var stock = player.Inventory.GetItemCount(Bomb);
        var view = OpenPreLevel(shell, player);
        var bomb = Template(view, BoosterTemplate.BombBoosterTemplate);

        player.Tap(Toggle(view, BoosterTemplate.BombBoosterTemplate).Button!);
        Assert.True(view.IsBoosterShownSelected(bomb));
        player.Tap(view.PlayButton!);
        // The screen is tested first, so the runner is looked at once the game screen is current.
        // Waiting for EcsSystems as well makes sure the game itself is running, not merely its
        // screen.
        shell.StepUntil(() => shell.Screens.IsCurrent<GameScreenState>() && player.Game.Runner?.Game.EcsSystems != null, "the level");
        player.Settle();

        Assert.Equal(stock - 1, player.Inventory.GetItemCount(Bomb));

        shell.GoHome();
        view = OpenPreLevel(shell, player);
        // The service's selection and the slot's look are checked separately, because either could
        // keep the old choice without the other.
        Assert.Empty(shell.Resolve<CoreGameService>().SelectedPreGameBoosters);
        Assert.False(view.IsBoosterShownSelected(bomb), "the bomb spent on the last level shows chosen again");

        // Chosen, then switched off: it stays off the next time the popup shows.
        player.Tap(Toggle(view, BoosterTemplate.BombBoosterTemplate).Button!);
        // The second tap undoes the first. This relies on the bomb having been unchosen before, as
        // asserted above.
        player.Tap(Toggle(view, BoosterTemplate.BombBoosterTemplate).Button!);
        Assert.False(view.IsBoosterShownSelected(bomb));
        player.Tap(view.CloseButton!);
        shell.GoHome();
        view = OpenPreLevel(shell, player);
        Assert.False(view.IsBoosterShownSelected(bomb), "the bomb switched off shows chosen again");
        Assert.Empty(shell.Resolve<CoreGameService>().SelectedPreGameBoosters);
    }

    [Fact]
    public void Each_rocket_shows_what_a_press_takes_from_the_one_shared_stock()
    {
        using var shell = Home();
        var player = new BoosterPointer(shell, 1f / 60f);
        // Adds the difference to two, so a stock of 0 gets 2 and a stock of 1 gets 1. The texts
        // below need exactly two rockets.
        player.Inventory.IncreaseItemCount(Rocket, 2 - player.Inventory.GetItemCount(Rocket));
        var view = OpenPreLevel(shell, player);
        var horizontal = Toggle(view, BoosterTemplate.RocketHorizontalBoosterTemplate);
        var vertical = Toggle(view, BoosterTemplate.RocketVerticalBoosterTemplate);
        Assert.Equal(("2", "2"), (horizontal.CountText!.Text, vertical.CountText!.Text));

        player.Tap(horizontal.Button!);
        // A slot shows the stock less what the other slot has chosen: with horizontal chosen,
        // vertical shows 2 - 1 = 1.
        Assert.Equal("1", vertical.CountText.Text);
        player.Tap(vertical.Button!);
        // With both chosen, each leaves one for the other, so both show 1.
        Assert.Equal(("1", "1"), (horizontal.CountText.Text, vertical.CountText.Text));
        player.Tap(horizontal.Button!);
        // Horizontal is off again but vertical is still on: horizontal shows 2 - 1 = 1 and
        // vertical 2 - 0 = 2.
        Assert.Equal(("1", "2"), (horizontal.CountText.Text, vertical.CountText.Text));
        // Choosing changes the shown counts but takes nothing from the inventory; that happens
        // when the level starts.
        Assert.Equal(2, player.Inventory.GetItemCount(Rocket));
    }

    [Fact]
    public void One_rocket_in_stock_lets_one_rocket_slot_be_chosen_and_the_other_offers_a_purchase()
    {
        using var shell = Home();
        var player = new BoosterPointer(shell, 1f / 60f);
        player.Inventory.IncreaseItemCount(Rocket, 1 - player.Inventory.GetItemCount(Rocket));
        var view = OpenPreLevel(shell, player);
        var horizontal = Template(view, BoosterTemplate.RocketHorizontalBoosterTemplate);
        var vertical = Template(view, BoosterTemplate.RocketVerticalBoosterTemplate);

        player.Tap(Toggle(view, BoosterTemplate.RocketHorizontalBoosterTemplate).Button!);
        // The first tap has claimed the single rocket, so 1 - 1 = 0 are left for this one and the
        // purchase popup opens instead of a selection.
        player.Tap(Toggle(view, BoosterTemplate.RocketVerticalBoosterTemplate).Button!);

        shell.StepUntil(() => shell.Popups.Stack.Any(p => p is ItemPurchasePopup), "the rocket's buy-more popup");
        player.Step(30);
        // The card shows the rocket pressed, not the other one.
        var card = shell.Popups.Stack.OfType<ItemPurchasePopup>().Single().View!;
        Assert.Equal(KubranoGame.Views.Art.TileGlyph.RocketVertical, card.IconToken!.Glyph);
        player.Tap("ItemPurchaseCanvas/Card/Close");
        shell.StepUntil(() => shell.Popups.Stack.LastOrDefault() is PreLevelPopup { View.GameObject.ActiveInHierarchy: true }, "the pre-level popup again");
        player.Step(30);
        // The same view is still in use after the purchase popup closes, and the first choice has
        // to survive that detour.
        Assert.True(view.IsBoosterShownSelected(horizontal));
        Assert.False(view.IsBoosterShownSelected(vertical));
        Assert.Equal([horizontal], shell.Resolve<CoreGameService>().SelectedPreGameBoosters);

        player.Tap(view.PlayButton!);
        shell.StepUntil(() => shell.Screens.IsCurrent<GameScreenState>() && player.Game.Runner?.Game.EcsSystems != null, "the level");
        // One chosen rocket out of a stock of one leaves zero.
        Assert.Equal(0, player.Inventory.GetItemCount(Rocket));
    }

    [Fact]
    public void Moves_added_in_one_level_show_no_increase_in_the_next()
    {
        using var shell = Home();
        shell.EnterLevelFromHome();
        var player = new BoosterPointer(shell, 1f / 60f);
        // The extra moves land as the magic pots' do.
        player.Game.Runner!.Game.TriggerAddMoves(5);
        var moves = player.Game.GameCanvas!.MovesPresenter;
        // Left while the increase still shows.
        shell.StepUntil(() => moves.IncreaseCount!.Text == "+5", "the increase shows");

        shell.EnterLevelFromHome();
        player.Settle();

        // Both levels use the same presenter object, so a text left from the first level would
        // still be there in the second.
        Assert.Same(moves, player.Game.GameCanvas!.MovesPresenter);
        Assert.Equal(string.Empty, moves.IncreaseCount!.Text);
    }
    [Fact]
    public void Added_moves_show_their_increase_under_the_caption_until_the_count_up_ends()
    {
        using var shell = Home();
        shell.EnterLevelFromHome();
        var player = new BoosterPointer(shell, 1f / 60f);
        var moves = player.Game.GameCanvas!.MovesPresenter;
        // The cast gives null when no such child is found, and Corners would then throw.
        var caption = moves.Content!.Transform.Find("Caption") as Kubrano.Engine.UI.RectTransform;

        player.Game.Runner!.Game.TriggerAddMoves(2);
        shell.StepUntil(() => moves.IncreaseCount!.Text == "+2", "the increase shows");

        var label = Corners((Kubrano.Engine.UI.RectTransform)moves.IncreaseCount!.Transform);
        var above = Corners(caption!);
        // World y grows upwards: the label ends below the caption's lower edge.
        Assert.True(label.Top < above.Bottom, $"the increase ({label.Bottom}..{label.Top}) touches the caption ({above.Bottom}..{above.Top})");
        // By the end of these steps the increase must be gone and the counter must have reached
        // the real number of moves left.
        player.Step(150);
        Assert.Equal(string.Empty, moves.IncreaseCount.Text);
        Assert.Equal(moves.MovesLeft.ToString(System.Globalization.CultureInfo.InvariantCulture), moves.Text!.Text);
    }

    /// <summary>
    /// Taking the lowest and highest y of the four world corners makes the result independent of
    /// the order in which they are returned.
    /// </summary>
    private static (float Bottom, float Top) Corners(Kubrano.Engine.UI.RectTransform rt)
    {
        var c = new System.Numerics.Vector3[4];
        rt.GetWorldCorners(c);
        var ys = c.Select(v => v.Y).ToArray();
        return (ys.Min(), ys.Max());
    }
}
