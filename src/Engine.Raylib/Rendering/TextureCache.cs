using Kubrano.Engine.Rendering;
using Raylib_cs;

namespace Kubrano.Engine.Raylib.Rendering;

/// <summary>
/// GPU copies of the engine's CPU textures: uploaded on first use, re-uploaded when the pixels' version
/// changes, and released once a texture has gone unused for <see cref="IdleFramesBeforeUnload"/> frames.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    public const int IdleFramesBeforeUnload = 600;

    private readonly Dictionary<Engine.Rendering.Texture2D, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Engine.Rendering.Texture2D> expired = new();
    private long frame;
    private Engine.Rendering.Texture2D? blank;

    public int Count => entries.Count;

    /// <summary>
    /// Draws <paramref name="texture"/> from a GPU texture its owner loaded and unloads: no upload, and it is never
    /// released here.
    /// </summary>
    public void Adopt(Engine.Rendering.Texture2D texture, RlTexture gpu)
    {
        ApplyFilter(gpu, texture.FilterMode);
        entries[texture] = new Entry { Gpu = gpu, Version = texture.Version, Filter = texture.FilterMode, Owned = false, LastUsedFrame = frame };
    }

    /// <summary>Forgets an adopted texture, before its owner unloads it.</summary>
    public void Forget(Engine.Rendering.Texture2D texture) => entries.Remove(texture);

    public RlTexture Get(Engine.Rendering.Texture2D texture)
    {
        // A GPU-only texture no longer adopted has nothing to upload: it draws as nothing.
        if (texture.GpuOnly && !entries.ContainsKey(texture)) texture = blank ??= new Engine.Rendering.Texture2D(1, 1, "blank");
        if (!entries.TryGetValue(texture, out var entry))
        {
            entry = new Entry { Gpu = Upload(texture), Version = texture.Version, Filter = texture.FilterMode };
            ApplyFilter(entry.Gpu, texture.FilterMode);
            entries.Add(texture, entry);
        }
        else
        {
            if (entry.Version != texture.Version && entry.Owned)
            {
                RL.UpdateTexture(entry.Gpu, texture.Pixels);
                entry.Version = texture.Version;
            }
            if (entry.Filter != texture.FilterMode)
            {
                ApplyFilter(entry.Gpu, texture.FilterMode);
                entry.Filter = texture.FilterMode;
            }
        }
        entry.LastUsedFrame = frame;
        return entry.Gpu;
    }

    /// <summary>Ends a frame: textures idle for too long give their GPU memory back.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 60 != 0) return;
        foreach (var (texture, entry) in entries)
            if (entry.Owned && frame - entry.LastUsedFrame > IdleFramesBeforeUnload) expired.Add(texture);
        foreach (var texture in expired)
        {
            RL.UnloadTexture(entries[texture].Gpu);
            entries.Remove(texture);
        }
        expired.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
            if (entry.Owned) RL.UnloadTexture(entry.Gpu);
        entries.Clear();
    }

    private static unsafe RlTexture Upload(Engine.Rendering.Texture2D texture)
    {
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new RlImage
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return RL.LoadTextureFromImage(image);
        }
    }

    private static void ApplyFilter(RlTexture gpu, FilterMode mode)
        => RL.SetTextureFilter(gpu, mode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);

    private sealed class Entry
    {
        public RlTexture Gpu;
        public int Version;
        public FilterMode Filter;
        public long LastUsedFrame;
        // False for a texture adopted from its owner, which unloads it.
        public bool Owned = true;
    }
}
