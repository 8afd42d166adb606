using Kubrano.Engine.Core;
using PelloMard.KubranoGame.Ecs;
using PelloMard.KubranoGame.Sequencers.Views;

namespace Kubrano.Bench;

/// <summary>A spawn service with no views, so the event graph builds its trees without drawing anything.</summary>
internal sealed class NoViews : ISpawnService
{
    public bool TryGetCellObjectView(int entity, out ICellObjectView? view) => (view = null) != null;

    public bool TryGetCellView(int cellEntity, out ICellView? view) => (view = null) != null;

    public bool TryGetCellViewAt(BoardPosition position, out ICellView? view) => (view = null) != null;

    public bool TryGetRewardCollectorTransform(string rewardTemplateName, out Transform? transform) => (transform = null) != null;
}
