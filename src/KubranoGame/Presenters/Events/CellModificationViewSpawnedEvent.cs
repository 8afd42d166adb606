using KubranoGame.Views;

namespace KubranoGame.Presenters.Events;

/// <summary>A cell-modification view was created in a tray shape (app-wide bus).</summary>
public readonly record struct CellModificationViewSpawnedEvent
{
    public CellModificationViewSpawnedEvent(int entity, BaseCellObjectView cellModificationView)
    {
        ArgumentNullException.ThrowIfNull(cellModificationView, nameof(cellModificationView));
        Entity = entity;
        CellModificationView = cellModificationView;
    }

    public int Entity { get; }

    public BaseCellObjectView CellModificationView { get; }
}
