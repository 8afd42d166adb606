using PelloMard.KubranoGame.Ecs.Components;

namespace PelloMard.KubranoGame.Events;

/// <summary>A cell was made.</summary>
public readonly record struct CellEntityCreatedEvent(CellComponent CellComponent, int Tick) : IEcsEvent;
