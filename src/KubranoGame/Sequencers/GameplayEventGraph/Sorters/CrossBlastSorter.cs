/*
 * Times children as a square wave around the parent's cell, leaving delays untouched without an
 * emitter. A non-cell event two cells away gets 0.05 + 2 * 0.025 + 0.15 = 0.25.
 */
using TreeNodes;

namespace KubranoGame.Sequencers.GameplayEventGraph.Sorters;

public sealed class CrossBlastSorter : BaseEventDataSorter
{
    public const float InitialAnimationDelay = 0.05f;
    public const float DistanceMultiplierDelay = 0.025f;
    public const float DefaultCellEventDelay = 0.15f;

    public override void Sort(List<ITreeNode> children)
    {
        if (TryGetEmitter(children, out var emitter)) SorterHelpers.BombSort(children, emitter, InitialAnimationDelay, DistanceMultiplierDelay, DefaultCellEventDelay);
    }
}
