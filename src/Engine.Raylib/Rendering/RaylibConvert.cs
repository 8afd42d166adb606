using System.Numerics;
using Kubrano.Engine.Core;

namespace Kubrano.Engine.Raylib.Rendering;

internal static class RaylibConvert
{
    public static RlColor ToRaylib(this Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static RlRectangle ToRaylib(this Rect r) => new(r.X, r.Y, r.Width, r.Height);

    public static void Color4(RlColor c) => Rlgl.Color4ub(c.R, c.G, c.B, c.A);

    public static Vector2 TopLeft(this Rect r) => new(r.X, r.Y);

    private static byte ToByte(float f) => (byte)MathF.Round(Mathf.Clamp01(f) * 255f);
}
