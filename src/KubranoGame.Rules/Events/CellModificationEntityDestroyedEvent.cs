namespace KubranoGame.Rules.Events;

/// <summary>An overlay was deleted.</summary>
public readonly record struct CellModificationEntityDestroyedEvent(int OwnerEntity, int Entity, int Tick) : IEcsEvent;
