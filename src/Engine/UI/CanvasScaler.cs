using System.Numerics;
using Kubrano.Engine.Core;

namespace Kubrano.Engine.UI;

/// <summary>Sets its root canvas's scale factor: a constant, or fitted to the screen against a reference resolution.</summary>
public sealed class CanvasScaler : UIBehaviour
{
    public CanvasScaleMode UiScaleMode { get; set; } = CanvasScaleMode.ConstantPixelSize;

    /// <summary>The factor in constant-pixel-size mode.</summary>
    public float ScaleFactor { get; set; } = 1f;

    /// <summary>The screen size the layout was designed for (scale-with-screen-size mode).</summary>
    public Vector2 ReferenceResolution { get; set; } = new(800f, 600f);

    public ScreenMatchMode ScreenMatchMode { get; set; } = ScreenMatchMode.MatchWidthOrHeight;

    /// <summary>0 matches the width, 1 the height, values between blend them (logarithmically).</summary>
    public float MatchWidthOrHeight { get; set; }

    protected override void OnEnable()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas != null) canvas.Scaler = this;
    }

    protected override void OnDisable()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas != null && canvas.Scaler == this)
        {
            canvas.Scaler = null;
            canvas.ScaleFactor = 1f;
        }
    }

    /// <summary>The factor for a screen area of <paramref name="size"/> pixels.</summary>
    public float ComputeScaleFactor(Vector2 size)
    {
        if (UiScaleMode == CanvasScaleMode.ConstantPixelSize) return ScaleFactor;
        var reference = ReferenceResolution;
        if (reference.X <= 0f || reference.Y <= 0f || size.X <= 0f || size.Y <= 0f) return 1f;
        var rx = size.X / reference.X;
        var ry = size.Y / reference.Y;
        return ScreenMatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(rx, ry),
            ScreenMatchMode.Shrink => MathF.Max(rx, ry),
            _ => MathF.Pow(2f, Mathf.LerpUnclamped(MathF.Log2(rx), MathF.Log2(ry), Mathf.Clamp01(MatchWidthOrHeight))),
        };
    }

    internal void Apply(Canvas canvas, ScreenInfo screen)
    {
        var camera = canvas.RenderMode == RenderMode.ScreenSpaceCamera ? canvas.WorldCamera : null;
        var size = camera != null && !camera.IsDestroyed ? camera.PixelRect.Size : new Vector2(screen.Width, screen.Height);
        canvas.ScaleFactor = ComputeScaleFactor(size);
    }
}
