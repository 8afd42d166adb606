/*
 * Owns the reward view of the current goal together with the sequence that will deliver it.
 * SpawnReward makes both and plays the appearance, DeliverReward reports the reward and plays its
 * copy of the delivery, and Cleanup clears what was not delivered before a new set-up. A view and
 * its copy are tied by a RewardDeliverSequencerData on the copy, so a finished delivery destroys
 * its own pair even when a newer reward has taken over the fields.
 */
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using KubranoGame.UI;
using KubranoGame.UI.Rewards;
using Sequencer;
using Sequencer.Actions;

namespace Kubrano.Views.GoldenBlocks;

/// <summary>
/// The reward of the bar's current goal: makes its view, grows it in, and delivers it with a copy of the delivery
/// animation bound to that view, so that a new reward can spawn while the old one is still leaving.
/// </summary>
public sealed class GoldenBlockRewardManager : Behaviour
{
    public static readonly int DisappearTriggerHash = Animator.StringToHash("DisappearFast");

    /// <summary>
    /// Copies that a later spawn replaced before they were started. They will not play and remove
    /// themselves, so Cleanup destroys them and their views.
    /// </summary>
    private readonly List<SequencerController> sequencersToCleanUp = new();
    private RewardView? rewardView;
    private SequencerController? nextRewardSequencer;
    private bool isSpawnRunning;

    /// <summary>Where the reward view is made.</summary>
    public Transform? Parent { get; set; }

    /// <summary>The appearance animation; its rotation-and-scale and scale steps are aimed at each new view.</summary>
    public SequencerController? SpawnRewardSequencer { get; set; }

    /// <summary>The delivery animation, copied for every reward.</summary>
    public SequencerController? RewardSequencer { get; set; }

    public bool InitRewardLabel { get; set; }

    public AnimatedReward? AnimatedReward { get; set; }

    public Action<AnimatedReward>? RewardWasDelivered { get; set; }

    public Action? RewardAnimationFinished { get; set; }

    public RewardView? RewardView => rewardView;

    public SequencerController? NextRewardSequencer => nextRewardSequencer;

    public bool IsSpawnRunning => isSpawnRunning;

    public IReadOnlyList<SequencerController> SequencersToCleanUp => sequencersToCleanUp;

    public void SpawnReward(bool instantaneous)
    {
        var reward = AnimatedReward;
        // Without a reward or a view template nothing changes, and the previous view stays.
        if (reward?.Template.RewardViewObject is not { } template) return;
        // The appearance is finished before its steps are aimed at the new view; otherwise the
        // previous view would stay at whatever scale it had reached.
        if (isSpawnRunning) SpawnRewardSequencer?.Seek(SequencerSeekType.End);
        var view = EngineObject.Instantiate(template, Parent ?? Transform).GetComponent<RewardView>();
        if (view == null) return;
        view.Transform.LocalScale = System.Numerics.Vector3.One;
        view.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        rewardView = view;
        if (SpawnRewardSequencer != null)
        {
            foreach (var grow in SpawnRewardSequencer.GetSequencerObjects<SequencerRotationScaleAction>()) grow.SetTarget(view.Transform);
            foreach (var pop in SpawnRewardSequencer.GetSequencerObjects<SequencerScaleAction>()) pop.SetTarget(view.Transform);
        }

        // A copy already started is left out, because it destroys itself and its view when it
        // ends.
        if (nextRewardSequencer != null && !nextRewardSequencer.IsDestroyed && !nextRewardSequencer.IsStarted) sequencersToCleanUp.Add(nextRewardSequencer);
        nextRewardSequencer = CopyDelivery(view);
        view.SetupReward(reward, InitRewardLabel, true);
        if (view is RewardViewWithLabel labelled) labelled.SetAmount(reward.Count, reward.IsSemidurable);
        if (instantaneous || SpawnRewardSequencer == null) return;
        // Set before Play, so that a run completing inside the call still leaves the flag false.
        isSpawnRunning = true;
        SpawnRewardSequencer.Play(_ => isSpawnRunning = false);
        // Hides the view until the appearance gives it a scale. An instantaneous spawn returned
        // earlier and keeps the scale of one.
        view.Transform.LocalScale = System.Numerics.Vector3.Zero;
    }

