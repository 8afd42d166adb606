/*
 * Moves each icon from its current position to a destination, starting them at fixed intervals,
 * and hands the matching reward to a callback on arrival. Targets and destinations must be set
 * before a run; Setup works out the timing, and OnBeginExecution pairs icons with rewards and
 * records start positions. ExecuteInternal then moves the icons and notes by index which have
 * started and arrived, and IsCompleted waits for the arrivals. OnReset clears that progress and
 * puts the icons back.
 */
using System.Numerics;
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using KubranoGame.Rules.Templates;
using KubranoGame.UI;
using KubranoGame.UI.Rewards;
using Sequencer;
using Sequencer.Actions;

namespace Kubrano.Areas.Actions;

/// <summary>
/// Flies reward icons one after another to their counters and reports each delivery. Every per-icon list is kept
/// at the icon's index in the targets, so a missing icon or counter never shifts the others.
/// </summary>
public sealed class RewardItemAction : BaseSequencerTargetedAction<RewardView>, IWaitUntilFinish
{
    public delegate void OnRewardDelivered(AnimatedReward reward);

    public const string CountMismatchMessage = "AnimatedRewards provided as UserData don't match the amount of rewards the action needs to deliver.";
    public const string NullRewardMessage = "Provided AnimatedReward as UserData was null at index {0}";
    public const string UidMismatchMessage = "Provided AnimatedReward Uid doesn't match Target's Uid at index {0}";

    private AnimationCurve animationCurveX = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    private AnimationCurve animationCurveY = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    private float itemDuration = 1f;
    private float overlap = 0.25f;
    private Transform? debugDestination;
    private List<Transform?> destinations = new();
    /// <summary>
    /// World positions taken at the start of a run, from which the flight is blended.
    /// </summary>
    private readonly List<Vector3> initialPositions = new();
    /// <summary>
    /// Local positions cached before the run, used only to put the icons back on a reset.
    /// </summary>
    private readonly List<Vector3> originalLocalPositions = new();
    private float itemInterval;
    private float duration;
    private readonly HashSet<int> startedRewards = new();
    /// <summary>
    /// Emptied only by a reset, so a rerun without one passes over the icons that have already
    /// arrived.
    /// </summary>
    private readonly HashSet<int> deliveredRewards = new();
    private OnRewardDelivered? onRewardDeliveredCallback;
    private readonly List<AnimatedReward?> animatedRewards = new();
    private bool failed;

    public bool IsWaitUntilFinish { get; set; }

    public float ItemDuration
    {
        get => itemDuration;
        set => itemDuration = value;
    }

    public float Overlap
    {
        get => overlap;
        set => overlap = value;
    }

    public AnimationCurve AnimationCurveX
    {
        get => animationCurveX;
        set => animationCurveX = value;
    }

    public AnimationCurve AnimationCurveY
    {
        get => animationCurveY;
        set => animationCurveY = value;
    }

    public Transform? DebugDestination
    {
        get => debugDestination;
        set => debugDestination = value;
    }

    public float ItemInterval => itemInterval;

    public float Duration => duration;

    public IReadOnlyList<Transform?> Destinations => destinations;

    public IReadOnlyCollection<int> StartedRewards => startedRewards;

    public IReadOnlyCollection<int> DeliveredRewards => deliveredRewards;

    public IReadOnlyList<AnimatedReward?> AnimatedRewards => animatedRewards;

    /// <summary>
    /// Worked out in Setup, so a change to the targets, ItemDuration or Overlap shows here only
    /// after Setup runs again.
    /// </summary>
    public override float GetDuration() => duration;

    public void RegisterOnRewardDelivered(OnRewardDelivered? callback) => onRewardDeliveredCallback = callback;

    /// <summary>One destination per icon, matched by item uid; an icon whose item has none flies to the debug destination.</summary>
    public void SetupDestinations(IReadOnlyDictionary<InventoryItemTemplate, Transform> map)
    {
        destinations.Clear();
        foreach (var target in targets)
        {
            Transform? found = null;
            if (target.IsPresent() && target!.ItemTemplate is { } template)
            {
                foreach (var pair in map)
                {
                    // Templates are compared by Uid rather than looked up as keys, so a different
                    // template instance for the same item still matches.
                    if (pair.Key.Uid != template.Uid) continue;
                    found = pair.Value;
                    break;
                }
            }

            // Null is added as well, to keep this list in step with the targets; DestinationOf
            // turns it into the fallback.
            destinations.Add(found);
        }
    }

    public void SetupInitialData() => OnCacheInitialState();

    /// <summary>
    /// The delivery callback and the progress of a run are not carried over, so a clone needs its
    /// own callback registered.
    /// </summary>
    public override ISequencerObject Clone()
    {
        var clone = new RewardItemAction
        {
            IsWaitUntilFinish = IsWaitUntilFinish,
            itemDuration = itemDuration,
            overlap = overlap,
            animationCurveX = animationCurveX.CopyCurve()!,
            animationCurveY = animationCurveY.CopyCurve()!,
            debugDestination = debugDestination,
            destinations = new List<Transform?>(destinations),
        };
        clone.targets = CopyTargets();
        return clone;
    }

    public override bool Setup()
    {
        itemInterval = itemDuration * (1f - overlap);
        // The last icon starts after count − 1 intervals and then needs its full flight: with
        // itemDuration 1, overlap 0.25 and three icons, the interval is 0.75 and the total 1 + 2 ×
        // 0.75 = 2.5 seconds.
        duration = itemDuration + itemInterval * (targets.Count - 1);
        return true;
    }

