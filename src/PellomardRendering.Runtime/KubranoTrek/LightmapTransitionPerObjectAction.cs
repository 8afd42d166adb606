/*
 * Computes an index from elapsed time and sends it to each live target for the listed renderers
 * only. ExecuteInternal interpolates, ExecuteFinalState lands exactly on ToIndex, and both go
 * through Apply.
 */
using Kubrano.Engine.Rendering;
using Sequencer;

namespace PellomardRendering.Runtime.KubranoTrek;

/// <summary>Moves chosen renderers through a lightmap set over its duration; the set's own index stays.</summary>
public sealed class LightmapTransitionPerObjectAction : BaseLightmapAction
{
    public float Duration { get; set; } = 1f;

    public float FromIndex { get; set; }

    public float ToIndex { get; set; } = 1f;

    public MeshRenderer?[] MeshRenderers { get; set; } = Array.Empty<MeshRenderer?>();

    public override float GetDuration() => Math.Max(Duration, 0f);

    public override ISequencerObject Clone() => new LightmapTransitionPerObjectAction();

    /// <summary>
    /// From 1 to 3 over 2 seconds, an elapsed time of 0.5 gives index 1.5; a duration of 0 gives
    /// ToIndex at once.
    /// </summary>
    protected override void ExecuteInternal(float actionElapsedTime) =>
        Apply(FromIndex + (ToIndex - FromIndex) * Progress(actionElapsedTime, Duration));

    protected override void ExecuteFinalState() => Apply(ToIndex);

    protected override bool IsCompleted(float actionElapsedTime) => actionElapsedTime >= Duration;

    private void Apply(float index)
    {
        foreach (var manager in LiveTargets())
            foreach (var renderer in MeshRenderers) manager.SetMeshRendererLightmapIndex(SelectionIndex, renderer, index);
    }
}
