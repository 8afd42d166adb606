using Kubrano.Engine.Animation;
using Kubrano.Engine.Particles;
using Kubrano.Engine.Reactive;
using Kubrano.Engine.Timing;
using KubranoGame.Events;

namespace KubranoGame.UI.Rewards;

/// <summary>Plays particles and an animator trigger as a reward lands, and counts the item's counter up over a second.</summary>
public sealed class RewardReactorSimple : RewardReactor
{
    public static readonly int ReceiveRewardId = Animator.StringToHash("ReceiveReward");

    public ParticleSystem? particles;
    public Animator? animator;
    public float countIncreaseTimer = 1f;

    private AnimatedReward? rewardCountRoutine;
    private float elapsed;

    /// <summary>Where the count progress goes, for the item's counter; whoever adds the reactor sets it.</summary>
    public IMessagePublisher AppBroker { get; set; } = null!;

    public bool IsCounting => rewardCountRoutine != null;

    protected override bool IsCountingUp => IsCounting;

    protected override void CutCountShort() => rewardCountRoutine = null;

    public override void TriggerReaction(AnimatedReward reward)
    {
        particles?.Play();
        if (animator == null) return;
        animator.SetTrigger(ReceiveRewardId);
        if (rewardCountRoutine != null) return;
        // Rewards landing meanwhile replay the look without a second count.
        rewardCountRoutine = reward;
        elapsed = 0f;
        Step();
    }

    protected override void Update()
    {
        if (rewardCountRoutine == null) return;
        elapsed += Time.DeltaTime;
        Step();
    }

    protected override void OnDisable()
    {
        rewardCountRoutine = null;
        OnCountEnded();
    }

    private void Step()
    {
        var reward = rewardCountRoutine!;
        if (elapsed < countIncreaseTimer)
        {
            AppBroker.Publish(new RewardReactorCountProgressEvent(reward.Template, elapsed / countIncreaseTimer));
            return;
        }
        AppBroker.Publish(new RewardReactorCountProgressEvent(reward.Template, 1f));
        rewardCountRoutine = null;
        OnCountEnded();
    }
}
