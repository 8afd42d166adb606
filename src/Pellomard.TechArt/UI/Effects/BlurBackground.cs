using CommonClasses.Helpers;
using CommonClasses.Utils;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.Rendering.Materials;
using Kubrano.Engine.UI;

namespace Pellomard.TechArt.UI.Effects;

/// <summary>
/// A popup's blurred backdrop. Enabled while none is shown, it turns the area camera off and, as it is drawn, blurs
/// what lies under it into a quarter-size texture its image shows; backdrops enabled meanwhile share that frame.
/// Draw it before its image.
/// </summary>
public sealed class BlurBackground : Graphic
{
    // The app's one window has one blurred backdrop, shared by every blurred popup over it.
    private static RenderTexture? tempTex1;
    private static RenderTexture? tempTex2;
    private static bool isBlurActive;

    public Material? blurMaterial;
    public Material? blendMaterial;
    public RawImage? image;

    private readonly BlurPasses passes = new();
    private bool wasAreaCameraActiveOnEnable;
    private bool generatePending;

    /// <summary>The texture every backdrop shows.</summary>
    public static RenderTexture? SharedTexture => tempTex2;

    public static bool IsBlurActive => isBlurActive;

    // It only queues passes: the image it feeds is what the pointer meets.
    protected override void Awake()
    {
        base.Awake();
        RaycastTarget = false;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (isBlurActive)
        {
            if (image != null) image.Texture = tempTex2;
            return;
        }
        isBlurActive = true;
        if (!CameraHelper.HasCamera(CameraHelper.CameraType.AreaCamera)) return;
        wasAreaCameraActiveOnEnable = CameraHelper.IsCameraActive(CameraHelper.CameraType.AreaCamera);
        CameraHelper.DisableCamera(CameraHelper.CameraType.AreaCamera);
        generatePending = true;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        generatePending = false;
        isBlurActive = false;
        if (wasAreaCameraActiveOnEnable && CameraHelper.HasCamera(CameraHelper.CameraType.AreaCamera))
            CameraHelper.EnableCamera(CameraHelper.CameraType.AreaCamera);
        wasAreaCameraActiveOnEnable = false;
    }

    protected override void OnDraw(UiDrawContext context)
    {
        if (!generatePending) return;
        generatePending = false;
        Generate();
    }

    private void Generate()
    {
        EnsureTextures();
        if (image != null) image.Texture = tempTex2;
        passes.Begin();
        Graphics.CaptureScreen(tempTex2!);
        Graphics.Blit(tempTex2!, tempTex1!, blendMaterial);
        Blur(2);
    }

    /// <summary>Made at a quarter of the screen, and made again when the screen size has changed since.</summary>
    private static void EnsureTextures()
    {
        var size = ScreenSizeProvider.Current.ScreenSize;
        var width = Math.Max(1, (int)(size.X / 4f));
        var height = Math.Max(1, (int)(size.Y / 4f));
        if (tempTex1 != null && tempTex1.Width == width && tempTex1.Height == height) return;
        tempTex1?.Release();
        tempTex2?.Release();
        tempTex1 = new RenderTexture(width, height, "BlurBackground1");
        tempTex2 = new RenderTexture(width, height, "BlurBackground2");
    }

    private void Blur(int count)
    {
        passes.Blit(tempTex1!, tempTex2!, blurMaterial, 0f);
        for (var i = 1; i < count; i += 2)
        {
            passes.Blit(tempTex2!, tempTex1!, blurMaterial, (i + 0.5f) * 0.5f);
            passes.Blit(tempTex1!, tempTex2!, blurMaterial, (i + 1.5f) * 0.5f);
        }
    }
}
