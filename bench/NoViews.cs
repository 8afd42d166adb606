using Kubrano.Engine.Core;
using KubranoGame.Rules.Ecs;
using KubranoGame.Sequencers.Views;

namespace Bench;

/// <summary>A spawn service with no views, so the event graph builds its trees without drawing anything.</summary>
internal sealed class NoViews : ISpawnService
{
    public bool TryGetCellObjectView(int entity, out ICellObjectView? view) => (view = null) != null;

    public bool TryGetCellView(int cellEntity, out ICellView? view) => (view = null) != null;

    public bool TryGetCellViewAt(BoardPosition position, out ICellView? view) => (view = null) != null;

    public bool TryGetRewardCollectorTransform(string rewardTemplateName, out Transform? transform) => (transform = null) != null;
}
