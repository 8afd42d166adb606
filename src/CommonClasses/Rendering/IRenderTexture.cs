namespace CommonClasses.Rendering;

/// <summary>An offscreen render target.</summary>
public interface IRenderTexture
{
    int Width { get; }

    int Height { get; }

    /// <summary>Makes the GPU resource now rather than on first use.</summary>
    void Create();

    /// <summary>Frees the GPU resource.</summary>
    void Release();
}
