using PelloMard.KubranoGame.Ecs.Components;

namespace PelloMard.KubranoGame.Events;

/// <summary>A board was made.</summary>
public readonly record struct BoardComponentCreatedEvent(BoardComponent BoardComponent, int BoardIndex, int Tick) : IEcsEvent;
