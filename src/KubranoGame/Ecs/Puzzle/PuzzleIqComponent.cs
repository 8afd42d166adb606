/*
 * Stores the meter's current value and the amount that a matching placement adds.
 */
using KubranoGame.Rules.Ecs.Components;

namespace KubranoGame.Ecs.Puzzle;

/// <summary>The IQ meter.</summary>
public struct PuzzleIqComponent : IEntityComponent
{
    public float IqValue;
    /// <summary>
    /// A float, because the range need not divide evenly: 80 over 3 pieces gives about 26.67.
    /// </summary>
    public float IqIncreaseStep;

    public int Entity { get; set; }

    public int TickCreated { get; set; }

    public int TickUpdated { get; set; }
}
