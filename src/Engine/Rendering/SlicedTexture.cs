namespace Kubrano.Engine.Rendering;

/// <summary>
/// A texture of equal slices that lives on the GPU only: slices are filled by
/// <see cref="Graphics.CopyTexture(Texture, int, int, Texture, int, int)"/>, and nothing is kept on the CPU.
/// </summary>
public abstract class SlicedTexture : Texture
{
    protected SlicedTexture(int width, int height, int depth, string name) : base(width, height, name)
    {
        if (depth <= 0) throw new ArgumentOutOfRangeException(nameof(depth), $"{GetType().Name} depth {depth} is not positive");
        Depth = depth;
    }

    /// <summary>The number of slices.</summary>
    public int Depth { get; }

    /// <summary>Raised by every copy into it.</summary>
    public int Version { get; internal set; }
}
