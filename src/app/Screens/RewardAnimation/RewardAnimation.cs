/*
 * Plays one reward animation in two stages, a reveal and then a flight to the item counters, and
 * reports back through registered callbacks. Init hands the rewards to matching views and starts
 * the reveal, which EndInitAnimation can cut short. SetupAnimation gives the flights and gem
 * particles their destinations, so it belongs before RunAnimation, which starts the flight. The
 * views must be set before Init, because the flags for taken views are sized from that list.
 * Deliveries from flights and from particles both go out through OnRewardDelivered.
 */
using Kubrano.Areas.Actions;
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using KubranoData.MagicPots;
using KubranoGame.Rules.Templates;
using KubranoGame.UI;
using KubranoGame.UI.Rewards;
using Sequencer;

namespace Kubrano.Screens.RewardAnimation;

/// <summary>
/// One reward animation: its reward views, the reveal (init) sequence, the flight (main) sequence and its batches,
/// and the stars shown by an animator and a label instead of a view.
/// </summary>
public sealed class RewardAnimation : Behaviour, IRewardAnimation
{
    public const string GoldenBlockItem = "golden_block";
    public const string CrownRushBlockItem = "crown_rush_block";

    /// <summary>
    /// The names are hashed once here and must match the animators' parameter names exactly.
    /// </summary>
    public static readonly int LoopOffsetId = Animator.StringToHash("LoopOffset");
    public static readonly int StarsCountId = Animator.StringToHash("StarsCount");
    public static readonly int IdleStarsId = Animator.StringToHash("IdleStars");

    public List<Animator> loopingAnimators = new();
    public SequencerController[] rewardBatchesSequencers = [];
    public List<RewardView> rewardsViews = new();
    public Animator? starsAnimator;
    public InventoryItemTemplate? starTemplate;
    public SequencerController? initSequencerController;
    public SequencerController? mainSequencerController;
    public ParticleReward? GemsParticleReward;
    public MultiplicableRewardLabel? starAmountLabel;

    private Action<AnimatedReward>? onRewardDeliveredCallback;
    /// <summary>
    /// Kept in a field so that SetupAnimation can remove the same delegate it added before. A new
    /// lambda on each call would pile up and report one gem reward several times.
    /// </summary>
    private Action<AnimatedReward?>? particleDelivered;
    /// <summary>
    /// Runs parallel to rewardsViews: true means the view at that index already has its reward.
    /// Init replaces the array, so the flags hold for one set of rewards.
    /// </summary>
    private bool[] rewardViewsInitialized = [];

    public SequencerController? MainSequencerController => mainSequencerController;

    public Action? OnInitAnimationFinishedCallback { get; set; }

    public Action? OnAnimationFinishedCallback { get; set; }

    public IReadOnlyList<bool> RewardViewsInitialized => rewardViewsInitialized;

    /// <summary>
    /// Keeps the given list itself, not a copy. Null views and views without an animator are left
    /// out of loopingAnimators, so its indexes do not line up with those of the views.
    /// </summary>
    public void SetRewardViews(List<RewardView> views)
    {
        loopingAnimators.Clear();
        rewardsViews = views;
        foreach (var view in views)
        {
            if (view != null && view.Animator != null) loopingAnimators.Add(view.Animator);
        }
    }

    public void SetBatchSequencers(SequencerController[] controllers) => rewardBatchesSequencers = controllers;

    public void Init(IReadOnlyList<AnimatedReward> rewards)
    {
        // Hidden first; ShowStars brings the label back when a star reward is among the rewards.
        SetStarAmountLabelState(false);
        StaggerLoops();
        initSequencerController?.Play(_ => OnInitSequencerCompleted());
        rewardViewsInitialized = new bool[rewardsViews.Count];
        foreach (var reward in rewards)
        {
            // Stars take no view, so they are handled before the search for one.
            if (starTemplate != null && reward.Template.Uid == starTemplate.Uid)
            {
                ShowStars(reward.Count);
                continue;
            }

            // A view carries one reward. Two rewards of the same item fill two views in list
            // order, and a reward that finds no free view is not shown.
            var index = FreeViewOf(reward.Template.Uid);
            if (index < 0) continue;
            rewardViewsInitialized[index] = true;
            // Back to the plain amount: a multiply of an earlier win left the multiplied one showing.
            rewardsViews[index].MultiplicableRewardLabel?.SetAmount(reward.Count);
            // Stores the reward and, for a view that writes its label, writes it.
            rewardsViews[index].SetupReward(reward, false, false);
        }
    }

