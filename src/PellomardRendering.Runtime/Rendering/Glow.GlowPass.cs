/*
 * Draws objects that have a glow shader pass into an offscreen map, blurs a copy of it and blends
 * the result over the camera's image. The constructor and Configure see to the materials,
 * OnCameraSetup borrows three textures of one size, Execute does the drawing and OnCameraCleanup
 * returns the textures. The blur bounces between rt1 and rt2, while glowMap keeps the unblurred
 * drawing for shaders that read it by name. Materials outlive a camera; the textures do not.
 */
using Kubrano.Engine.Rendering;
using Kubrano.Engine.Rendering.Materials;
using Sequencer.Rendering;

namespace PellomardRendering.Runtime.Rendering;

public sealed partial class Glow
{
    public sealed class GlowPass : ScriptableRenderPass
    {
        public const string ShaderPassTag = "Glow";
        public const string GlowMapName = "_GlowMap";

        private readonly GlowSettings settings;
        private readonly List<MeshDraw> draws = new();
        private readonly BackToFront order = new();
        private RenderTexture? glowMap;
        private RenderTexture? rt1;
        private RenderTexture? rt2;
        private bool loaded;

        public GlowPass(GlowSettings settings)
        {
            this.settings = settings;
            RenderPassEvent = RenderPassEvent.BeforeRenderingPostProcessing;
            // The double remainder brings a layer of either sign into 0 to 31, because % keeps the
            // sign in C#: 33 becomes 1, and -1 becomes 31.
            Filter = new FilteringSettings(~0, 1u << (((settings.RenderingLayer % 32) + 32) % 32));
            MakeMaterials();
            ImageEffects.SetLensDirt(BlendMaterial!, settings.LensDirtTexture);
        }

        public FilteringSettings Filter { get; }

        public Material? BlurMaterial { get; private set; }

        public Material? ClipMaterial { get; private set; }

        public Material? BlendMaterial { get; private set; }

        public CameraRender? CameraColorTarget { get; private set; }

        public RenderTextureDescriptor Descriptor { get; private set; }

        public void SetCameraColorTarget(CameraRender target) => CameraColorTarget = target;

        public override void Configure(CameraRender view, RenderTextureDescriptor cameraTextureDescriptor)
        {
            // Looking for the shader file costs a file-system check each frame: once found, it is not looked for again.
            if (loaded && BlurMaterial != null && ClipMaterial != null && BlendMaterial != null) return;
            // While the blur shader cannot be found, all three materials are made anew on each
            // call. Only the call after a successful lookup takes the early return above.
            if (BlurMaterial == null || ClipMaterial == null || BlendMaterial == null || !ImageEffects.IsLoaded(BlurMaterial)) MakeMaterials();
            else loaded = true;
        }

        public override void OnCameraSetup(CameraRender view)
        {
            Descriptor = ImageEffects.EffectDescriptor(view.Descriptor, settings.Downsample);
            var pool = ImageEffects.Temporaries(view);
            glowMap = pool.GetTemporary(Descriptor, FilterMode.Bilinear, GlowMapName);
            rt1 = pool.GetTemporary(Descriptor, FilterMode.Bilinear, "GlowRT1");
            rt2 = pool.GetTemporary(Descriptor, FilterMode.Bilinear, "GlowRT2");
        }

        public override void Execute(CameraRender view)
        {
            if (BlurMaterial is not { } blur || ClipMaterial is not { } clip || BlendMaterial is not { } blend) return;
            if (glowMap == null || rt1 == null || rt2 == null) return;
            draws.Clear();
            view.CollectDraws(Filter, draws);
            // A draw without a material gives null here, which also differs from true, so it is
            // dropped as well.
            draws.RemoveAll(d => d.Material?.HasShaderPass(ShaderPassTag) != true);
            order.Sort(draws, view);
            Graphics.DrawRenderers(view, draws, glowMap, ImageEffects.Transparent, ShaderPassTag);
            // Bound before the empty check, so that readers get this camera's map even when
            // nothing glows.
            Shader.SetGlobalTexture(GlowMapName, glowMap);
            // An empty glow map blurs to nothing and adds nothing: the full-screen steps are skipped.
            if (draws.Count == 0) return;
            // The blur writes over its textures, so it works on a copy and the published map stays
            // sharp.
            Graphics.CopyTexture(glowMap, 0, 0, rt1, 0, 0);

            var downsample = ImageEffects.Downsample(settings.Downsample);
            RenderTexture last = rt1, other = rt2;
            // Radii are given for full size and shrink with the texture: at a downsample of 2 the
            // radius is 2.5.
            blur.SetFloat(ImageEffects.BlurRadius, 5f / downsample);
            blur.SetFloat(ImageEffects.ExtraBlur, 3f);
            ImageEffects.BlurStep(blur, 0.25f, ref last, ref other);
            ImageEffects.BlurStep(blur, 0.75f, ref last, ref other);
            // The clip pass cannot read and write one texture, so it writes to the spare one and
            // the roles swap, as in BlurStep.
            Graphics.Blit(last, other, clip);
            (last, other) = (other, last);

            // No passes at all would divide the radius by zero; the radius then stays as one pass would set it.
            blur.SetFloat(ImageEffects.BlurRadius, settings.BlurRadius / Math.Max(settings.BlurPasses, 1) / downsample);
            blur.SetFloat(ImageEffects.ExtraBlur, settings.ExtraBlur);
            // Two passes make four steps, with offsets 0.25, 0.75, 1.25 and 1.75. The number of
            // steps is even, so the result ends in the texture it started from; zero passes leave
            // the clipped image as it is.
            for (var i = 0; i < 2 * settings.BlurPasses; i++) ImageEffects.BlurStep(blur, (i + 0.5f) * 0.5f, ref last, ref other);
            Graphics.BlitToCamera(last, CameraColorTarget ?? view, blend);
        }

        // The glow map is given back with the others: kept bound, it would hold one texture of the pool for ever.
        public override void OnCameraCleanup(CameraRender view)
        {
            var pool = ImageEffects.Temporaries(view);
            pool.ReleaseTemporary(rt1);
            pool.ReleaseTemporary(rt2);
            if (glowMap != null && ReferenceEquals(Shader.GetGlobalTexture(GlowMapName), glowMap)) Shader.SetGlobalTexture(GlowMapName, null);
            pool.ReleaseTemporary(glowMap);
            // Cleared so that an Execute without a new setup returns early instead of drawing into
            // textures already given back.
            rt1 = rt2 = glowMap = null;
        }

        private void MakeMaterials()
        {
            Shader.SetGlobalFloat(ImageEffects.GlowDownsample, settings.Downsample);
            BlurMaterial = new Material(ImageEffects.KawaseBlurShader);
            ClipMaterial = new Material(ImageEffects.ClipShader);
            BlendMaterial = new Material(ImageEffects.BlendShader);
            BlendMaterial.SetFloat(ImageEffects.Intensity, settings.Intensity);
            RenderingUtils.SetMaterialBlendMode(settings.BlendingMode, BlendMaterial, ImageEffects.SourceBlendMode, ImageEffects.DestinationBlendMode, true);
        }
    }
}
