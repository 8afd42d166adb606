namespace KubranoGame.Rules.ScoreGeneration;

/// <summary>The score of one variant at one board position; all zero means no score.</summary>
public struct ShapeScoreData
{
    public int Size;
    public int Clear;
    public int Goal;
    public float Fill;
    public float AreasCompletionRatio;
    public float HoleFittingRatio;
}
