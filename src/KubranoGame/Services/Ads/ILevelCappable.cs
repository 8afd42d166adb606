/*
 * Lets AdsRequirements compare a placement's per-level cap with play-on uses.
 */
namespace KubranoGame.Services.Ads;

public interface ILevelCappable
{
    int LevelCapAmount { get; }
}
