using KubranoGame.Views;

namespace KubranoGame.Presenters.Events;

/// <summary>A block view was created outside the board, in a tray shape (app-wide bus).</summary>
public readonly record struct BlockViewSpawnedEvent
{
    public BlockViewSpawnedEvent(int entity, BaseCellObjectView blockView)
    {
        ArgumentNullException.ThrowIfNull(blockView, nameof(blockView));
        Entity = entity;
        BlockView = blockView;
    }

    public int Entity { get; }

    public BaseCellObjectView BlockView { get; }
}
