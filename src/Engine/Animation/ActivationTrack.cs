/*
 * Keeps clips in the order added and tells whether a time falls in any of them; the track ends
 * with its latest clip.
 */
namespace Kubrano.Engine.Animation;

/// <summary>Keeps its bound object active inside its clips and inactive outside them.</summary>
public sealed class ActivationTrack : TimelineTrack
{
    private readonly List<TimelineClip> clips = new();

    public IReadOnlyList<TimelineClip> Clips => clips;

    public override double End => clips.Count == 0 ? 0 : clips.Max(c => c.End);

    public TimelineClip AddClip(double start, double duration)
    {
        var clip = new TimelineClip(start, Math.Max(0, duration), (AnimationClip?)null);
        clips.Add(clip);
        return clip;
    }

    internal bool IsActiveAt(double time)
    {
        // Start counts and End does not: a clip from 1 to 3 is active at 1, not at 3.
        foreach (var c in clips)
            if (time >= c.Start && time < c.End) return true;
        return false;
    }
}
