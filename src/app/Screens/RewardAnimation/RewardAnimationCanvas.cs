using Kubrano.Engine.Core;
using KubranoData.MagicPots;
using KubranoGame.Rules.Templates;
using KubranoGame.UI;
using KubranoGame.UI.Rewards;
using ScreenState.ScreenStates;

namespace Kubrano.Screens.RewardAnimation;

/// <summary>
/// The one canvas that reveals granted rewards and flies them into the HUD counters: it plays an authored animation
/// when one fits the rewards, else has the layout generator build one, and relays the animation's callbacks.
/// </summary>
public class RewardAnimationCanvas : BaseScreenCanvas
{
    public RewardAnimationData[] shopRewardAnimations = [];
    public RewardAnimationData[] areaCompletedRewardAnimations = [];
    public RewardAnimationData[] levelCompletedRewardAnimations = [];
    public Transform? rewardAnimationParent;
    public RewardLayoutGeneratorBase? rewardLayoutGenerator;

    private bool isProceduralRewardAnimation;
    private string animationKey = string.Empty;
    private Action? mainSequenceFinished;
    private Action? initSequenceFinished;
    private Action<AnimatedReward>? rewardDelivered;
    private IReadOnlyList<AnimatedReward> rewards = [];

    public RewardAnimation? RewardAnimation { get; private set; }

    public event Action? OnRewardInitAnimationFinished;

    /// <summary>A field-like event so that reward reactors can attach to it by reference.</summary>
    public Action<AnimatedReward>? OnRewardDelivered;

    public event Action<string>? OnAllAnimationsFinished;

    public bool IsProceduralRewardAnimation => isProceduralRewardAnimation;

    public string AnimationKey => animationKey;

    public override void Initialize()
    {
        base.Initialize();
        if (rewardLayoutGenerator != null) RewardAnimationBuilder.AddGeneratedSequences(rewardLayoutGenerator);
    }

    /// <summary>Moves the rewards with the card they sit on, away from where they stand by default.</summary>
    public void SetRewardsShift(System.Numerics.Vector2 shift)
    {
        if (rewardAnimationParent is Kubrano.Engine.UI.RectTransform parent) parent.AnchoredPosition = shift;
    }

    public void InitLevelCompletedReward(IReadOnlyList<AnimatedReward> rewards) => InitRewards(rewards, levelCompletedRewardAnimations);

    public void InitShopRewards(IReadOnlyList<AnimatedReward> rewards) => InitRewards(rewards, shopRewardAnimations);

    public void InitAreaRewards(IReadOnlyList<AnimatedReward> rewards) => InitRewards(rewards, areaCompletedRewardAnimations);

    public void InitProceduralRewards(IReadOnlyList<AnimatedReward> rewards) => InitRewards(rewards, null);

    public void InitRewards(IReadOnlyList<AnimatedReward> rewards, RewardAnimationData[]? set)
    {
        this.rewards = rewards;
        var authored = ChooseAuthored(rewards, set);
        if (authored?.AnimationTemplate != null)
        {
            var instance = Instantiate(authored.AnimationTemplate, rewardAnimationParent);
            RewardAnimation = instance.GetComponent<RewardAnimation>()
                ?? throw new InvalidOperationException("The authored reward animation " + instance.Name + " carries no " + nameof(RewardAnimation));
            isProceduralRewardAnimation = false;
        }
        else
        {
            var generator = rewardLayoutGenerator ?? throw new InvalidOperationException(nameof(RewardAnimationCanvas) + " has no layout generator");
            RewardAnimation = (RewardAnimation)generator.GetProceduralRewardAnimation(rewards);
            isProceduralRewardAnimation = true;
        }

        RewardAnimation.Init(rewards);
        mainSequenceFinished ??= OnMainSequenceFinished;
        initSequenceFinished ??= RaiseInitAnimationFinished;
        rewardDelivered ??= reward => OnRewardDelivered?.Invoke(reward);
        RewardAnimation.RegisterCallbacks(mainSequenceFinished, initSequenceFinished, rewardDelivered);
    }

