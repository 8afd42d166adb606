using System.Numerics;
using Kubrano.Engine.Core;

namespace CommonClasses.Utils;

/// <summary>The screen size and its aspect ratio.</summary>
public class ScreenSizeProvider
{
    public const float Ratio16x9 = 16f / 9f;

    public static readonly ScreenSizeProvider Current = new();

    public Vector2 ScreenSize => new(Screen.Width, Screen.Height);

    /// <summary>Larger side over smaller side: the same in portrait and landscape.</summary>
    public float ScreenRatio
    {
        get
        {
            var size = ScreenSize;
            return MathF.Max(size.X, size.Y) / MathF.Min(size.X, size.Y);
        }
    }
}
