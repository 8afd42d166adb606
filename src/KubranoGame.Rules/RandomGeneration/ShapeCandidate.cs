/*
 * Couples a model with its slot's properties and records whether a shape entity stands for it. It
 * is a mutable struct, so setting a flag on a copy leaves the source unchanged.
 */
using KubranoGame.Rules.Ecs;

namespace KubranoGame.Rules.RandomGeneration;

/// <summary>A variant's tie to one tray slot.</summary>
public struct ShapeCandidate
{
    /// <summary>
    /// Counted once in the constructor; CreateShape sizes the owned-entities array with it.
    /// </summary>
    private readonly int blocksCount;

    public ShapeCandidate(ShapeModel model, ShapeProperties shapeProperties)
    {
        Model = model;
        ShapeProperties = shapeProperties;
        IsInEcsWorld = false;
        HasBeenReshuffled = false;
        TriggeredByEntity = -1;
        int count = 0;
        foreach (BoardPosition block in model.Blocks)
        {
            if (block.IsNotNegative())
            {
                count++;
            }
        }

        blocksCount = count;
    }

    public ShapeModel Model { get; }

    public ShapeProperties ShapeProperties;

    public bool IsInEcsWorld;

    public bool HasBeenReshuffled;

    public int TriggeredByEntity;

    public readonly int GetBlocksCount() => blocksCount;

    /// <summary>
    /// TriggeredByEntity keeps its value, so read it only while HasBeenReshuffled is true.
    /// </summary>
    public void Invalidate()
    {
        IsInEcsWorld = false;
        HasBeenReshuffled = false;
    }

    public readonly bool IsInvalid() => !IsInEcsWorld;
}
