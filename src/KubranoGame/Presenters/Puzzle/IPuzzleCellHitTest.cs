using System.Numerics;
using KubranoGame.Views;

namespace KubranoGame.Presenters.Puzzle;

/// <summary>Finds the board cell under a screen point; the board presenter asks it where a piece's anchor block was released.</summary>
public interface IPuzzleCellHitTest
{
    bool TryFindCell(Vector2 screenPoint, out CellView? cell);
}
