/*
 * Extends the area contract with lookups by index, saving and a pending-opening flag that callers
 * can set.
 */
using PellomardPlatform.Core.Rewards;

namespace Kubrano.Areas;

/// <summary>The wider view of the area screens.</summary>
public interface IMetaAreaService : IAreaService
{
    bool HasAreaPendingOpening { get; set; }
    bool TryGetAreaData(int index, out AreaNavigationData data);
    Reward[] GetAreaRewardItemsByIndex(int index);
    void SaveProgression(AreaNavigationData data);
    /// <summary>
    /// Can return null, so check before use.
    /// </summary>
    AreaAssetsContainer? GetCurrentAreaAssetContainer();
}
