namespace Kubrano.Engine.Animation;

/// <summary>What a timeline player does when it reaches the end.</summary>
public enum TimelineWrapMode
{
    /// <summary>Stays on the last frame, still playing.</summary>
    Hold,
    Loop,
    /// <summary>Shows the last frame and stops.</summary>
    None,
}
