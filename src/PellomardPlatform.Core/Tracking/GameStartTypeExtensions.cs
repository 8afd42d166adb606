/*
 * Maps each start type to fixed lower-case text for analytics. A number cast to the enum without a
 * member throws.
 */
namespace PellomardPlatform.Core.Tracking;

public static class GameStartTypeExtensions
{
    public static string ToAnalyticsString(this GameStartType value) => value switch
    {
        GameStartType.New => "new",
        GameStartType.Replay => "replay",
        GameStartType.Continue => "continue",
        GameStartType.PlayOn => "play_on",
        _ => throw new ArgumentOutOfRangeException(nameof(value)),
    };
}
