using PelloMard.KubranoGame.Sequencers.GameplayEventGraph.EventData;
using PelloMard.KubranoGame.Views.Effects;

namespace PelloMard.KubranoGame.Views;

/// <summary>The polaroid: a block that is disabled, not destroyed, once its goal is complete.</summary>
public class PolaroidBlock : BaseCellObjectView
{
    public override void OnBlockDestroyed(DestroyType destroyType) => RunEffects<IDisappearEffects>(e => e.OnDestroyed(destroyType));
}
