/*
 * Derives size, centre and height from two corners; Height is negative when Max.Y is below Min.Y.
 */
using System.Numerics;

namespace Pellomard.TechArt.UI.Paths;

/// <summary>An axis-aligned box.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Size => Max - Min;

    public Vector3 Center => (Min + Max) / 2f;

    public float Height => Max.Y - Min.Y;
}
