namespace Kubrano.Engine.Core;

/// <summary>The drawing surface: size in pixels, dots per inch (0 when unknown) and the safe area.</summary>
public sealed class ScreenInfo
{
    public int Width { get; private set; } = 540;
    public int Height { get; private set; } = 960;
    public float Dpi { get; set; }
    public Rect SafeArea { get; set; } = new(0, 0, 540, 960);

    /// <summary>Sets the size; a safe area that covered the whole old screen follows it.</summary>
    public void SetSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height) return;
        var wholeScreen = SafeArea == new Rect(0, 0, Width, Height);
        Width = width;
        Height = height;
        if (wholeScreen) SafeArea = new Rect(0, 0, width, height);
        Version++;
    }

    /// <summary>Raised by every size change; layouts compare it.</summary>
    public int Version { get; private set; }
}
