using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.Rendering.Materials;
using PellomardRendering.Runtime.Rendering;

namespace Kubrano.Areas.Decor;

/// <summary>
/// Hands the area camera's distortion texture to the water. The camera draws its meshes before its passes fill
/// that texture, and the pool takes it back when the camera is done, so it is copied into a texture the water
/// keeps: the water shows the ripples of the frame before, and none until a copy exists.
/// </summary>
public sealed class WaterShimmerPass : ScriptableRenderPass
{
    private static readonly int DistortionId = Shader.PropertyToID(DistortionFeature.DistortionFeaturePass.TextureName);
    private static readonly int ViewportOffsetId = Shader.PropertyToID("_ViewportOffset");

    private readonly Camera camera;
    private readonly List<Material> waters;
    private RenderTexture? copy;
    private bool copied;

    public WaterShimmerPass(Camera camera, List<Material> waters)
    {
        this.camera = camera;
        this.waters = waters;
        RenderPassEvent = RenderPassEvent.BeforeRenderingPostProcessing;
    }

    /// <summary>The texture the water reads; none before the first distortion.</summary>
    public RenderTexture? Copy => copy;

    public override void Execute(CameraRender view)
    {
        if (!ReferenceEquals(view.Camera, camera)) return;
        var strength = copied ? 1f : 0f;
        var v = view.Viewport;
        var offset = new Vector4(v.X, view.Target is { } target ? target.Height - v.Y - v.Height : 0f, 0f, 0f);
        for (var i = 0; i < waters.Count; i++)
        {
            waters[i].SetFloat(AreaWater.DistortionStrengthId, strength);
            waters[i].SetVector(ViewportOffsetId, offset);
        }
        copied = false;
        if (Shader.GetGlobalTexture(DistortionId) is not RenderTexture distortion) return;
        if (copy == null || copy.Width != distortion.Width || copy.Height != distortion.Height)
        {
            copy?.Release();
            copy = new RenderTexture(distortion.Width, distortion.Height, "WaterDistortion") { FilterMode = FilterMode.Bilinear };
            for (var i = 0; i < waters.Count; i++) waters[i].SetTexture(DistortionId, copy);
        }
        Graphics.Blit(distortion, copy);
        copied = true;
    }

    public void ReleaseCopy()
    {
        copy?.Release();
        copy = null;
        copied = false;
    }
}
