using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Events;

namespace KubranoGame.Events;

/// <summary>The clear animation of an area starts.</summary>
public readonly record struct AreaIsClearedEvent(int Entity, IReadOnlyCollection<BoardPosition> OwnedPositions, int Tick) : IEcsEvent;
