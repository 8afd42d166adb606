namespace KubranoGame.Sequencers.Actions;

/// <summary>How a flight travels to its destination.</summary>
public enum MoveActionPathType
{
    Linear = 0,
    CubicBezier = 1,
}