    /// <summary>
    /// The first entry of the set whose items are exactly the rewards' items, one reward each; else the set's first
    /// entry; none for an empty set.
    /// </summary>
    public static RewardAnimationData? ChooseAuthored(IReadOnlyList<AnimatedReward> rewards, RewardAnimationData[]? set)
    {
        if (set == null || set.Length == 0) return null;
        var names = rewards.Select(r => r.Name).ToList();
        foreach (var entry in set)
        {
            if (names.Count == 0 || entry.AssociatedItems.Count != names.Count) continue;
            if (names.All(name => entry.AssociatedItems.Any(item => item.Uid == name))) return entry;
        }

        return set[0];
    }

    public void SetupRewardAnimations(IReadOnlyDictionary<InventoryItemTemplate, Transform> rewardDestinationsByTemplate)
        => RewardAnimation?.SetupAnimation(rewardDestinationsByTemplate);

    public void DeliverRewards() => RewardAnimation?.RunAnimation();

    public void EndAnimation() => RewardAnimation?.EndInitAnimation();

    public void HideStarCount() => RewardAnimation?.SetStarAmountLabelState(false);

    public List<MultiplicableRewardLabel> GetMultipliedRewardLabels(IReadOnlyDictionary<string, int>? rewards, IReadOnlyList<MagicPotRewardMultiplierData>? multiplierRewards)
        => RewardAnimation?.GetMultipliedRewardLabels(rewards, multiplierRewards) ?? [];

    /// <summary>
    /// Every reactor of every group reacts to the rewards this canvas delivers, attached once each, and its counter
    /// holds them back until they land; <paramref name="flying"/> when the rewards are not set up on the canvas yet.
    /// </summary>
    public void SubscribeRewardReactors(IEnumerable<RewardReactor[]>? groups, IReadOnlyList<AnimatedReward>? flying = null)
    {
        foreach (var reactor in (groups ?? []).SelectMany(g => g ?? []))
        {
            if (reactor == null) continue;
            reactor.Subscribe(ref OnRewardDelivered);
            reactor.HoldFor(flying ?? rewards);
        }
    }

    public void UnSubscribeRewardReactors(IEnumerable<RewardReactor[]>? groups)
    {
        foreach (var reactor in (groups ?? []).SelectMany(g => g ?? []))
        {
            if (reactor == null) continue;
            reactor.UnSubscribe(ref OnRewardDelivered);
            reactor.ReleaseHold();
        }
    }

    public void SetAnimationKey(string key) => animationKey = key ?? string.Empty;

    public void ClearAnimations()
    {
        if (RewardAnimation == null) return;
        if (isProceduralRewardAnimation)
        {
            RewardAnimation.ResetInitSequencer();
            rewardLayoutGenerator?.ClearLayout();
        }
        else if (!RewardAnimation.IsDestroyed)
        {
            Destroy(RewardAnimation.GameObject);
        }

        RewardAnimation = null;
        rewards = [];
    }

    /// <summary>Stale generated views go; a generated animation set up for this showing stays, or its rewards would fly as nothing.</summary>
    protected override void OnShow()
    {
        base.OnShow();
        if (RewardAnimation == null || !isProceduralRewardAnimation) rewardLayoutGenerator?.ClearLayout();
    }

    protected void RaiseInitAnimationFinished() => OnRewardInitAnimationFinished?.Invoke();

    /// <summary>What the end of a main sequence runs: the animation is cleared, then its key reported.</summary>
    protected void RelayMainSequenceEnd()
    {
        ClearAnimations();
        OnAllAnimationsFinished?.Invoke(animationKey);
    }

    private void OnMainSequenceFinished() => RelayMainSequenceEnd();

    /// <summary>An authored animation and the exact set of items it shows.</summary>
    public sealed class RewardAnimationData
    {
        /// <summary>Builds the animation; its root carries a <see cref="RewardAnimation"/>.</summary>
        public Func<GameObject>? AnimationTemplate { get; set; }

        public List<InventoryItemTemplate> AssociatedItems { get; set; } = new();
    }
}
