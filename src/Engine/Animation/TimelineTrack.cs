namespace Kubrano.Engine.Animation;

/// <summary>One track of a timeline, bound per player to a scene object.</summary>
public abstract class TimelineTrack
{
    public string Name { get; internal set; } = string.Empty;

    /// <summary>Where the track's last clip or marker ends.</summary>
    public abstract double End { get; }
}
