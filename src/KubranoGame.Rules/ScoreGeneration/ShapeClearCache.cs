namespace KubranoGame.Rules.ScoreGeneration;

/// <summary>Whether one block of the scored shape lands in an area that the placement clears.</summary>
public class ShapeClearCache
{
    public bool IsInClearArea { get; set; }
}
