using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;

namespace Kubrano.Areas.Lighting;

/// <summary>
/// Fills the slices of a scene's 3D lightmap when the scene starts: a 3D texture lives on the GPU only, and copies
/// into it count only inside a frame.
/// </summary>
public sealed class AreaLightmapSlices : Behaviour
{
    public Texture3D? Target { get; set; }

    public List<Texture2D> Slices { get; } = new();

    protected override void Start() => Fill();

    public void Fill()
    {
        if (Target == null) return;
        for (var i = 0; i < Slices.Count && i < Target.Depth; i++) Graphics.CopyTexture(Slices[i], 0, 0, Target, i, 0);
    }
}
