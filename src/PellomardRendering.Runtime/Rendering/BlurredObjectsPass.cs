using Kubrano.Engine.Rendering;
using Kubrano.Engine.Rendering.Materials;
using Sequencer.Rendering;

namespace PellomardRendering.Runtime.Rendering;

/// <summary>
/// Chosen objects drawn into a texture of their own, blurred in 2 × passes steps at offsets i + 0.5 and blended over
/// the camera's image: what the blurred-pass and light-volume features share.
/// </summary>
public abstract class BlurredObjectsPass : ScriptableRenderPass
{
    private readonly List<MeshDraw> draws = new();
    private readonly BackToFront order = new();
    private readonly string firstName;
    private readonly string secondName;
    private RenderTexture? rt1;
    private RenderTexture? rt2;
    private bool loaded;

    protected BlurredObjectsPass(string firstName, string secondName)
    {
        this.firstName = firstName;
        this.secondName = secondName;
        RenderPassEvent = RenderPassEvent.BeforeRenderingPostProcessing;
    }

    public Material? BlurMaterial { get; private set; }

    public Material? BlendMaterial { get; private set; }

    public CameraRender? CameraColorTarget { get; private set; }

    public RenderTextureDescriptor Descriptor { get; private set; }

    /// <summary>None draws each object through its own shader.</summary>
    protected abstract string? ShaderPassTag { get; }

    protected abstract FilteringSettings Filter { get; }

    protected abstract bool DrawsBackToFront { get; }

    protected abstract int BlurPasses { get; }

    protected abstract BlendingMode BlendingMode { get; }

    public void SetCameraColorTarget(CameraRender target) => CameraColorTarget = target;

    public override void Configure(CameraRender view, RenderTextureDescriptor cameraTextureDescriptor)
    {
        // Looking for the shader file costs a file-system check each frame: once found, it is not looked for again.
        if (loaded && BlurMaterial != null && BlendMaterial != null) return;
        if (BlurMaterial == null || BlendMaterial == null || !ImageEffects.IsLoaded(BlurMaterial)) MakeMaterials();
        else loaded = true;
    }

    public override void OnCameraSetup(CameraRender view)
    {
        Descriptor = CameraDescriptor(view.Descriptor);
        var pool = ImageEffects.Temporaries(view);
        rt1 = pool.GetTemporary(Descriptor, FilterMode.Bilinear, firstName);
        rt2 = pool.GetTemporary(Descriptor, FilterMode.Bilinear, secondName);
    }

    public override void Execute(CameraRender view)
    {
        if (BlurMaterial is not { } blur || BlendMaterial is not { } blend || rt1 == null || rt2 == null) return;
        draws.Clear();
        view.CollectDraws(Filter, draws);
        if (ShaderPassTag is { } tag)
        {
            for (var i = draws.Count - 1; i >= 0; i--)
                if (draws[i].Material?.HasShaderPass(tag) != true) draws.RemoveAt(i);
        }
        if (DrawsBackToFront) order.Sort(draws, view);
        Graphics.DrawRenderers(view, draws, rt1, ImageEffects.Transparent, ShaderPassTag);
        // Nothing drawn blurs to nothing and adds nothing: the full-screen steps are skipped.
        if (draws.Count == 0) return;
        RenderTexture last = rt1, other = rt2;
        for (var i = 0; i < 2 * BlurPasses; i++) ImageEffects.BlurStep(blur, i + 0.5f, ref last, ref other);
        Graphics.BlitToCamera(last, CameraColorTarget ?? view, blend);
    }

    public override void OnCameraCleanup(CameraRender view)
    {
        var pool = ImageEffects.Temporaries(view);
        pool.ReleaseTemporary(rt1);
        pool.ReleaseTemporary(rt2);
        rt1 = rt2 = null;
    }

    protected abstract RenderTextureDescriptor CameraDescriptor(RenderTextureDescriptor camera);

    /// <summary>Sets what the kind sets on its materials when they are made.</summary>
    protected abstract void OnMaterialsMade(Material blur, Material blend);

    protected void MakeMaterials()
    {
        BlurMaterial = new Material(ImageEffects.KawaseBlurShader);
        BlendMaterial = new Material(ImageEffects.BlendShader);
        // No passes at all would divide the radius by zero; it is then set as for one pass.
        BlurMaterial.SetFloat(ImageEffects.BlurRadius, BlurRadius / Math.Max(BlurPasses, 1));
        RenderingUtils.SetMaterialBlendMode(BlendingMode, BlendMaterial, ImageEffects.SourceBlendMode, ImageEffects.DestinationBlendMode, true);
        OnMaterialsMade(BlurMaterial, BlendMaterial);
    }

    protected abstract float BlurRadius { get; }
}