    /// <summary>Aims every flight of the batches and the gem particles at the counters of their items.</summary>
    public void SetupAnimation(IReadOnlyDictionary<InventoryItemTemplate, Transform> inventoryTargetTransforms)
    {
        foreach (var batch in rewardBatchesSequencers)
        {
            if (batch == null) continue;
            foreach (var flight in batch.GetSequencerObjects<RewardItemAction>())
            {
                flight.RegisterOnRewardDelivered(OnRewardDelivered);
                flight.SetupDestinations(inventoryTargetTransforms);
            }
        }

        if (GemsParticleReward == null) return;
        GemsParticleReward.Setup(inventoryTargetTransforms);
        // Created on the first call and reused afterwards. Particles can report a null reward,
        // which is dropped here because the delivered callback expects a real one.
        particleDelivered ??= reward =>
        {
            if (reward != null) OnRewardDelivered(reward);
        };
        GemsParticleReward.OnParticleRewardDelivered -= particleDelivered;
        GemsParticleReward.OnParticleRewardDelivered += particleDelivered;
    }

    public void RunAnimation()
    {
        SetIdleStarsAnimationState();
        // Without a flight sequence the animation counts as finished at once, so an owner waiting
        // for the callback is not left hanging.
        if (mainSequencerController == null)
        {
            OnMainSequencerFinished();
            return;
        }

        mainSequencerController.Play(_ => OnMainSequencerFinished());
    }

    /// <summary>
    /// Jumps the reveal to its end and then raises the same callback as a reveal that ran its
    /// course. The stars go idle in any case, even with no reveal sequence, while a reveal that is
    /// already completed is left alone and only logged.
    /// </summary>
    public void EndInitAnimation()
    {
        SetIdleStarsAnimationState();
        if (initSequencerController == null) return;
        var state = initSequencerController.GetState();
        if (state != SequencerState.Completed)
        {
            initSequencerController.Seek(SequencerSeekType.End, _ => OnInitSequencerCompleted());
            return;
        }

        Log.Warning(string.Format("[RewardAnimation::EndInitAnimation] Tried to force completion of {0} when state was {1}!", nameof(initSequencerController), state));
    }

    /// <summary>Each callback is attached once, however often this runs.</summary>
    public void RegisterCallbacks(Action? onAnimationFinished, Action? onInitAnimationFinished, Action<AnimatedReward>? onRewardDelivered)
    {
        // Delegates are equal when their target and method are, so taking the callback out first
        // keeps a repeated registration from doubling it. A null argument leaves the list as it
        // is.
        OnAnimationFinishedCallback -= onAnimationFinished;
        OnAnimationFinishedCallback += onAnimationFinished;
        OnInitAnimationFinishedCallback -= onInitAnimationFinished;
        OnInitAnimationFinishedCallback += onInitAnimationFinished;
        onRewardDeliveredCallback -= onRewardDelivered;
        onRewardDeliveredCallback += onRewardDelivered;
    }

