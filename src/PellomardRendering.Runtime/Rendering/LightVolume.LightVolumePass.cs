/*
 * Supplies the choices that make the shared blurred-objects pass draw light volumes: which shader
 * pass to draw, in what order, at what size and with what blur and blending. The overridden
 * properties read the settings on each access, but OnMaterialsMade copies its values into the
 * materials and a global, so later edits to those wait until it runs again.
 */
using Kubrano.Engine.Rendering;
using Kubrano.Engine.Rendering.Materials;
using Sequencer.Rendering;

namespace PellomardRendering.Runtime.Rendering;

public sealed partial class LightVolume
{
    public sealed class LightVolumePass : BlurredObjectsPass
    {
        public const string Tag = "LightVolume";

        private readonly LightVolumeSettings settings;

        public LightVolumePass(LightVolumeSettings settings) : base("LightVolumeRT1", "LightVolumeRT2")
        {
            this.settings = settings;
            // Needs settings assigned first, since the overrides in this class read it.
            MakeMaterials();
        }

        protected override FilteringSettings Filter => FilteringSettings.All;

        protected override string? ShaderPassTag => Tag;

        protected override bool DrawsBackToFront => true;

        protected override int BlurPasses => settings.BlurPasses;

        protected override float BlurRadius => settings.BlurRadius;

        protected override BlendingMode BlendingMode => settings.BlendingMode;

        protected override RenderTextureDescriptor CameraDescriptor(RenderTextureDescriptor camera) =>
            ImageEffects.EffectDescriptor(camera, settings.Downsample);

        protected override void OnMaterialsMade(Material blur, Material blend)
        {
            Shader.SetGlobalFloat(ImageEffects.LightVolumeDownsample, settings.Downsample);
            blur.SetFloat(ImageEffects.ExtraBlur, settings.ExtraBlur);
            ImageEffects.SetLensDirt(blend, settings.LensDirtTexture);
        }
    }
}
