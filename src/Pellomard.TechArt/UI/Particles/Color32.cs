namespace Pellomard.TechArt.UI.Particles;

/// <summary>A colour of four 8-bit channels.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A)
{
    /// <summary>Each channel clamped to [0, 1], times 255, rounded to the nearest integer with halves to even.</summary>
    public static Color32 FromColor(Kubrano.Engine.Core.Color c)
        => new(To8(c.R), To8(c.G), To8(c.B), To8(c.A));

    private static byte To8(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f, MidpointRounding.ToEven);
}
