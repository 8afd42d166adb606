/*
 * Compares two templates, in either order, for a permitted family pairing (Bubble with Jumper1) or
 * for a shared view layer.
 */
using KubranoGame.Rules.Templates;

namespace KubranoGame.Rules.Ecs.Helpers;

/// <summary>Stacking tests of the editor's overlay placement.</summary>
public static class CellModificationHelper
{
    public static bool CheckMatrixStackCompatibility(BaseCellObjectTemplate first, BaseCellObjectTemplate second)
        => (first.Family == CellModificationFamilyConstants.Bubble && second.Family == CellModificationFamilyConstants.Jumper1)
            || (first.Family == CellModificationFamilyConstants.Jumper1 && second.Family == CellModificationFamilyConstants.Bubble);

    /// <summary>
    /// A null on either side gives false, and so do two templates that are both on the Block layer.
    /// </summary>
    public static bool ShareSameViewLayer(ICellObjectTemplateView? first, ICellObjectTemplateView? second)
        => first != null && second != null && first.ViewLayer == second.ViewLayer && first.ViewLayer != CellObjectViewLayer.Block;
}
