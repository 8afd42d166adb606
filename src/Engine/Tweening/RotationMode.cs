namespace Kubrano.Engine.Tweening;

/// <summary>How a rotation tween gets from its start to its end angles.</summary>
public enum RotationMode
{
    /// <summary>The shortest turn between the two orientations (never more than 180 degrees).</summary>
    Shortest,
    /// <summary>Blends the Euler angles themselves, so 0 to 720 turns twice.</summary>
    FullTurns,
}
