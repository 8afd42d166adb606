/*
 * Builds reward animations by hand in a UI test scene and checks how rewards find their views, how
 * labels are multiplied and ordered, and how callbacks, forced endings and the canvas behave.
 * Tests call Animation for a bare component and Reward for its data; both go through Item, so a
 * view and a reward of one uid share a single template instance. Init is then called before views,
 * labels or animator values are read. The last test builds the whole canvas from its template
 * instead, and advances it frame by frame through Step.
 */
using System.Numerics;
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Kubrano.Screens.RewardAnimation;
using Kubrano.Testing.Logging;
using Kubrano.Testing.Scenes;
using KubranoData.MagicPots;
using KubranoGame.Rules.Templates;
using KubranoGame.UI;
using KubranoGame.UI.Rewards;
using KubranoGame.Views.Effects;
using Sequencer;

namespace Kubrano.App.Tests.Screens;

public sealed class RewardAnimationTests : IDisposable
{
    private readonly UiScene ui = new();
    private readonly LogCapture logs = new();
    /// <summary>
    /// Templates by uid. Sharing one instance per uid is what lets a reward and a view made in
    /// separate calls refer to the same item.
    /// </summary>
    private readonly Dictionary<string, InventoryItemTemplate> items = new();

    public void Dispose()
    {
        logs.Dispose();
        ui.Dispose();
    }

    /// <summary>
    /// Gives back the cached template, or creates, caches and installs a new one, so a uid is
    /// installed once per test. For "gem" the template is built from "gemItem" and "gem".
    /// </summary>
    private InventoryItemTemplate Item(string uid)
    {
        if (items.TryGetValue(uid, out var template)) return template;
        items[uid] = template = new InventoryItemTemplate(uid + "Item", uid);
        RewardViewTemplates.Install([template]);
        return template;
    }

    /// <summary>
    /// Creating a reward also installs its template through Item, so an item without a view, such
    /// as "life" in the first test, still has one.
    /// </summary>
    private AnimatedReward Reward(string uid, int count) => new(null, uid, count, false, Item(uid), 0, "");

    /// <summary>An animation with one view per listed item, each with an amount label, and a star animator and label.</summary>
    private RewardAnimation Animation(params string[] viewItems)
    {
        var animation = UiScene.Add<RewardAnimation>(ui.Canvas.Transform, "Animation", Vector2.Zero, new Vector2(400, 400));
        // Views stand 100 units apart and are 90 wide, so list order is also left-to-right order
        // on one row; the label order test depends on this.
        animation.rewardsViews = viewItems.Select((uid, i) =>
        {
            var view = UiScene.Add<RewardView>(animation.Transform, "View" + i, new Vector2(i * 100f, 0f), new Vector2(90, 90));
            view.itemTemplate = Item(uid);
            view.multiplicableRewardLabel = MultiplicableRewardLabel.Create(view.Transform, 20f, Color.White);
            return view;
        }).ToList();
        // Taken from Item as well, so a reward made with the uid "star" carries the very template
        // the animation holds for stars.
        animation.starTemplate = Item("star");
        var controller = new AnimatorController("Stars");
        controller.AddInt("StarsCount");
        controller.AddTrigger("IdleStars");
        animation.starsAnimator = animation.GameObject.AddComponent<Animator>();
        animation.starsAnimator.Controller = controller;
        animation.starAmountLabel = MultiplicableRewardLabel.Create(animation.Transform, 20f, Color.White);
        return animation;
    }

    /// <summary>
    /// Three gem rewards meet two gem views: 10 lands in view 0, 20 skips the booster view and
    /// lands in view 2, and 30 finds nothing free. The life reward has no view of its item at all.
    /// </summary>
    [Fact]
    public void Rewards_fill_the_free_views_of_their_item_in_view_order_and_a_reward_without_one_is_not_shown()
    {
        var animation = Animation("gem", "booster_bomb", "gem");
        var first = Reward("gem", 10);
        var second = Reward("gem", 20);

        animation.Init([first, Reward("booster_bomb", 2), second, Reward("gem", 30), Reward("life", 1)]);

        // The middle entry is compared with itself because its reward was created inline; the
        // count of 2 checked next is what identifies it.
        Assert.Equal([first, animation.rewardsViews[1].AnimatedReward, second], animation.rewardsViews.Select(v => v.AnimatedReward));
        Assert.Equal(2, animation.rewardsViews[1].AnimatedReward!.Count);
        Assert.All(animation.RewardViewsInitialized, Assert.True);
    }

