/*
 * Exercises the bundle and single cards on hand-built layouts whose texts record what they were
 * given. For a bundle, SetLayout picks one of three layouts by reward count, then SetRewards shows
 * the gems apart and lets each pack take the next group of rewards that the priority rules yield.
 * The remaining tests cover one pack's containers, the errors raised when a step was skipped, and
 * the single card.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.Services.Iap;
using KubranoGame.Views.ShopItems;
using R3;
using static KubranoGame.Tests.ShopItems.ShopViewFixture;

namespace KubranoGame.Tests.ShopItems;

public sealed class ShopItemViewTests : IDisposable
{
    private readonly ShopViewFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Gives each layout a name the tests can recognise, and passes the product id that the card
    /// repeats in its errors.
    /// </summary>
    private ShopBundleView Bundle()
    {
        var view = Add<ShopBundleView>("Bundle");
        view.ShopLayoutOneTrio = f.Layout("one trio", 2);
        view.ShopLayoutTwoTrios = f.Layout("two trios", 2);
        view.ShopLayoutTwoHorizontalOneVertical = f.Layout("two and one", 3);
        view.Init("bundle_1");
        return view;
    }

    /// <summary>
    /// Gems or not, the number of rewards decides: 4 takes one trio, 5 and 7 two trios, and 8 the
    /// layout with three packs.
    /// </summary>
    [Theory]
    [InlineData(4, "one trio")]
    [InlineData(5, "two trios")]
    [InlineData(7, "two trios")]
    [InlineData(8, "two and one")]
    public void A_bundle_chooses_its_layout_by_its_reward_count(int count, string layout)
    {
        var view = Bundle();
        view.SetLayout(new InternalShopItem { Rewards = Enumerable.Repeat(Reward(Bomb, 1), count).ToList() });

        Assert.Equal(layout, view.BundleLayout!.GameObject.Name);
        // Choosing a layout does not show it: even with 4 rewards, where this is the chosen one,
        // it stays hidden until SetRewards.
        Assert.False(view.ShopLayoutOneTrio!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Gems_show_apart_and_each_pack_takes_the_next_group_with_rewards()
    {
        var view = Bundle();
        // Four rewards select the one-trio layout. Bomb and Rocket are in-game boosters and share
        // the first pack, while the timed Blast forms a group of its own in the second.
        List<ShopReward> rewards = [Reward(Gem, 1500), Reward(Bomb, 2), Reward(Rocket, 1), Reward(Blast, 7200, timed: true)];
        view.SetLayout(new InternalShopItem { Rewards = rewards });
        view.SetRewards(rewards);

        var layout = view.ShopLayoutOneTrio!;
        Assert.True(layout.GameObject.ActiveSelf);
        Assert.Equal("1,500", ((RecordingText)layout.HardCurrencyCount!).Value);
        var boosters = layout.Packs[0];
        Assert.Equal(2, boosters.Contents[0].ChildCount);
        Assert.False(boosters.SemidurablesPanel!.ActiveSelf);
        var timed = layout.Packs[1];
        Assert.True(timed.SemidurablesPanel!.ActiveSelf);
        // The count of a timed reward is its length in seconds, so 7200 reads as 2h on the pack.
        Assert.Equal("2h", ((RecordingText)timed.SemidurablesDurationText!).Value);
        var reward = timed.Contents[0].GetChild(0).GameObject.GetComponent<ShopRewardView>()!;
        // The reward's own count text is still filled with the raw number, but its regular parent
        // is switched off in favour of the timed one.
        Assert.Equal("x7,200", ((RecordingText)reward.Count!).Value);
        Assert.True(reward.SemidurableParent!.ActiveSelf);
        Assert.False(reward.RegularParent!.ActiveSelf);
    }

    [Fact]
    public void Packs_left_without_a_group_are_hidden_once_the_rules_run_out()
    {
        var view = Bundle();
        // Eight bombs make a single group, so the first of three packs takes them all and the
        // other two find nothing.
        List<ShopReward> rewards = Enumerable.Range(0, 8).Select(_ => Reward(Bomb, 1)).ToList();
        view.SetLayout(new InternalShopItem { Rewards = rewards });
        view.SetRewards(rewards);

        var packs = view.ShopLayoutTwoHorizontalOneVertical!.Packs;
        Assert.Equal([true, false, false], packs.Select(p => p.GameObject.ActiveSelf));
        // Starting at rule 3 none matches, and the variable passed by reference ends at the rule
        // count, leaving a later pack nothing to try.
        var priority = 3;
        Assert.Empty(view.ShopLayoutTwoHorizontalOneVertical.SelectPackRewards(rewards, ref priority));
        Assert.Equal(IAPHelper.PackPriorityRules.Count, priority);
    }

    [Fact]
    public void A_pack_fills_each_container_to_its_soft_limit_then_deals_round_robin()
    {
        var pack = f.Pack("pack", 2);
        pack.SetRewards(Enumerable.Range(1, 5).Select(i => Reward(Bomb, i)).ToList());

        // The soft limit is 2: rewards 1 and 2 fill the first container, 3 and 4 the second, and 5
        // goes back to the first as its third child.
        Assert.Equal((3, 2), (pack.Contents[0].ChildCount, pack.Contents[1].ChildCount));
        var fifth = pack.Contents[0].GetChild(2).GameObject.GetComponent<ShopRewardView>()!;
        Assert.Equal("x5", ((RecordingText)fifth.Count!).Value);
    }

    [Fact]
    public void Cards_without_a_layout_or_rules_refuse_their_rewards_by_name()
    {
        var view = Bundle();
        // SetLayout was not called, so there is no BundleLayout, and the error quotes the product
        // id given to Init.
        var error = Assert.Throws<InvalidOperationException>(() => view.SetRewards([Reward(Bomb, 1)]));
        Assert.Equal("BundleLayout not defined \"bundle_1\". Can't proceed with rewards", error.Message);

        // Built outside a card and never passed through SetLayout, this layout has no pack rules;
        // its error quotes the object's name instead.
        var layout = f.Layout("bare", 1);
        error = Assert.Throws<InvalidOperationException>(() => layout.SetRewards([Reward(Bomb, 1)]));
        Assert.Equal("PackPriorityRules not defined \"bare\". Can't proceed with rewards", error.Message);
    }

    [Fact]
    public void A_single_card_shows_its_first_reward_a_label_only_with_a_key_and_names_its_product_on_a_press()
    {
        var view = Add<ShopSingleItemView>("Single");
        view.Icon = view.GameObject.AddComponent<Image>();
        view.Count = Text("count");
        view.PurchaseButton = view.GameObject.AddComponent<Button>();
        view.LabelGo = new GameObject("label");
        var pressed = new List<string>();
        using var clicks = view.OnPurchaseButtonClicked.Subscribe(pressed.Add);
        view.Init("gems_1");

        view.SetRewards([Reward(Gem, 0)]);
        // A count of zero leaves the text untouched, so it stays null and does not become 0.
        Assert.Null(((RecordingText)view.Count).Value);
        // Only the first reward reaches the card; the bombs are ignored.
        view.SetRewards([Reward(Gem, 1500), Reward(Bomb, 3)]);
        Assert.Equal("1,500", ((RecordingText)view.Count).Value);
        // An hour of free lives is an hour, not 3,600 lives.
        view.SetRewards([Reward(Life, 3600, timed: true)]);
        Assert.Equal("1h", ((RecordingText)view.Count).Value);
        view.SetLabel("");
        Assert.False(view.LabelGo.ActiveSelf);
        view.SetLabel("ui/shop/best_value");
        Assert.True(view.LabelGo.ActiveSelf);

        view.PurchaseButton.OnClick.Invoke();
        // The press carries the id given to Init, although the subscription was made before it.
        Assert.Equal(["gems_1"], pressed);
    }
}
