/*
 * Lets AdsRequirements read a daily cap whatever JSON property holds it.
 */
namespace KubranoGame.Services.Ads;

public interface IDailyCappable
{
    int DailyCapAmount { get; }
}
