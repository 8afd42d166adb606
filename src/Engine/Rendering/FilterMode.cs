/*
 * Picks texture sampling: the nearest texel, or a blend of four.
 */
namespace Kubrano.Engine.Rendering;

public enum FilterMode
{
    Point = 0,
    Bilinear = 1,
}
