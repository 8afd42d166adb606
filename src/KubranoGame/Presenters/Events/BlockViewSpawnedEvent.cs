using PelloMard.KubranoGame.Views;

namespace PelloMard.KubranoGame.Presenters.Events;

/// <summary>A block view was created outside the board, in a tray shape (app-wide bus).</summary>
public readonly record struct BlockViewSpawnedEvent(int Entity, BaseCellObjectView View);
