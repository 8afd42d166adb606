using KubranoGame.Rules.Events;

namespace KubranoGame.Sequencers.GameplayEventGraph;

/// <summary>Pauses or resumes the main composer (the tutorial sends it around its popups).</summary>
public readonly record struct ChangeGameplayComposerStateEvent(GameplayComposerState State) : IEcsEvent
{
    public int Tick => 0;

    public override string ToString() => GetType().FullName!;
}