    /// <summary>
    /// Writes the multiplied amounts onto the labels a magic-pot multiplier changes and returns them from the top of
    /// the screen down, left to right on one height.
    /// </summary>
    public List<MultiplicableRewardLabel> GetMultipliedRewardLabels(IReadOnlyDictionary<string, int>? rewards, IReadOnlyList<MagicPotRewardMultiplierData>? multiplierRewards)
    {
        var labels = new List<MultiplicableRewardLabel>();
        if (multiplierRewards == null) return labels;
        foreach (var multiplier in multiplierRewards)
        {
            foreach (var item in multiplier.Items ?? [])
            {
                // A crown rush block is looked up under the golden block's id, so multipliers for
                // either item reach the same view.
                var key = item == CrownRushBlockItem ? GoldenBlockItem : item;
                if (starTemplate != null && key == starTemplate.Uid)
                {
                    if (starAmountLabel == null) continue;
                    starAmountLabel.SetMultipliedAmount(Multiply(multiplier, starAmountLabel.BaseAmount));
                    labels.Add(starAmountLabel);
                    continue;
                }

                // Only the first view holding the item is taken. A view that was given no reward
                // has a null id here and does not match an item's id.
                var view = rewardsViews.FirstOrDefault(v => v != null && v.AnimatedReward?.Template.Uid == key);
                if (view?.MultiplicableRewardLabel == null) continue;
                // Worked out from the stored reward's count and not from the text on the label, so
                // a second run does not compound: 5 at 1.5 with nothing added gives 8 each time.
                view.MultiplicableRewardLabel.SetMultipliedAmount(Multiply(multiplier, view.AnimatedReward!.Count));
                labels.Add(view.MultiplicableRewardLabel);
            }
        }

        // OrderBy is stable: labels on one spot keep the order they were collected in.
        return labels.OrderByDescending(l => l.Transform.Position.Y).ThenBy(l => l.Transform.Position.X).ToList();
    }

    /// <summary>Single precision, halves to the even neighbour: 1.5 × 5 is 8 and 1.5 × 3 is 4.</summary>
    public static int Multiply(MagicPotRewardMultiplierData multiplier, int baseAmount)
        => (int)MathF.Round(multiplier.MultiplierValue * baseAmount + multiplier.AdditionalFlatValue, MidpointRounding.ToEven);

    public void SetStarAmountLabelState(bool state) => starAmountLabel?.GameObject.SetActive(state);

    public void SetIdleStarsAnimationState() => starsAnimator?.SetTrigger(IdleStarsId);

    public void ResetInitSequencer() => initSequencerController?.ResetToInitialState();

    public void OnRewardDelivered(AnimatedReward reward) => onRewardDeliveredCallback?.Invoke(reward);

    /// <summary>
    /// Reached both from the reveal's normal end in Init and from the forced end in
    /// EndInitAnimation.
    /// </summary>
    public void OnInitSequencerCompleted() => OnInitAnimationFinishedCallback?.Invoke();

    public void OnMainSequencerFinished() => OnAnimationFinishedCallback?.Invoke();

    /// <summary>
    /// Spreads the loops over one cycle so that they do not move in step. Four animators get the
    /// offsets 0, 0.25, 0.5 and 0.75; a single one gets 0.
    /// </summary>
    private void StaggerLoops()
    {
        var count = loopingAnimators.Count;
        if (count == 2)
        {
            // Two loops: the second keeps its authored offset.
            loopingAnimators[0]?.SetFloat(LoopOffsetId, 0.333f);
            return;
        }

        for (var i = 0; i < count; i++) loopingAnimators[i]?.SetFloat(LoopOffsetId, (float)i / count);
    }

    private void ShowStars(int count)
    {
        if (starsAnimator != null)
        {
            // The animator is told only whether there are stars: 0 stays 0 and 3 becomes 1. The
            // label carries the real count.
            starsAnimator.SetInteger(StarsCountId, Math.Min(count, 1));
            SetStarAmountLabelState(true);
        }

        starAmountLabel?.SetAmount(count);
    }

    /// <summary>
    /// Returns the first view of the item that is not yet taken, or -1. The caller must set the
    /// flag for the returned index, or the next reward of that item would get the same view again.
    /// The flags must be as many as the views, which Init sees to before it searches.
    /// </summary>
    private int FreeViewOf(string uid)
    {
        for (var i = 0; i < rewardsViews.Count; i++)
        {
            if (!rewardViewsInitialized[i] && rewardsViews[i]?.ItemTemplate?.Uid == uid) return i;
        }

        return -1;
    }
}
