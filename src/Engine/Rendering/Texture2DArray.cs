namespace Kubrano.Engine.Rendering;

/// <summary>
/// Slices of one size that shaders sample by slice number. It lives on the GPU only: slices are filled by
/// <see cref="Graphics.CopyTexture(Texture, int, int, Texture, int, int)"/>, and nothing is kept on the CPU.
/// </summary>
public sealed class Texture2DArray : Texture
{
    public Texture2DArray(int width, int height, int depth, string name = "") : base(width, height, name)
    {
        if (depth <= 0) throw new ArgumentOutOfRangeException(nameof(depth), $"Texture array depth {depth} is not positive");
        Depth = depth;
    }

    /// <summary>The number of slices.</summary>
    public int Depth { get; }

    /// <summary>Raised by every copy into it.</summary>
    public int Version { get; internal set; }
}
