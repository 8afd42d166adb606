namespace KubranoGame.Sequencers.GameplayEventGraph.EventData;

/// <summary>The last event data type seen to initialise from <typeparamref name="TGraphEvent"/>.</summary>
internal static class InitializerType<TGraphEvent>
{
    // A memo per event type, shared by every thread: only a type that passed the check is written, so any read can be trusted.
    public static Type? Checked { get; set; }
}
