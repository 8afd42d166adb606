/*
 * Converts the engine's colours and rectangles into the values that Raylib calls take.
 */
using System.Numerics;
using Kubrano.Engine.Core;

namespace Kubrano.Engine.Raylib.Rendering;

internal static class RaylibConvert
{
    public static RlColor ToRaylib(this Color c) => new(Color.ToByte(c.R), Color.ToByte(c.G), Color.ToByte(c.B), Color.ToByte(c.A));

    public static RlRectangle ToRaylib(this Rect r) => new(r.X, r.Y, r.Width, r.Height);

    /// <summary>
    /// Sets the colour of the vertices emitted after it, so call it before Vertex2f.
    /// </summary>
    public static void Color4(RlColor c) => Rlgl.Color4ub(c.R, c.G, c.B, c.A);

    public static Vector2 TopLeft(this Rect r) => new(r.X, r.Y);
}
