namespace Kubrano.Engine.Animation;

public enum TimelineUpdateMode
{
    /// <summary>Advanced by scaled frame time.</summary>
    GameTime,
    /// <summary>Advanced by unscaled frame time.</summary>
    UnscaledGameTime,
    /// <summary>Not advanced: the caller sets the time and evaluates.</summary>
    Manual,
}
