/*
 * Finds views in the tables of a SpawnService: a shape by its template name, where a miss gives
 * null, and a board cell by its position, where a miss throws.
 */
using KubranoGame.Views;
using KubranoGame.Views.Shapes;

namespace KubranoGame.Tutorial.Abilities;

internal static class TrayShapes
{
    /// <summary>The first tray shape view of a template; none when the tray has no such shape.</summary>
    public static ShapeView? Named(SpawnService spawn, string shapeName)
    {
        foreach (var view in spawn.ShapeViewsByEntity.Values)
        {
            if (!view.IsDestroyed && string.Equals(view.TemplateName, shapeName, StringComparison.Ordinal))
            {
                return view;
            }
        }

        return null;
    }

    /// <summary>
    /// BoardPosition takes the row first, so a position of X 3, Y 5 looks up row 5, column 3.
    /// </summary>
    public static CellView Cell(SpawnService spawn, Kubrano.Engine.Core.Vector2Int position)
        => spawn.CellsByPosition.TryGetValue(new KubranoGame.Rules.Ecs.BoardPosition(position.Y, position.X), out var cell)
            ? cell
            : throw new InvalidOperationException("The board has no cell at row " + position.Y + ", column " + position.X);
}
