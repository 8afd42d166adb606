namespace KubranoGame.Sequencers.GameplayEventGraph.Composers;

/// <summary>A cell of a rocket's line: its flame as the strike passes, so the line burns outward from the rocket.</summary>
public sealed class RocketStrikeCellEventComposer : CellFlameEventComposer
{
    public RocketStrikeCellEventComposer(DefaultSequencerBuilder builder) : base(builder)
    {
    }
}
