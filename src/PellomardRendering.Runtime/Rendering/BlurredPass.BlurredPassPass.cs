/*
 * Supplies the choices BlurredObjectsPass needs to blur the objects of one rendering layer, mostly
 * by reading the shared settings on demand. Objects keep their own shaders and are not sorted by
 * distance.
 */
using Kubrano.Engine.Rendering;
using Kubrano.Engine.Rendering.Materials;
using Sequencer.Rendering;

namespace PellomardRendering.Runtime.Rendering;

public sealed partial class BlurredPass
{
    public sealed class BlurredPassPass : BlurredObjectsPass
    {
        private readonly BlurredPassSettings settings;

        public BlurredPassPass(BlurredPassSettings settings) : base("BlurredPassRT1", "BlurredPassRT2")
        {
            this.settings = settings;
            // Wraps the layer into 0 to 31 before shifting: 2 gives mask 4, 34 also gives 4, and
            // -1 selects bit 31. The mask is fixed here, so a later layer change needs a new pass.
            Filter = new FilteringSettings(~0, 1u << (((settings.RenderingLayer % 32) + 32) % 32));
            // Must follow the settings assignment, because making the materials reads the blur
            // radius, pass count and blending mode through it.
            MakeMaterials();
        }

        protected override FilteringSettings Filter { get; }

        protected override string? ShaderPassTag => null;

        protected override bool DrawsBackToFront => false;

        protected override int BlurPasses => settings.BlurPasses;

        protected override float BlurRadius => settings.BlurRadius;

        protected override BlendingMode BlendingMode => settings.BlendingMode;

        protected override RenderTextureDescriptor CameraDescriptor(RenderTextureDescriptor camera) =>
            ImageEffects.EffectDescriptor(camera, settings.Downsample, depthBits: 8, mips: false);

        protected override void OnMaterialsMade(Material blur, Material blend) { }
    }
}
