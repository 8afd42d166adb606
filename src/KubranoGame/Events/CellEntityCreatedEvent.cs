using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Events;

namespace KubranoGame.Events;

/// <summary>A cell was made.</summary>
public readonly record struct CellEntityCreatedEvent(CellComponent CellComponent, int Tick) : IEcsEvent;
