using KubranoGame.Sequencers.Views;
using KubranoGame.Views;
using Sequencer;
using Sequencer.Pooling;

namespace KubranoGame.LiveOpsEvents.PaperPlane;

/// <summary>A pooled spark that flies from a hit object into the super booster; its flight is its own authored sequence.</summary>
public class PaperPlaneChargeParticleView : BasePlayableView, IPooledView
{
    private ObjectPool<PaperPlaneChargeParticleView>? pool;

    public SequencerController? ParticleFlightSequencer { get; set; }

    public override void ResetView()
    {
        base.ResetView();
        if (ParticleFlightSequencer is { IsDestroyed: false } sequencer)
        {
            if (sequencer.GetState() == SequencerState.Running) sequencer.Stop();
            sequencer.ResetToInitialState();
        }
    }

    public void SetPool(ObjectPool<PaperPlaneChargeParticleView> owner) => pool = owner;

    public void Release()
    {
        if (pool == null || IsDestroyed || !GameObject.ActiveSelf) return;
        pool.Release(this);
    }
}
