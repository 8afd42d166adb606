using KubranoGame.Sequencers.Feedback;
using KubranoGame.Views.Hud;

namespace KubranoGame.Presenters;

/// <summary>A banner asked for in this frame; the highest priority of the frame plays.</summary>
public readonly record struct BannerRequest(BannerType BannerType, HudAnimator? TargetAnimator, string Trigger, string SoundId) : IComparable<BannerRequest>
{
    public int Priority => BannersPresenter.BannerPriorities.GetValueOrDefault(BannerType);

    public void Play(IGameplaySoundPlayer sound)
    {
        sound.PlaySound(SoundId);
        TargetAnimator?.SetTrigger(Trigger);
    }

    public int CompareTo(BannerRequest other) => other.Priority.CompareTo(Priority);
}
