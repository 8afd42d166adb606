namespace KubranoGame.Rules.Ecs.Components;

/// <summary>Moves made and moves allowed.</summary>
public struct MovesComponent
{
    public int MovesCounter;
    public int MaximumMovesCount;
}
