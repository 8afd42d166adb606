namespace Kubrano.Engine.Animation;

/// <summary>Plays animation clips on its bound object at the times of its timeline clips.</summary>
public sealed class AnimationTrack : TimelineTrack
{
    private readonly List<TimelineClip> clips = new();

    public IReadOnlyList<TimelineClip> Clips => clips;

    public override double End => clips.Count == 0 ? 0 : clips.Max(c => c.End);

    /// <summary>Adds a clip at <paramref name="start"/>, lasting the clip's length unless given.</summary>
    public TimelineClip AddClip(AnimationClip clip, double start, double? duration = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var c = new TimelineClip(start, Math.Max(0, duration ?? clip.Length), clip);
        clips.Add(c);
        return c;
    }

    /// <summary>The clip showing at a time: the last one that covers it (a clip's end counts as inside it).</summary>
    internal TimelineClip? ClipAt(double time)
    {
        TimelineClip? found = null;
        foreach (var c in clips)
            if (time >= c.Start && time <= c.End) found = c;
        return found;
    }
}
