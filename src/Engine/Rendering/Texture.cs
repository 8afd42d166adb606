namespace Kubrano.Engine.Rendering;

/// <summary>Something drawn from: a texture with pixels on the CPU, or a render texture drawn into on the GPU.</summary>
public abstract class Texture
{
    // Ids unique in the process, taken with Interlocked.
    private static int nextId;

    protected Texture(int width, int height, string name)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Texture size {width}x{height} is not positive");
        Width = width;
        Height = height;
        Name = name;
        Id = Interlocked.Increment(ref nextId);
    }

    public int Id { get; }
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;
}
