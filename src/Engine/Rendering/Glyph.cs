using System.Numerics;
using Rect = Kubrano.Engine.Core.Rect;

namespace Kubrano.Engine.Rendering;

/// <summary>
/// One character of a font: where it sits in the atlas, and its placement and advance in the font's own pixels
/// (<see cref="BaseSize"/>); <see cref="Offset"/> runs from the pen at the top of the line, y down.
/// </summary>
public readonly record struct Glyph(Texture2D Atlas, Rect Source, Vector2 Offset, Vector2 Size, float Advance, float BaseSize);