    /// <summary>
    /// An amount of 5 sets the animator's star count to 1 while the label keeps the full 5; an
    /// amount of 0 gives 0 for both, and the label is still shown.
    /// </summary>
    [Theory]
    [InlineData(5, 1)]
    [InlineData(0, 0)]
    public void A_stars_reward_counts_at_most_one_star_and_shows_its_amount_without_a_view(int count, int starsCount)
    {
        var animation = Animation("star");

        animation.Init([Reward("star", count)]);

        Assert.Equal(starsCount, animation.starsAnimator!.GetInteger(RewardAnimation.StarsCountId));
        Assert.Equal(count, animation.starAmountLabel!.BaseAmount);
        Assert.True(animation.starAmountLabel.GameObject.ActiveSelf);
        // The view's item matches the reward, yet it stays empty: stars go to the label and use up
        // no view.
        Assert.Null(animation.rewardsViews[0].AnimatedReward);
    }

    /// <summary>
    /// With four loops, loop i gets i / 4, so the first is written as 0. With two, the first gets
    /// 0.333 and the second keeps the controller's default of 0.9.
    /// </summary>
    public static TheoryData<int, float[]> Loops => new()
    {
        { 2, [0.333f, 0.9f] },
        { 4, [0f, 0.25f, 0.5f, 0.75f] },
    };

    [Theory]
    [MemberData(nameof(Loops))]
    public void Idle_loops_are_staggered_and_of_two_only_the_first_is_offset(int count, float[] offsets)
    {
        var animation = Animation();
        var controller = new AnimatorController("Loop");
        // The default differs from every expected computed offset, so an animator that was left
        // alone can be told from one that was set.
        controller.AddFloat("LoopOffset", 0.9f);
        for (var i = 0; i < count; i++)
        {
            var animator = new GameObject("Loop" + i).AddComponent<Animator>();
            animator.Controller = controller;
            animation.loopingAnimators.Add(animator);
        }

        // No rewards are needed: Init sets the loop offsets even for an empty list.
        animation.Init([]);

        Assert.Equal(offsets, animation.loopingAnimators.Select(a => a.GetFloat(RewardAnimation.LoopOffsetId)));
    }

    /// <summary>
    /// At a factor of 1.5, gem 5 and star 5 give 7.5, shown as 8, while golden block 3 gives 4.5,
    /// shown as 4, the even neighbour. Life 2 with factor 1 and the extra 4 gives 6.
    /// </summary>
    [Fact]
    public void Multiplied_labels_round_halves_to_even_read_crown_rush_as_golden_blocks_and_come_top_down_left_to_right()
    {
        var animation = Animation("golden_block", "gem", "life");
        // Lifts the rightmost view above the others, so life has to come first by height although
        // it is last from left to right. Golden block and gem stay level and are ordered by x.
        animation.rewardsViews[2].Transform.Position += new Vector3(0f, 300f, 0f);
        animation.Init([Reward("gem", 5), Reward("golden_block", 3), Reward("life", 2), Reward("star", 5)]);
        // No entry names golden_block; its label is multiplied only because crown_rush_block is
        // read as that item.
        var multipliers = new List<MagicPotRewardMultiplierData>
        {
            new(["gem", "crown_rush_block", "star"], 1.5f, 0),
            new(["life"], 1f, 4),
        };

        var labels = animation.GetMultipliedRewardLabels(null, multipliers);

        var golden = animation.rewardsViews[0].MultiplicableRewardLabel!;
        var gem = animation.rewardsViews[1].MultiplicableRewardLabel!;
        Assert.Equal("8", gem.Multipliedlabel!.Text);
        Assert.Equal("4", golden.Multipliedlabel!.Text);
        Assert.Equal("8", animation.starAmountLabel!.Multipliedlabel!.Text);
        Assert.Equal("6", animation.rewardsViews[2].MultiplicableRewardLabel!.Multipliedlabel!.Text);
        Assert.Same(animation.rewardsViews[2].MultiplicableRewardLabel, labels[0]);
        // Filtered to the two level views, so the place of the star label in the result is left
        // open.
        Assert.Equal([golden, gem], labels.Where(l => l == golden || l == gem));
        Assert.Empty(animation.GetMultipliedRewardLabels(null, null));
    }

    /// <summary>
    /// The delegates are kept in locals so that both registrations pass the same instances. If the
    /// second one were added again, the list would hold six entries instead of three.
    /// </summary>
    [Fact]
    public void Callbacks_registered_twice_are_attached_once()
    {
        var animation = Animation();
        var calls = new List<string>();
        Action finished = () => calls.Add("finished");
        Action initFinished = () => calls.Add("init");
        Action<AnimatedReward> delivered = _ => calls.Add("delivered");

        animation.RegisterCallbacks(finished, initFinished, delivered);
        animation.RegisterCallbacks(finished, initFinished, delivered);
        animation.OnMainSequencerFinished();
        animation.OnInitSequencerCompleted();
        animation.OnRewardDelivered(Reward("gem", 1));

        Assert.Equal(["finished", "init", "delivered"], calls);
    }

