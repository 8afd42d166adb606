using KubranoGame.Sequencers.GameplayEventGraph.EventData;
using KubranoGame.Views.Effects;

namespace KubranoGame.Views;

/// <summary>The polaroid: a block that is disabled, not destroyed, once its goal is complete.</summary>
public class PolaroidBlock : BaseCellObjectView
{
    public override void OnBlockDestroyed(DestroyType destroyType) => RunEffects<IDisappearEffects>(e => e.OnDestroyed(destroyType));
}
