using System.Numerics;
using Kubrano.Areas.Actions;
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Layout;
using KubranoGame.Rules.Templates;
using KubranoGame.UI;
using KubranoGame.UI.Rewards;
using KubranoGame.Views;
using KubranoGame.Views.Effects;
using Sequencer.Actions;

namespace Kubrano.Screens.RewardAnimation;

/// <summary>
/// The reward animations drawn by code: the layout generator with its three rows of slots and the animation it fills,
/// and the authored level-completed animation of gems and stars.
/// </summary>
public static class RewardAnimationBuilder
{
    public const float PopSeconds = 0.45f;
    // No shorter than a reward view's disappearance, so that a view is gone when it lands.
    public const float FlightSeconds = 0.6f;
    public const float FlightOverlap = 0.6f;
    public static readonly Vector2 SlotSize = new(104f, 130f);

    // The win's amounts read at a glance, as large as the numbers of the level's own panels.
    private const float AmountSize = 38f;

    /// <summary>Three rows of 3, 4 and 5 slots, an extra holder, and the generated animation: pop in, then fly.</summary>
    public static RewardScreenLayoutGenerator Generator(RectTransform parent, Vector2 position)
    {
        var rt = UiFactory.Child(parent, "RewardLayout", typeof(RewardScreenLayoutGenerator), typeof(VerticalLayoutGroup));
        UiFactory.Place(rt, new Vector2(0.5f, 0.5f), new Vector2(540f, 440f), position);
        var generator = rt.GameObject.GetComponent<RewardScreenLayoutGenerator>()!;
        var rows = rt.GameObject.GetComponent<VerticalLayoutGroup>()!;
        rows.ChildAlignment = TextAnchor.MiddleCenter;
        rows.ChildForceExpandHeight = false;
        rows.ChildForceExpandWidth = true;
        rows.ChildControlHeight = false;
        generator.rowLayoutGroup = rows;
        var made = new[] { 3, 4, 5 }.Select((count, r) => Row(rt, r + 1, count, generator.rewardParents)).ToArray();
        generator.rewardRow1 = made[0];
        generator.rewardRow2 = made[1];
        generator.rewardRow3 = made[2];
        var extra = UiFactory.Child(rt, "Extra", typeof(LayoutElement), typeof(HorizontalLayoutGroup));
        UiFactory.Place(extra, new Vector2(0.5f, 0f), new Vector2(520f, 70f), new Vector2(0f, -30f));
        extra.GameObject.GetComponent<LayoutElement>()!.IgnoreLayout = true;
        var extraRow = extra.GameObject.GetComponent<HorizontalLayoutGroup>()!;
        extraRow.ChildAlignment = TextAnchor.MiddleCenter;
        extraRow.ChildControlWidth = false;
        extraRow.ChildControlHeight = false;
        extraRow.ChildForceExpandWidth = false;
        generator.extraRewardsParent = extra;

        generator.rewardAnimation = rt.GameObject.AddComponent<RewardAnimation>();
        generator.ClearLayout();
        return generator;
    }

    /// <summary>
    /// The generated animation's reveal (the made views pop in) and flight. Made for each loaded copy of a canvas: the
    /// reveal's steps hold the copy's own generator.
    /// </summary>
    public static void AddGeneratedSequences(RewardLayoutGeneratorBase generator)
    {
        if (generator.rewardAnimation is not RewardAnimation animation || animation.mainSequencerController != null) return;
        animation.initSequencerController = SequenceFactory.Create(generator.Transform, "Init",
            new ProcedureAction(PopSeconds, t => PopIn(generator.InstantiatedRewards, t), () => PopIn(generator.InstantiatedRewards, 1f)));
        animation.mainSequencerController = SequenceFactory.Create(generator.Transform, "Main", Flight());
    }

