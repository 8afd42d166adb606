namespace Kubrano.Engine.Rendering;

/// <summary>How a render texture stores a texel.</summary>
public enum RenderTextureFormat
{
    /// <summary>8-bit unsigned-normalised red, green, blue and alpha.</summary>
    ARGB32 = 0,
    /// <summary>16-bit float red, green, blue and alpha.</summary>
    ARGBHalf = 1,
}
