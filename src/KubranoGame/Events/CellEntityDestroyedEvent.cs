using KubranoGame.Rules.Events;

namespace KubranoGame.Events;

/// <summary>A cell was deleted.</summary>
public readonly record struct CellEntityDestroyedEvent(int CellEntity, int Tick) : IEcsEvent;
