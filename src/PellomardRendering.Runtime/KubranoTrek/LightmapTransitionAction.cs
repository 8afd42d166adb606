/*
 * Turns elapsed time into an index between FromIndex and ToIndex and gives it to the selected set
 * of each live target. ExecuteInternal goes through Progress, ExecuteFinalState uses ToIndex
 * itself, and both end in Apply.
 */
using Kubrano.Engine.Rendering;
using Sequencer;

namespace PellomardRendering.Runtime.KubranoTrek;

/// <summary>Moves a whole lightmap set from one index to another over its duration; chosen renderers stay at a fixed index.</summary>
public sealed class LightmapTransitionAction : BaseLightmapAction
{
    public float Duration { get; set; } = 1f;

    public float FromIndex { get; set; }

    public float ToIndex { get; set; } = 1f;

    public MeshRenderer?[] MeshRenderersToOverride { get; set; } = Array.Empty<MeshRenderer?>();

    public float IndexToOverride { get; set; }

    public override float GetDuration() => Math.Max(Duration, 0f);

    public override ISequencerObject Clone() => new LightmapTransitionAction();

    /// <summary>
    /// From 0 to 2 over 4 seconds, an elapsed time of 1 gives progress 0.25 and index 0.5.
    /// </summary>
    protected override void ExecuteInternal(float actionElapsedTime) =>
        Apply(FromIndex + (ToIndex - FromIndex) * Progress(actionElapsedTime, Duration));

    protected override void ExecuteFinalState() => Apply(ToIndex);

    protected override bool IsCompleted(float actionElapsedTime) => actionElapsedTime >= Duration;

    private void Apply(float index)
    {
        foreach (var manager in LiveTargets())
        {
            manager.SetLightmapSetLightmapIndex(SelectionIndex, index);
            // Runs after the set-wide call, so IndexToOverride is the last index sent for these
            // renderers.
            foreach (var renderer in MeshRenderersToOverride) manager.SetMeshRendererLightmapIndex(SelectionIndex, renderer, IndexToOverride);
        }
    }
}
