using Kubrano.Engine.Rendering;

namespace Kubrano.Engine.Video;

/// <summary>A short looping film as a row of frames, since the window has no video decoder.</summary>
public sealed class VideoClip(IReadOnlyList<Texture> frames, float frameRate, int width, int height, string name = "")
{
    public string Name { get; } = name;

    public IReadOnlyList<Texture> Frames { get; } = frames ?? throw new ArgumentNullException(nameof(frames));

    public float FrameRate { get; } = frameRate > 0f ? frameRate : throw new ArgumentOutOfRangeException(nameof(frameRate));

    public int Width { get; } = width;

    public int Height { get; } = height;

    public uint PixelAspectRatioNumerator { get; init; } = 1;

    public uint PixelAspectRatioDenominator { get; init; } = 1;
}
