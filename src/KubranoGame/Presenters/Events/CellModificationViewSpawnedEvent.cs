using PelloMard.KubranoGame.Views;

namespace PelloMard.KubranoGame.Presenters.Events;

/// <summary>A cell-modification view was created in a tray shape (app-wide bus).</summary>
public readonly record struct CellModificationViewSpawnedEvent(int Entity, BaseCellObjectView CellModificationView);