    public void DeliverReward()
    {
        // Reported before any animation, so the reward is counted even when there is nothing to
        // play.
        if (AnimatedReward != null) RewardWasDelivered?.Invoke(AnimatedReward);
        var delivery = nextRewardSequencer;
        if (delivery == null || delivery.IsDestroyed)
        {
            // Nothing to animate: the delivery is over at once, or the bar would wait for it for ever.
            RewardAnimationFinished?.Invoke();
            return;
        }

        void Finished()
        {
            // Captures its own delivery, because a new spawn may have replaced nextRewardSequencer
            // by the time this runs.
            RewardAnimationFinished?.Invoke();
            if (delivery.UserData is RewardDeliverSequencerData data) Destroy(data);
        }

        delivery.Play(_ => Finished());
        // A sequence that could not start will not call back, so the end is signalled by hand.
        if (delivery.GetState() is SequencerState.SetupFailed or SequencerState.CanNotBeExecuted) Finished();
    }

    public void Cleanup()
    {
        foreach (var copy in sequencersToCleanUp)
        {
            // Destroying through the user data removes the old view along with its copy; one that
            // is playing is left to finish.
            if (!copy.IsDestroyed && !copy.IsStarted && copy.UserData is RewardDeliverSequencerData data) Destroy(data);
        }

        sequencersToCleanUp.Clear();
        // After a finished delivery the view is already gone, and nothing is left to destroy or
        // rewind.
        if (rewardView == null) return;
        if (!rewardView.IsDestroyed) EngineObject.Destroy(rewardView.GameObject);
        if (nextRewardSequencer is { IsDestroyed: false }) EngineObject.Destroy(nextRewardSequencer.GameObject);
        rewardView = null;
        nextRewardSequencer = null;
        SpawnRewardSequencer?.ResetToInitialState();
        isSpawnRunning = false;
    }

    private SequencerController? CopyDelivery(RewardView view)
    {
        if (RewardSequencer == null) return null;
        var host = new GameObject(RewardSequencer.GameObject.Name + "Copy");
        // Placed beside the pattern sequence, not under the view, so that it can outlive the view
        // it animates.
        host.Transform.SetParent(RewardSequencer.Transform.Parent ?? Transform, false);
        var copy = host.AddComponent<SequencerController>();
        foreach (var step in RewardSequencer.SequencerObjects)
        {
            // A view without an animator has no trigger to fire; the step would keep the copy from running.
            if (step == null || (step is SequencerSetAnimatorParameterAction && view.Animator == null)) continue;
            copy.AddSequencerObject(step.Clone());
        }

        // The link that Finished and Cleanup use to find the view belonging to this copy.
        copy.SetUserData(new RewardDeliverSequencerData(copy, view));
        foreach (var trigger in copy.GetSequencerObjects<SequencerSetAnimatorParameterAction>())
        {
            // The animator is present here, since the loop above left these steps out for a view
            // without one.
            trigger.SetTarget(view.Animator);
            trigger.SetParameterHash(DisappearTriggerHash, (int)AnimatorParameterType.Trigger);
            trigger.InitializeAction();
        }

        return copy;
    }

    private void Destroy(RewardDeliverSequencerData data)
    {
        if (!data.View.IsDestroyed) EngineObject.Destroy(data.View.GameObject);
        if (!data.Sequencer.IsDestroyed) EngineObject.Destroy(data.Sequencer.GameObject);
        // The fields are cleared only if they still point at this pair, so the end of an old
        // delivery does not drop a reward spawned meanwhile.
        if (ReferenceEquals(rewardView, data.View)) rewardView = null;
        if (ReferenceEquals(nextRewardSequencer, data.Sequencer)) nextRewardSequencer = null;
    }
}
