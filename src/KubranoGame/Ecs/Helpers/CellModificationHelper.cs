/*
 * Answers two yes-or-no questions about a pair of cell objects, one from their template families
 * and one from their view interfaces. Neither answer depends on the order of the pair.
 */
using PelloMard.KubranoGame.Templates;
using PelloMard.KubranoGame.Views;

namespace PelloMard.KubranoGame.Ecs.Helpers;

/// <summary>Stacking tests of the editor's overlay placement.</summary>
public static class CellModificationHelper
{
    /// <summary>
    /// Bubble with Jumper1 passes either way round; two Bubbles or two Jumper1 do not.
    /// </summary>
    public static bool CheckMatrixStackCompatibility(BaseCellObjectTemplate first, BaseCellObjectTemplate second)
        => (first.Family == CellModificationFamilyConstants.Bubble && second.Family == CellModificationFamilyConstants.Jumper1)
            || (first.Family == CellModificationFamilyConstants.Jumper1 && second.Family == CellModificationFamilyConstants.Bubble);

    /// <summary>
    /// A null view matches neither interface, so a pair with a null gives false.
    /// </summary>
    public static bool ShareSameViewLayer(BaseCellObjectView? first, BaseCellObjectView? second)
        => (first is IOverlayCellView && second is IOverlayCellView) || (first is IUnderlayCellView && second is IUnderlayCellView);
}
