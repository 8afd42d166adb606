using PellomardPlatform.Core.Rewards;

namespace Kubrano.Areas;

/// <summary>One meta area of the active area set and the player's restoration of it.</summary>
public class AreaNavigationData
{
    public string AreaID = string.Empty;
    public string AreaName = string.Empty;
    public ActionItem[] ActionItems = [];
    public Reward[] Rewards = [];

    /// <summary>Step id to its locked flag (true = still locked), in insertion order.</summary>
    public OrderedDictionary<string, bool> ProgressionData = new(StringComparer.Ordinal);
}
