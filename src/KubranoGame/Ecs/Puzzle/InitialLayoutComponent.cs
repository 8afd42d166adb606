/*
 * Tags a block so that the bank reset's filter leaves it on the board.
 */
using KubranoGame.Rules.Ecs.Components;

namespace KubranoGame.Ecs.Puzzle;

/// <summary>Marks a fixed block.</summary>
public struct InitialLayoutComponent : IEntityComponent
{
    public int Entity { get; set; }

    public int TickCreated { get; set; }

    public int TickUpdated { get; set; }
}
