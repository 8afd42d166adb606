namespace KubranoGame.LevelEditor.Patterns;

/// <summary>Per tile state, the states allowed for the neighbour in each direction.</summary>
public abstract class PatternConstraints
{
    public IReadOnlyDictionary<PatternHelper.Direction, int[]>[] Constraints { get; protected set; } = [];

    /// <summary>One state's row, its arrays in direction order from Right.</summary>
    protected static IReadOnlyDictionary<PatternHelper.Direction, int[]> State(params int[][] allowed)
    {
        var row = new Dictionary<PatternHelper.Direction, int[]>();
        for (int d = 0; d < allowed.Length; d++) row[(PatternHelper.Direction)d] = allowed[d];
        return row;
    }
}
