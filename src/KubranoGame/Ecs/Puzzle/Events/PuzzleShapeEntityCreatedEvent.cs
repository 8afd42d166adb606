using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Events;

namespace KubranoGame.Ecs.Puzzle.Events;

/// <summary>A piece was spawned; its blocks follow, filling the shared owned-entities array.</summary>
public readonly record struct PuzzleShapeEntityCreatedEvent(PuzzleShapeComponent ShapeComponent, int ShapeIndex, int Entity, int TriggeredByEntity, BoardPosition BoardPosition, int Tick, int TriggeredByEventId) : IEcsEvent;
