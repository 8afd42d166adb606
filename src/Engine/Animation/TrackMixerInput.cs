namespace Kubrano.Engine.Animation;

/// <summary>One clip as its track's mixer sees it: its run-time data, and its weight and local time at the mixer's time.</summary>
public sealed class TrackMixerInput
{
    internal TrackMixerInput(TimelineClip clip, object playable)
    {
        Clip = clip;
        Playable = playable;
    }

    public TimelineClip Clip { get; }

    public object Playable { get; }

    /// <summary>1 while the mixer's time lies inside the clip (both ends included), else 0.</summary>
    public float Weight { get; internal set; }

    /// <summary>Seconds into the clip, from 0 to its duration.</summary>
    public double LocalTime { get; internal set; }

    public double Duration => Clip.Duration;
}
