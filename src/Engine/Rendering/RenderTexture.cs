namespace Kubrano.Engine.Rendering;

/// <summary>
/// A texture the backend draws into (blits, screen captures) and that images can show. Its contents live on the
/// GPU from its first use until <see cref="Release"/>; the headless backend keeps none.
/// </summary>
public sealed class RenderTexture(int width, int height, string name = "") : Texture(width, height, name)
{
    /// <summary>Set once released: the backend frees the GPU copy, and a later use starts a fresh, empty one.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>Raised by every draw into it, so a view knows its contents changed.</summary>
    public int Version { get; internal set; }

    public RenderTextureFormat Format { get; init; } = RenderTextureFormat.ARGB32;

    /// <summary>Bits of the depth buffer; 0 for none.</summary>
    public int DepthBufferBits { get; init; }

    public void Release() => IsReleased = true;

    /// <summary>Makes a released texture usable again, empty.</summary>
    public void Create() => IsReleased = false;
}
