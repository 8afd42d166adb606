namespace Kubrano.Engine.Animation;

/// <summary>A stretch of a track: when it starts and how long it lasts; on clip tracks the clip it plays, on playable tracks its asset.</summary>
public sealed class TimelineClip
{
    internal TimelineClip(double start, double duration, AnimationClip? clip)
    {
        Start = start;
        Duration = duration;
        Clip = clip;
    }

    internal TimelineClip(double start, double duration, IPlayableAsset asset)
    {
        Start = start;
        Duration = duration;
        Asset = asset;
    }

    public double Start { get; set; }

    public double Duration { get; set; }

    public double End => Start + Duration;

    public AnimationClip? Clip { get; }

    /// <summary>What the clip plays on a <see cref="PlayableTrack"/>.</summary>
    public IPlayableAsset? Asset { get; }

    /// <summary>Seconds into the clip at which this stretch begins.</summary>
    public double ClipIn { get; set; }

    public double Speed { get; set; } = 1;
}
