namespace Kubrano.Engine.Rendering;

/// <summary>
/// Render textures borrowed for part of a frame, kept and lent again by shape, so passes that run every frame make
/// no new targets once warm. The window only has mip 0: the mip settings are kept on the shape.
/// </summary>
public sealed class RenderTexturePool
{
    private readonly Dictionary<(RenderTextureDescriptor, FilterMode), Stack<RenderTexture>> free = new();
    private readonly Dictionary<RenderTexture, (RenderTextureDescriptor, FilterMode)> lent = new(ReferenceEqualityComparer.Instance);

    /// <summary>Textures lent and not given back.</summary>
    public int LentCount => lent.Count;

    public RenderTexture GetTemporary(RenderTextureDescriptor descriptor, FilterMode filter = FilterMode.Bilinear, string name = "")
    {
        if (descriptor.Width <= 0 || descriptor.Height <= 0)
            throw new ArgumentOutOfRangeException(nameof(descriptor), $"A {descriptor.Width}x{descriptor.Height} render texture");
        var key = (descriptor, filter);
        RenderTexture texture;
        if (free.TryGetValue(key, out var stack) && stack.Count > 0)
        {
            texture = stack.Pop();
            texture.Create();
        }
        else
        {
            texture = new RenderTexture(descriptor.Width, descriptor.Height, name)
            {
                Format = descriptor.Format,
                DepthBufferBits = descriptor.DepthBufferBits,
                FilterMode = filter,
            };
        }
        lent.Add(texture, key);
        return texture;
    }

    /// <summary>Gives a borrowed texture back; one not borrowed from here, or given back already, is ignored.</summary>
    public void ReleaseTemporary(RenderTexture? texture)
    {
        if (texture == null || !lent.Remove(texture, out var key)) return;
        if (!free.TryGetValue(key, out var stack)) free[key] = stack = new Stack<RenderTexture>();
        stack.Push(texture);
    }
}
