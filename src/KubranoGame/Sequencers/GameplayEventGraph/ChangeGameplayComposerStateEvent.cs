using PelloMard.KubranoGame.Events;

namespace PelloMard.KubranoGame.Sequencers.GameplayEventGraph;

/// <summary>Pauses or resumes the main composer (the tutorial sends it around its popups).</summary>
public readonly struct ChangeGameplayComposerStateEvent : IEcsEvent
{
    public ChangeGameplayComposerStateEvent(GameplayComposerState state)
    {
        State = state;
    }

    public GameplayComposerState State { get; }

    public int Tick => 0;
}
