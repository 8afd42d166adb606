/*
 * Adds and subtracts integer pairs component by component, returning a new value each time;
 * equality compares X and Y.
 */
namespace Kubrano.Engine.Core;

/// <summary>A two-component integer vector, for grids.</summary>
public readonly record struct Vector2Int(int X, int Y)
{
    public static Vector2Int Zero => default;

    public static Vector2Int operator +(Vector2Int a, Vector2Int b) => new(a.X + b.X, a.Y + b.Y);

    public static Vector2Int operator -(Vector2Int a, Vector2Int b) => new(a.X - b.X, a.Y - b.Y);
}
