/*
 * Times children by straight-line distance from the parent's cell, as a wave that speeds up with
 * distance. Without an emitter no delay changes.
 */
using KubranoGame.Sequencers.GameplayEventGraph.EventData;
using TreeNodes;

namespace KubranoGame.Sequencers.GameplayEventGraph.Sorters;

public sealed class RocketSorter : BaseEventDataSorter
{
    public const float InitialAnimationDelay = 0.38333333f;
    public const float MinDelay = 0.01f;
    /// <summary>
    /// Extra delay for each successive cell of distance; steps past the end add MinDelay.
    /// </summary>
    public static readonly float[] CellDistanceDelaySet = { 0.05f, 0.04f, 0.03f, 0.025f, 0.02f, 0.02f, 0.02f, 0.015f, 0.015f, 0.01f, 0.01f, 0.01f };

    public override void Sort(List<ITreeNode> children)
    {
        if (!TryGetEmitter(children, out var emitter)) return;
        for (var i = 0; i < children.Count; i++)
        {
            var node = (EventTreeNode)children[i];
            if (node.EventData is not IHasBoardPosition positioned) continue;
            var dr = positioned.BoardPosition.Row - emitter.Row;
            var dc = positioned.BoardPosition.Column - emitter.Column;
            var e = MathF.Sqrt(dr * dr + dc * dc);
            var delay = InitialAnimationDelay;
            // Fractions round up to a whole step: distances 2 and 1.41 both add 0.05 + 0.04,
            // giving about 0.473, while the emitter's own cell adds nothing.
            for (var step = 0; e > step; step++) delay += step < CellDistanceDelaySet.Length ? CellDistanceDelaySet[step] : MinDelay;
            node.CompositionDelay = delay;
        }
    }
}
