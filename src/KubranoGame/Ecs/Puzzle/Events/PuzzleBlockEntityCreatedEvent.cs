using PelloMard.KubranoGame.Ecs.Enums;
using PelloMard.KubranoGame.Events;

namespace PelloMard.KubranoGame.Ecs.Puzzle.Events;

/// <summary>A fixed block was spawned on the puzzle board.</summary>
public readonly record struct PuzzleBlockEntityCreatedEvent(PuzzleBlockComponent BlockComponent, OwnerType OwnerType, BoardPosition Position, int Tick) : IEcsEvent;