    /// <summary>The level's gems as a reward view and its stars as a star with its amount; both fly to their counters.</summary>
    public static GameObject LevelCompletedAnimation()
    {
        var root = new GameObject("LevelCompletedRewards", typeof(RectTransform), typeof(RewardAnimation));
        var rt = (RectTransform)root.Transform;
        // Right under the win's ribbon: the band below is the magic pots', above the continue button.
        UiFactory.Place(rt, new Vector2(0.5f, 0.5f), new Vector2(420f, 180f), new Vector2(0f, -55f));
        var animation = root.GetComponent<RewardAnimation>()!;

        var gem = RewardViewTemplates.Create(new InventoryItemTemplate("GemItem", "gem"));
        var gemSlot = UiFactory.Child(rt, "GemSlot");
        UiFactory.Place(gemSlot, new Vector2(0.5f, 0.5f), SlotSize, new Vector2(-90f, 0f));
        gem.Transform.SetParent(gemSlot, false);
        UiFactory.Place((RectTransform)gem.Transform, new Vector2(0.5f, 0.5f), SlotSize, Vector2.Zero);
        gem.initLabel = true;
        // The win's amounts are drawn larger than a reward view's own: the label's row is made as tall as they are.
        UiFactory.Place((RectTransform)gem.label.root!.Transform, new Vector2(0.5f, 0f), new Vector2(110f, AmountSize + 6f), new Vector2(0f, (AmountSize + 6f) / 2f));
        // The gems' amount can be multiplied like the stars': the view's own label becomes the plain half of it.
        var gems = MultiplicableRewardLabel.Create(gem.label.root!.Transform, AmountSize, Color.White);
        gem.label.amount!.GameObject.SetActive(false);
        gem.label.amount = gems.Label;
        gem.multiplicableRewardLabel = gems;

        var starTemplate = new InventoryItemTemplate("StarItem", "star");
        var star = RewardViewTemplates.Create(starTemplate);
        var starSlot = UiFactory.Child(rt, "StarSlot");
        UiFactory.Place(starSlot, new Vector2(0.5f, 0.5f), SlotSize, new Vector2(90f, 0f));
        star.Transform.SetParent(starSlot, false);
        UiFactory.Place((RectTransform)star.Transform, new Vector2(0.5f, 0.5f), SlotSize, Vector2.Zero);
        star.label.root!.SetActive(false);
        star.smallLabel.root!.SetActive(false);
        var amount = MultiplicableRewardLabel.Create(star.Transform, AmountSize, Color.White);
        UiFactory.Place((RectTransform)amount.Transform, new Vector2(0.5f, 0f), new Vector2(110f, AmountSize + 6f), new Vector2(0f, (AmountSize + 6f) / 2f));

        var controller = new AnimatorController("Stars");
        controller.AddInt("StarsCount");
        controller.AddTrigger("IdleStars");
        var starsAnimator = root.AddComponent<Animator>();
        starsAnimator.Controller = controller;
        var stars = root.AddComponent<StarsCountView>();
        stars.animator = starsAnimator;
        stars.star = star.GameObject;
        stars.slots = [gemSlot, starSlot];
        stars.views = [gem.GameObject, star.GameObject];
        stars.spacing = 180f;

        animation.rewardsViews = [gem];
        animation.starTemplate = starTemplate;
        animation.starsAnimator = starsAnimator;
        animation.starAmountLabel = amount;
        var views = new List<RewardView> { gem, star };
        animation.initSequencerController = SequenceFactory.Create(rt, "Init",
            new ProcedureAction(PopSeconds, t => PopIn(views, t), () => PopIn(views, 1f)));
        var flight = Flight();
        flight.SetTargets(views);
        flight.CacheInitialState();
        animation.mainSequencerController = SequenceFactory.Create(rt, "Main", flight);
        animation.SetBatchSequencers([animation.mainSequencerController]);
        return root;
    }

    private static RewardItemAction Flight() => new() { ItemDuration = FlightSeconds, Overlap = FlightOverlap, IsWaitUntilFinish = true };

    private static RectTransform Row(RectTransform parent, int number, int slots, List<Transform> rewardParents)
    {
        var row = UiFactory.Child(parent, "Row" + number, typeof(HorizontalLayoutGroup), typeof(LayoutElement));
        row.SizeDelta = new Vector2(540f, SlotSize.Y);
        row.GameObject.GetComponent<LayoutElement>()!.PreferredHeight = SlotSize.Y;
        var group = row.GameObject.GetComponent<HorizontalLayoutGroup>()!;
        group.ChildAlignment = TextAnchor.MiddleCenter;
        group.ChildForceExpandWidth = false;
        group.Spacing = 4f;
        for (var i = 0; i < slots; i++)
        {
            var slot = UiFactory.Child(row, "Slot" + i, typeof(LayoutElement));
            slot.SizeDelta = SlotSize;
            slot.GameObject.GetComponent<LayoutElement>()!.PreferredWidth = SlotSize.X;
            rewardParents.Add(slot);
        }

        return row;
    }

    // Views arrive one after another with an overshoot.
    private static void PopIn(IReadOnlyList<RewardView> views, float t)
    {
        for (var i = 0; i < views.Count; i++)
        {
            if (!views[i].IsPresent()) continue;
            var local = Math.Clamp(t * (1f + 0.15f * (views.Count - 1)) - 0.15f * i, 0f, 1f);
            var u = local - 1f;
            var scale = 1f + 2.70158f * u * u * u + 1.70158f * u * u;
            views[i].Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
    }
}
