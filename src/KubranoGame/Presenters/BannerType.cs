/*
 * Names the banner kinds; BannersPresenter.BannerPriorities ranks them, not these numbers.
 */
namespace KubranoGame.Presenters;

public enum BannerType
{
    Combo = 0,
    Streak = 1,
    LuckyShot = 2,
}
