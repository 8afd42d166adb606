using PellomardRendering.Runtime.Rendering;
using Sequencer;

namespace PellomardRendering.Runtime.KubranoTrek;

/// <summary>
/// What the lightmap actions share: target managers, one set chosen by its place in their lists (so every target
/// must list its sets in the same order), and a set-up that fails without targets.
/// </summary>
public abstract partial class BaseLightmapAction : BaseSequencerTargetedAction<LightmapTransitionManager>
{
    public LightmapSetSelection? LightmapSetSelection { get; set; }

    protected int SelectionIndex => LightmapSetSelection?.SelectionIndex ?? 0;

    public override bool Setup()
    {
        if (targets.Count == 0) return false;
        LightmapSetSelection ??= new LightmapSetSelection();
        var first = targets.FirstOrDefault(t => t is { IsDestroyed: false });
        LightmapSetSelection.LightmapSetArray = first?.LightmapSetsNames.ToArray() ?? Array.Empty<string>();
        return true;
    }

    public override bool CanBeExecuted() => targets.Count > 0;

    protected override void OnReset() { }

    // A struct walk over the list: the transitions run every frame, and an iterator object each time adds up.
    protected LiveTargetList LiveTargets() => new(targets);

    /// <summary>The share of the duration gone by, 0 to 1; a duration of 0 or less is over at once.</summary>
    protected static float Progress(float elapsed, float duration) =>
        duration <= 0f ? 1f : Math.Clamp(Math.Min(elapsed, duration) / duration, 0f, 1f);
}
