using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Events;

namespace KubranoGame.Ecs.Puzzle.Events;

/// <summary>A fixed block was spawned on the puzzle board.</summary>
public readonly record struct PuzzleBlockEntityCreatedEvent(PuzzleBlockComponent BlockComponent, OwnerType OwnerType, BoardPosition Position, int Tick) : IEcsEvent;
