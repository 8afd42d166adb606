namespace Pellomard.TechArt.UI.Paths;

/// <summary>What a <see cref="UIFollowPath"/> time measures.</summary>
public enum FollowMode
{
    /// <summary>A fraction of the whole path (the name is kept as authored content spells it).</summary>
    FullLenght = 0,

    /// <summary>A fraction of the stretch between two control points.</summary>
    ClampedIndex = 1,
}
