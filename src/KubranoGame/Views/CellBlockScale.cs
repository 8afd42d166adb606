using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Tweening;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Helpers;
using KubranoGame.Sequencers.Views;

namespace KubranoGame.Views;

/// <summary>The cell's block scale applied to its view; apart from <see cref="CellHelper"/>, whose rules name no scene type.</summary>
public static class CellBlockScale
{
    public const float BlockScaleDuration = 1f;

    /// <summary>Scales the cell's block container to the smallest block scale factor of its overlays.</summary>
    public static void ApplyCellBlockScaleFactor(ReadOnlyEcsWorld world, int cellEntity, ICellView cellView)
        => ApplyBlockScaleFactor(cellView.BlockContainer, CellHelper.GetCellBlockScaleFactor(world, cellEntity));

    /// <summary>Unit scale at once when the factor is within 0.01 of 1, else a one-second tween to it.</summary>
    public static void ApplyBlockScaleFactor(Transform? blockContainer, float factor)
    {
        if (blockContainer == null || blockContainer.IsDestroyed) return;
        // A scale still tweening towards an earlier factor would overwrite the new one.
        blockContainer.KillTweens();
        if (MathF.Abs(factor - 1f) < 0.01f)
        {
            blockContainer.LocalScale = Vector3.One;
            return;
        }

        blockContainer.DoScale(factor, BlockScaleDuration).SetEase(Ease.InOutCubic);
    }
}
