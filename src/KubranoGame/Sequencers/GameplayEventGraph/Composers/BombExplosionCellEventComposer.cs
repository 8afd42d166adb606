namespace KubranoGame.Sequencers.GameplayEventGraph.Composers;

/// <summary>A cell of a bomb's area: its flame as the explosion reaches it.</summary>
public sealed class BombExplosionCellEventComposer : CellFlameEventComposer
{
    public BombExplosionCellEventComposer(DefaultSequencerBuilder builder) : base(builder)
    {
    }
}
