using System.Numerics;
using KubranoGame.Presenters.Puzzle;
using KubranoGame.Views;

namespace Kubrano.Testing.Puzzle;

/// <summary>A hit test that answers with a chosen cell, or none, and keeps the points it was asked about.</summary>
public sealed class FakeCellHitTest : IPuzzleCellHitTest
{
    public List<Vector2> Asked { get; } = new();

    public CellView? Answer { get; set; }

    public bool TryFindCell(Vector2 screenPoint, out CellView? cell)
    {
        Asked.Add(screenPoint);
        cell = Answer;
        return cell != null;
    }
}