    public override bool CanBeExecuted() => true;

    protected override void OnCacheInitialState()
    {
        originalLocalPositions.Clear();
        foreach (var target in targets) originalLocalPositions.Add(target.IsPresent() ? target!.Transform.LocalPosition : Vector3.Zero);
    }

    protected override void OnBeginExecution(float sequencerElapsedTime)
    {
        // Assume failure first: if PrepareRewards throws, the flag stays set, the ticks do nothing
        // and IsCompleted returns true.
        failed = true;
        PrepareRewards();
        initialPositions.Clear();
        foreach (var target in targets) initialPositions.Add(target.IsPresent() ? target!.Transform.Position : Vector3.Zero);
        failed = false;
    }

    protected override void OnReset()
    {
        startedRewards.Clear();
        deliveredRewards.Clear();
        failed = false;
        for (var i = 0; i < targets.Count; i++)
        {
            if (!targets[i].IsPresent()) continue;
            // The bound check covers a reset that comes before the positions were cached, or after
            // targets were added.
            if (i < originalLocalPositions.Count) targets[i]!.Transform.LocalPosition = originalLocalPositions[i];
            targets[i]!.ResetReward();
        }
    }

    protected override void ExecuteInternal(float actionElapsedTime)
    {
        // After a failed start the per-icon lists may be shorter than the targets, and indexing
        // them below would throw.
        if (failed) return;
        for (var i = 0; i < targets.Count; i++)
        {
            var target = targets[i];
            if (!target.IsPresent() || deliveredRewards.Contains(i)) continue;
            // Each icon has its own clock: with an interval of 0.75, icon 2 is at −0.5 when 1
            // second has elapsed and waits until 1.5.
            var local = actionElapsedTime - itemInterval * i;
            if (local < 0f) continue;
            // Add returns true only for a new index, so Disappear is called once per icon and run.
            if (startedRewards.Add(i)) target!.Disappear();
            var u = itemDuration == 0f ? 1f : local / itemDuration;
            var start = initialPositions[i];
            if (DestinationOf(i) is { } d)
            {
                var to = d.Position;
                var x = animationCurveX.Evaluate(u);
                var y = animationCurveY.Evaluate(u);
                // X and Y follow separate curves, which bends the path; Z stays the icon's own, so
                // its depth does not change.
                target!.Transform.Position = new Vector3(start.X + x * (to.X - start.X), start.Y + y * (to.Y - start.Y), target.Transform.Position.Z);
            }

            if (u < 1f) continue;
            // Recorded before the callback and whether or not there is a destination, so an icon
            // with nowhere to fly still completes and no later tick delivers it again.
            deliveredRewards.Add(i);
            // An icon hidden in the hierarchy counts as arrived, but its reward is not reported.
            if (target!.GameObject.ActiveInHierarchy && animatedRewards[i] is { } reward) onRewardDeliveredCallback?.Invoke(reward);
        }
    }

    protected override void ExecuteFinalState()
    {
        for (var i = 0; i < targets.Count; i++)
        {
            // A jump to the end only places the icons; it neither marks them delivered nor invokes
            // the callback.
            if (targets[i].IsPresent() && DestinationOf(i) is { } d) targets[i]!.Transform.Position = d.Position;
        }
    }

    // A failed start moves nothing and holds nothing back.
    protected override bool IsCompleted(float actionElapsedTime)
    {
        if (failed) return true;
        for (var i = 0; i < targets.Count; i++)
        {
            if (targets[i].IsPresent() && !deliveredRewards.Contains(i)) return false;
        }

        return true;
    }

    protected override void OnClear()
    {
        base.OnClear();
        // Destinations and callback are dropped together, so both must be set up again before the
        // action is reused.
        destinations.Clear();
        onRewardDeliveredCallback = null;
    }

    private Transform? DestinationOf(int i) =>
        i < destinations.Count && destinations[i].IsPresent() ? destinations[i] : debugDestination.IsPresent() ? debugDestination : null;

    private void PrepareRewards()
    {
        animatedRewards.Clear();
        if (UserData is IReadOnlyList<AnimatedReward?> given)
        {
            // Rewards and icons are paired by index, so the counts must be equal even when some
            // icons are missing.
            if (given.Count != targets.Count) throw new InvalidOperationException(CountMismatchMessage);
            for (var i = 0; i < targets.Count; i++)
            {
                if (!targets[i].IsPresent())
                {
                    // A missing icon takes a null entry, keeping later rewards at their icons'
                    // indices; whatever was given for it is not checked.
                    animatedRewards.Add(null);
                    continue;
                }

                var reward = given[i] ?? throw new InvalidOperationException(string.Format(NullRewardMessage, i));
                if (reward.Template.Uid != targets[i]!.ItemTemplate?.Uid) throw new InvalidOperationException(string.Format(UidMismatchMessage, i));
                animatedRewards.Add(reward);
            }

            return;
        }

        foreach (var target in targets)
        {
            // Without a reward list in UserData, each present icon with a template gets a reward
            // built from that template, so the callback still has something to receive.
            animatedRewards.Add(target.IsPresent() && target!.ItemTemplate is { } template
                ? new AnimatedReward(null, string.Empty, 1, false, template, 0, "null")
                : null);
        }
    }
}
