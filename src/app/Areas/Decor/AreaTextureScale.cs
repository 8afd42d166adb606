using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;

namespace Kubrano.Areas.Decor;

/// <summary>
/// Draws the area camera's picture at the quality level's texture scale: below 1 the camera draws into a smaller
/// texture of its own, shown over the screen (or in place of the texture it drew into); at 1 it draws as it did.
/// </summary>
public sealed class AreaTextureScale : Behaviour
{
    private readonly Action<QualityLevel, bool> onLevel;
    private RenderTexture? scaled;
    private RenderTexture? original;

    public AreaTextureScale() => onLevel = (level, _) => Apply(level.TextureScale);

    public Camera? Camera { get; set; }

    public float Scale { get; private set; } = 1f;

    /// <summary>The texture the camera draws into at a scale below 1.</summary>
    public RenderTexture? ScaledTexture => scaled;

    protected override void OnEnable() => GameObject.Runtime.SceneRenderer.Quality.LevelChanged += onLevel;

    protected override void OnDisable()
    {
        GameObject.Runtime.SceneRenderer.Quality.LevelChanged -= onLevel;
        Apply(1f);
    }

    protected override void Start()
    {
        if (GameObject.Runtime.SceneRenderer.Quality.Current is { } level) Apply(level.TextureScale);
    }

    public void Apply(float scale)
    {
        if (Camera == null || Camera.IsDestroyed) return;
        var renderer = GameObject.Runtime.SceneRenderer;
        scale = Math.Clamp(scale, 0.1f, 1f);
        // The camera provider replaces the texture when the area quality changes: the scale follows the new one.
        if (scaled == null || !ReferenceEquals(Camera.TargetTexture, scaled))
        {
            scaled?.Release();
            scaled = null;
            original = Camera.TargetTexture;
        }
        var shown = scaled ?? original;
        RenderTexture? next = null;
        if (scale < 1f)
        {
            var screen = GameObject.Runtime.Screen;
            var width = Math.Max(1, (int)MathF.Round((original?.Width ?? screen.Width) * scale));
            var height = Math.Max(1, (int)MathF.Round((original?.Height ?? screen.Height) * scale));
            next = scaled != null && scaled.Width == width && scaled.Height == height
                ? scaled
                : new RenderTexture(width, height, "AreaScaled") { DepthBufferBits = 24 };
        }
        if (!ReferenceEquals(next, scaled)) scaled?.Release();
        scaled = next;
        Camera.TargetTexture = scaled ?? original;
        // Only the picture this shows is replaced: a background someone else put up stays.
        if (ReferenceEquals(renderer.BackgroundTexture, shown)) renderer.BackgroundTexture = scaled ?? original;
        Scale = scale;
    }
}
