using CommonClasses.Rendering;
using CommonClasses.Templates;
using CommonClasses.Utils;
using Kubrano.Engine.Core;

namespace CommonClasses.Providers;

/// <summary>
/// Publishes the UI and area cameras class-wide, letterboxes the UI camera on very tall screens and owns the area
/// camera's render texture, whose height follows a quality in [0, 1].
/// </summary>
public class CameraProvider : Behaviour
{
    public const string UiLayerName = "UI";
    public const string VfxUiLayerName = "VFXUI";
    public const string VfxBoardLayerName = "VFXBoard";
    public const string DistortionLayerName = "Distortion";

    /// <summary>The tallest height-to-width ratio drawn without bars (896 / 414).</summary>
    public const float MaxAspect = 2.164251f;

    public static readonly int BackgroundTex = ShaderProperty.PropertyToId("_BackgroundTex");

    // The app has one window and one area camera: the texture it draws into, its clearing material and the two
    // cameras are one per app, or per flow for an app composed beside others in one process (see UseInFlow).
    private static readonly FlowOverride<WindowCameras> Current = new(new WindowCameras());

    private static WindowCameras Window => Current.Value!;

    // Set up when the scene is built.
    public ICamera? uiCamera;
    public QualitySettingsTemplate? qualitySettingsTemplate;
    public IMaterial? blitMaterial;
    public IMaterial? blitBlackMaterial;
    public IRenderTextureFactory? renderTextures;

    private float areaCameraQuality = 1f;
    private float appliedRenderScale = 1f;
    private int viewportHeight;
    private int screenWidth;
    private int screenHeight;

    // The area camera of the app's one window, which the views drawn over it look up.
    public static ICamera? AreaCamera
    {
        get => Window.AreaCamera;
        set => Window.AreaCamera = value;
    }

    // The UI camera of the app's one window, which the views drawn over the area look up.
    public static ICamera? UiCamera
    {
        get => Window.UiCamera;
        set => Window.UiCamera = value;
    }

    /// <summary>Gives this async flow cameras of its own, none at first, until the scope ends.</summary>
    public static FlowOverride<WindowCameras>.Scope UseInFlow() => Current.Override(new WindowCameras());

    internal static IRenderTexture? AreaRenderTexture => Window.AreaRenderTexture;

    public float AreaCamQuality => areaCameraQuality;

    internal int ViewportHeight => viewportHeight;

    public static void SetAreaCamera(ICamera camera)
    {
        AreaCamera = camera;
        camera.TargetTexture = Window.AreaRenderTexture;
    }

    /// <summary>Draws the black material over whatever render target is active; sets no target of its own.</summary>
    public static void DiscardAreaCameraContents()
    {
        if (Window.AreaRenderTexture != null)
        {
            Window.BlitBlackMaterial?.Blit(Window.AreaRenderTexture);
        }
    }

    public void SetAreaCameraQuality(float quality)
    {
        quality = Math.Clamp(quality, 0f, 1f);
        areaCameraQuality = quality;

        // Until the meta areas set the provider up (at home before any area), the quality waits for its waking.
        if (qualitySettingsTemplate == null || renderTextures == null || blitMaterial == null)
        {
            return;
        }

        if (Window.AreaRenderTexture != null)
        {
            Window.AreaRenderTexture.Release();
            Window.AreaRenderTexture = null;
        }

        var (width, height) = qualitySettingsTemplate.GetResolution(GetTextureAspect(), viewportHeight, quality);
        // The picture's render scale shrinks the texture as the quality does.
        appliedRenderScale = RenderScale;
        width = Math.Max(1, (int)(width * appliedRenderScale));
        height = Math.Max(1, (int)(height * appliedRenderScale));
        var texture = renderTextures.Create(width, height, 24);
        Window.AreaRenderTexture = texture;
        texture.Create();

        if (AreaCamera.IsAlive())
        {
            AreaCamera!.TargetTexture = texture;
        }

        blitMaterial.SetTexture(BackgroundTex, texture);
    }

    public void UpdateQuality() => SetAreaCameraQuality(areaCameraQuality);

    private float RenderScale => IsDestroyed ? 1f : GameObject.Runtime.SceneRenderer.Quality.RenderScale;

    /// <summary>Height-to-width ratio of the texture to draw, from the viewport and the screen width.</summary>
    internal float GetTextureAspect()
    {
        var screenWidth = Screen.Width;
        if (viewportHeight <= 0)
        {
            return 1f;
        }

        // Whole-number ratio on portrait screens: the texture is never narrower than the viewport asks for.
        // A landscape viewport would round that to 0; it takes its true ratio instead.
        var whole = viewportHeight / screenWidth;
        return whole > 0 ? whole : viewportHeight / (float)screenWidth;
    }

    protected override void Awake()
    {
        UiCamera = uiCamera;
        Window.BlitBlackMaterial = blitBlackMaterial;
        SetupViewport(out viewportHeight);
        SetAreaCameraQuality(areaCameraQuality);
    }

    // A desktop window can be resized: the band and the texture follow, once per change of size or render scale.
    protected override void Update()
    {
        if (Screen.Width == screenWidth && Screen.Height == screenHeight)
        {
            if (RenderScale != appliedRenderScale) UpdateQuality();
            return;
        }

        SetupViewport(out viewportHeight);
        UpdateQuality();
    }

    protected override void OnDestroy()
    {
        Window.AreaRenderTexture?.Release();
    }

    private void SetupViewport(out int height)
    {
        screenWidth = Screen.Width;
        screenHeight = Screen.Height;
        var multiplier = ViewportMultiplier(Screen.Width, Screen.Height);
        height = (int)MathF.Floor(multiplier * Screen.Height);
        if (uiCamera.IsAlive())
        {
            uiCamera!.Rect = GetCameraRect(multiplier);
        }
    }

    private Rect GetCameraRect(float resolutionMultiplier)
    {
        var rect = uiCamera!.Rect;
        return new Rect(rect.X, (1f - resolutionMultiplier) * 0.5f, rect.Width, resolutionMultiplier);
    }

    internal static float ViewportMultiplier(int screenWidth, int screenHeight)
    {
        var ratio = screenHeight / (float)screenWidth;
        return Math.Clamp(MaxAspect / ratio, 0f, 1f);
    }

    /// <summary>The cameras of one window and the area camera's texture and clearing material.</summary>
    public sealed class WindowCameras
    {
        public ICamera? AreaCamera { get; set; }

        public ICamera? UiCamera { get; set; }

        internal IRenderTexture? AreaRenderTexture { get; set; }

        internal IMaterial? BlitBlackMaterial { get; set; }
    }
}
