/*
 * Draws the objects picked by Filter into a small offscreen texture and publishes it as a global
 * shader texture. For each camera, OnCameraSetup borrows the texture, Execute fills and binds it,
 * and OnCameraCleanup unbinds it and hands it back to the pool. The three share the texture field,
 * which is null outside that span.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.Rendering.Materials;

namespace PellomardRendering.Runtime.Rendering;

public sealed partial class DistortionFeature
{
    public sealed class DistortionFeaturePass : ScriptableRenderPass
    {
        public const string TextureName = "_DistortionTex";

        // No distortion reads as the middle of the offset range.
        private static readonly Color Neutral = new(0.5f, 0.5f, 1f, 1f);

        private readonly List<MeshDraw> draws = new();
        private readonly BackToFront order = new();
        private RenderTexture? texture;

        public FilteringSettings Filter { get; } = new(~0, 8u);

        public RenderTextureDescriptor Descriptor { get; private set; }

        public override void OnCameraSetup(CameraRender view)
        {
            var camera = view.Descriptor;
            // Whole-number division drops the remainder: 1920x1080 gives 480x270, while a side of
            // 3 gives 0 and is raised to 1.
            Descriptor = camera with { Width = Math.Max(1, camera.Width / 4), Height = Math.Max(1, camera.Height / 4), DepthBufferBits = 8, UseMipMap = false, MipCount = 1 };
            texture = ImageEffects.Temporaries(view).GetTemporary(Descriptor, FilterMode.Bilinear, TextureName);
        }

        public override void Execute(CameraRender view)
        {
            if (texture == null) return;
            draws.Clear();
            view.CollectDraws(Filter, draws);
            order.Sort(draws, view);
            Graphics.DrawRenderers(view, draws, texture, Neutral);
            Shader.SetGlobalTexture(TextureName, texture);
        }

        public override void OnCameraCleanup(CameraRender view)
        {
            // Another pass may have bound its own texture under this name since, and that binding
            // must stay.
            if (texture != null && ReferenceEquals(Shader.GetGlobalTexture(TextureName), texture)) Shader.SetGlobalTexture(TextureName, null);
            ImageEffects.Temporaries(view).ReleaseTemporary(texture);
            texture = null;
        }
    }
}
