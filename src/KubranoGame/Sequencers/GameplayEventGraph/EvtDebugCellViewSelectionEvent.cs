using KubranoGame.Rules.Ecs;

namespace KubranoGame.Sequencers.GameplayEventGraph;

/// <summary>Declared for a debug cell selection; nothing publishes or receives it.</summary>
public readonly record struct EvtDebugCellViewSelectionEvent(BoardPosition BoardPosition, bool IsSelectionVisible)
{
    public override string ToString() => GetType().FullName!;
}
