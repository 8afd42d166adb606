using Kubrano.Engine.Rendering;
using Raylib_cs;

namespace Kubrano.Engine.Raylib.Rendering;

/// <summary>The GPU render targets behind the engine's render textures: made on first use, freed once released.</summary>
internal sealed class RenderTargetCache : IDisposable
{
    private readonly Dictionary<RenderTexture, RenderTexture2D> targets = new(ReferenceEqualityComparer.Instance);
    private readonly List<RenderTexture> released = new();
    // No texture arrays or 3D textures here: the slices sit side by side in one target, slice i at x = i * width.
    private readonly Dictionary<SlicedTexture, RenderTexture2D> arrays = new(ReferenceEqualityComparer.Instance);

    public RenderTexture2D Get(SlicedTexture array)
    {
        if (arrays.TryGetValue(array, out var target)) return target;
        target = RL.LoadRenderTexture(array.Width * array.Depth, array.Height);
        RL.SetTextureFilter(target.Texture, array.FilterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        RL.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        arrays.Add(array, target);
        return target;
    }

    public RenderTexture2D Get(RenderTexture texture)
    {
        if (targets.TryGetValue(texture, out var target)) return target;
        target = RL.LoadRenderTexture(texture.Width, texture.Height);
        RL.SetTextureFilter(target.Texture, texture.FilterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        // Blurs read past the edges: clamp them rather than wrap around.
        RL.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        targets.Add(texture, target);
        return target;
    }

    public void EndFrame()
    {
        foreach (var (texture, target) in targets)
            if (texture.IsReleased) released.Add(texture);
        foreach (var texture in released)
        {
            RL.UnloadRenderTexture(targets[texture]);
            targets.Remove(texture);
        }
        released.Clear();
    }

    public void Dispose()
    {
        foreach (var target in targets.Values) RL.UnloadRenderTexture(target);
        targets.Clear();
        foreach (var target in arrays.Values) RL.UnloadRenderTexture(target);
        arrays.Clear();
    }
}
