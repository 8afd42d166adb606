namespace KubranoGame.Rules.Events;

/// <summary>A block was deleted.</summary>
public readonly record struct BlockEntityDestroyedEvent(int Entity, int Tick) : IEcsEvent;
