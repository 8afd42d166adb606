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

    private readonly Dictionary<Engine.Rendering.Texture2D, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Engine.Rendering.Texture2D> _expired = new();
    private long _frame;

    public int Count => _entries.Count;

    public RlTexture Get(Engine.Rendering.Texture2D texture)
    {
        if (!_entries.TryGetValue(texture, out var entry))
        {
            entry = new Entry { Gpu = Upload(texture), Version = texture.Version, Filter = texture.FilterMode };
            ApplyFilter(entry.Gpu, texture.FilterMode);
            _entries.Add(texture, entry);
        }
        else
        {
            if (entry.Version != texture.Version)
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
        entry.LastUsedFrame = _frame;
        return entry.Gpu;
    }

    /// <summary>Ends a frame: textures idle for too long give their GPU memory back.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 60 != 0) return;
        foreach (var (texture, entry) in _entries)
            if (_frame - entry.LastUsedFrame > IdleFramesBeforeUnload) _expired.Add(texture);
        foreach (var texture in _expired)
        {
            RL.UnloadTexture(_entries[texture].Gpu);
            _entries.Remove(texture);
        }
        _expired.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) RL.UnloadTexture(entry.Gpu);
        _entries.Clear();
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
    }
}
