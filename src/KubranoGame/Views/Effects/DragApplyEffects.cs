using Kubrano.Engine.Core;

namespace KubranoGame.Views.Effects;

/// <summary>Lifts the block's shadow while its shape is dragged and settles it when the block lands.</summary>
public sealed class DragApplyEffects : Behaviour, IDragEffects, IBlockAppliedToCellEffect
{
    public BlockShadowAnimationLayer? BlockShadowAnimationLayer { get; set; }

    public void OnBeginDrag() => BlockShadowAnimationLayer?.PlayDrag();

    public void OnEndDrag() => BlockShadowAnimationLayer?.PlayNormal();

    public void OnBlockAppliedToCell() => BlockShadowAnimationLayer?.PlayApply();
}
