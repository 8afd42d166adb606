using Kubrano.Engine.Rendering;
using Sequencer;

namespace PellomardRendering.Runtime.KubranoTrek;

/// <summary>Puts chosen renderers at one index of a lightmap set; it writes on its first two ticks and is done on the second.</summary>
public sealed class SetLightmapIndexAction : BaseLightmapAction
{
    public MeshRenderer?[] MeshRenderers { get; set; } = Array.Empty<MeshRenderer?>();

    public int LightmapIndex { get; set; }

    public override ISequencerObject Clone() => new SetLightmapIndexAction();

    protected override void ExecuteInternal(float actionElapsedTime)
    {
        foreach (var manager in LiveTargets())
            foreach (var renderer in MeshRenderers) manager.SetMeshRendererLightmapIndex(SelectionIndex, renderer, LightmapIndex);
    }

    protected override void ExecuteFinalState() { }

    protected override bool IsCompleted(float actionElapsedTime) => actionElapsedTime > 0f;
}
