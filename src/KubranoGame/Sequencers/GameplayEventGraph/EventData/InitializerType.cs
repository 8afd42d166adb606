namespace PelloMard.KubranoGame.Sequencers.GameplayEventGraph.EventData;

/// <summary>The last event data type seen to initialise from <typeparamref name="TGraphEvent"/>.</summary>
internal static class InitializerType<TGraphEvent>
{
    public static Type? Checked { get; set; }
}