    [Fact]
    public void Ending_a_reveal_that_has_completed_only_warns()
    {
        var animation = Animation();
        var ended = 0;
        // One action of 0.1 seconds. The test steps no frames, so the reveal gets to Completed
        // through EndInitAnimation and not by running out.
        animation.initSequencerController = SequenceFactory.Create(animation.Transform, "Init", new ProcedureAction(0.1f, _ => { }));
        animation.RegisterCallbacks(null, () => ended++, null);
        animation.Init([]);

        animation.EndInitAnimation();
        Assert.Equal(SequencerState.Completed, animation.initSequencerController.GetState());
        // On a completed sequence this call logs a warning and leaves the callback count at 1.
        animation.EndInitAnimation();

        Assert.Equal(1, ended);
        Assert.Contains(logs.Warnings, w => w.Contains("[RewardAnimation::EndInitAnimation] Tried to force completion of initSequencerController when state was Completed!", StringComparison.Ordinal));
    }

    /// <summary>
    /// A match means the same items in any order: gem alone picks the second entry although the
    /// first also contains gem, and star with gem picks the first. Unmatched or empty rewards fall
    /// back to the first entry, and an empty set gives null.
    /// </summary>
    [Fact]
    public void A_set_without_an_exact_match_plays_its_first_entry_and_no_set_has_the_rewards_generated()
    {
        var gemsAndStars = new RewardAnimationCanvas.RewardAnimationData { AssociatedItems = [Item("gem"), Item("star")] };
        var gemsOnly = new RewardAnimationCanvas.RewardAnimationData { AssociatedItems = [Item("gem")] };
        RewardAnimationCanvas.RewardAnimationData[] set = [gemsAndStars, gemsOnly];

        Assert.Same(gemsOnly, RewardAnimationCanvas.ChooseAuthored([Reward("gem", 1)], set));
        Assert.Same(gemsAndStars, RewardAnimationCanvas.ChooseAuthored([Reward("star", 1), Reward("gem", 1)], set));
        Assert.Same(gemsAndStars, RewardAnimationCanvas.ChooseAuthored([Reward("life", 1)], set));
        Assert.Same(gemsAndStars, RewardAnimationCanvas.ChooseAuthored([], set));
        Assert.Null(RewardAnimationCanvas.ChooseAuthored([Reward("gem", 1)], []));
    }

    [Fact]
    public void The_canvas_reveals_generated_rewards_flies_them_to_their_counters_and_clears_before_it_reports_the_key()
    {
        var canvas = EngineObject.Instantiate(RewardAnimationCanvasTemplate.Build, ui.Canvas.Transform).GetComponent<RewardAnimationCanvas>()!;
        canvas.Initialize();
        canvas.GameObject.SetActive(true);
        var counter = new GameObject("Counter").Transform;
        var delivered = new List<string>();
        var events = new List<string>();
        canvas.OnRewardDelivered += r => delivered.Add(r.Name);
        canvas.OnRewardInitAnimationFinished += () => events.Add("init");
        // Looks at the canvas inside the handler, so the recorded text shows whether the animation
        // was already gone when the key was reported.
        canvas.OnAllAnimationsFinished += key => events.Add(key + (canvas.RewardAnimation == null ? " cleared" : " held"));
        canvas.SetAnimationKey("Key");

        canvas.InitProceduralRewards([Reward("life", 2), Reward("gem", 5), Reward("gem", 5)]);
        Assert.True(canvas.IsProceduralRewardAnimation);
        // Three rewards of two items make two instances, and later two deliveries: the equal gem
        // rewards share one.
        Assert.Equal(2, canvas.rewardLayoutGenerator!.InstantiatedRewards.Count);
        Step(60);
        // The flight targets are keyed by template, and Item returns the instances the rewards
        // carry. Both items fly to the same counter here.
        canvas.SetupRewardAnimations(new Dictionary<InventoryItemTemplate, Transform> { [Item("gem")] = counter, [Item("life")] = counter });
        canvas.DeliverRewards();
        Step(120);

        Assert.Equal(["init", "Key cleared"], events);
        // Gem arrives first although life was listed first, so delivery does not follow the order
        // of the input.
        Assert.Equal(["gem", "life"], delivered);
        Assert.Empty(canvas.rewardLayoutGenerator.InstantiatedRewards);
    }

    /// <summary>
    /// Runs the scene's loop by hand, one frame per count.
    /// </summary>
    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++) ui.Runtime.Loop.Step();
    }
}
