using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;

namespace Kubrano.Engine.Rendering.Images;

/// <summary>Decodes downloaded pictures through the backend's decoder, else the engine's own PNG reader.</summary>
public static class ImageDecoding
{
    public const int MaxSide = 8192;

    /// <summary>16 Mi pixels: 64 MiB of RGBA, the most a downloaded file may unpack to.</summary>
    public const long MaxPixels = 16L * 1024 * 1024;

    public static IImageDecoder Current
        => GameRuntime.HasCurrent && GameRuntime.Current.Backend is IImageDecoder backend ? backend : PngImageDecoder.Instance;

    /// <summary>The picture, or null with a warning when it does not decode or is too large.</summary>
    public static Texture2D? Decode(byte[] bytes, string name = "") => Decode(Current, bytes, name);

    public static Texture2D? Decode(IImageDecoder decoder, byte[] bytes, string name)
    {
        try
        {
            return decoder.Decode(bytes, name);
        }
        catch (InvalidDataException e)
        {
            Log.Warning($"Image \"{name}\" not decoded: {e.Message}");
            return null;
        }
    }

    /// <summary>Throws for a size a decoder must not allocate.</summary>
    public static void CheckSize(int width, int height)
    {
        if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide || (long)width * height > MaxPixels)
            throw new InvalidDataException($"Size {width}x{height} is outside 1..{MaxSide} a side and {MaxPixels} pixels");
    }
}
