using Sequencer;

namespace KubranoGame.Sequencers.Views;

/// <summary>A view that supplies its own authored sequence for an event, keyed by the event type's name.</summary>
public interface ISequencerProvider
{
    bool TryGetSequencerData(string key, object userData, out SequencerData sequencerData);
}
