using KubranoGame.Rules.Ecs.Components;

namespace KubranoGame.Rules.Events;

/// <summary>A board was made.</summary>
public readonly record struct BoardComponentCreatedEvent(BoardComponent BoardComponent, int BoardIndex, int Tick) : IEcsEvent;
