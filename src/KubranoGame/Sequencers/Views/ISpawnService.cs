using Kubrano.Engine.Core;
using KubranoGame.Rules.Ecs;

namespace KubranoGame.Sequencers.Views;

/// <summary>The registry of spawned views by entity, as the event graph looks them up.</summary>
public interface ISpawnService
{
    bool TryGetCellObjectView(int entity, out ICellObjectView? view);

    bool TryGetCellView(int cellEntity, out ICellView? view);

    bool TryGetCellViewAt(BoardPosition position, out ICellView? view);

    bool TryGetRewardCollectorTransform(string rewardTemplateName, out Transform? transform);

    /// <summary>The tray view of a shape entity; registries without a tray have none.</summary>
    bool TryGetShapeView(int shapeEntity, out Component? view)
    {
        view = null;
        return false;
    }

    /// <summary>The booster views that can be reset, which the event graph resets when it drops its trees.</summary>
    IReadOnlyList<IResetView> GetResettableBoosterViews() => [];
}
