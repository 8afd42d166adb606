using System.Numerics;
using Kubrano.Engine.Core;
using KubranoGame.Rules.Ecs;
using KubranoGame.Views;

namespace KubranoGame.Tutorial.Abilities;

/// <summary>
/// The rectangle around a set of cells: the top-left cell's world position, the shift from its centre to its
/// top-left corner and the rectangle's size, all in the grid's scale.
/// </summary>
internal readonly record struct HighlightArea(Vector3 Corner, Vector2 Shift, Vector2 Size)
{
    public static HighlightArea Of(IReadOnlyList<Vector2Int> positions, IReadOnlyDictionary<BoardPosition, CellView> cells, Func<CellView, Vector3>? scaleOf = null)
    {
        if (positions.Count == 0)
        {
            throw new InvalidOperationException("A highlight needs at least one cell");
        }

        int minX = int.MaxValue, minY = int.MaxValue, maxX = int.MinValue, maxY = int.MinValue;
        foreach (var p in positions)
        {
            minX = Math.Min(minX, p.X);
            minY = Math.Min(minY, p.Y);
            maxX = Math.Max(maxX, p.X);
            maxY = Math.Max(maxY, p.Y);
        }

        var position = new BoardPosition(minY, minX);
        if (!cells.TryGetValue(position, out var corner))
        {
            throw new InvalidOperationException("The board has no cell at row " + minY + ", column " + minX);
        }

        var s = scaleOf != null ? scaleOf(corner) : corner.Transform.Parent?.LocalScale ?? Vector3.One;
        var w = corner.RectTransform.Rect.Width;
        var h = corner.RectTransform.Rect.Height;
        return new HighlightArea(
            corner.Transform.Position,
            new Vector2(s.X * w / 2f, s.Y * h / 2f),
            new Vector2(s.X * w * (maxX - minX + 1), s.Y * h * (maxY - minY + 1)));
    }
}
