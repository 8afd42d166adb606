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
        // Slices are only copied into, never drawn with depth.
        target = Load(array.Width * array.Depth, array.Height, depth: false);
        RL.SetTextureFilter(target.Texture, array.FilterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        RL.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        arrays.Add(array, target);
        return target;
    }

    /// <summary>
    /// The target behind <paramref name="texture"/>. A depth buffer is as large as the colour it sits beside, and only a
    /// scene's draw reads one (2D drawing runs with the depth test off): a target gets it once a scene draws into it
    /// (<paramref name="depth"/>), whatever depth its texture asks for, and blits, copies and blurs go without.
    /// </summary>
    public RenderTexture2D Get(RenderTexture texture, bool depth = false)
    {
        if (targets.TryGetValue(texture, out var target))
        {
            if (depth && target.Depth.Id == 0)
            {
                target = WithDepth(target);
                targets[texture] = target;
            }
            return target;
        }
        target = Load(texture.Width, texture.Height, depth);
        RL.SetTextureFilter(target.Texture, texture.FilterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        // Blurs read past the edges: clamp them rather than wrap around.
        RL.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        targets.Add(texture, target);
        return target;
    }

    // As Raylib's LoadRenderTexture, with the depth renderbuffer left out unless asked for.
    private static unsafe RenderTexture2D Load(int width, int height, bool depth)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        if (target.Id == 0) return target;
        Rlgl.EnableFramebuffer(target.Id);
        target.Texture = new RlTexture
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Format = PixelFormat.UncompressedR8G8B8A8,
            Mipmaps = 1,
        };
        Rlgl.FramebufferAttach(target.Id, target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (depth) target = WithDepth(target);
        Rlgl.DisableFramebuffer();
        return target;
    }

    private static RenderTexture2D WithDepth(RenderTexture2D target)
    {
        var (width, height) = (target.Texture.Width, target.Texture.Height);
        // 19 is the format Raylib marks its own depth attachments with.
        target.Depth = new RlTexture { Id = Rlgl.LoadTextureDepth(width, height, true), Width = width, Height = height, Format = (PixelFormat)19, Mipmaps = 1 };
        Rlgl.FramebufferAttach(target.Id, target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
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
