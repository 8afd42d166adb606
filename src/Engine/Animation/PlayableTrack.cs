namespace Kubrano.Engine.Animation;

/// <summary>
/// A track whose clips carry assets of its own kind and whose mixer, made once per player, decides every frame
/// what the bound object shows.
/// </summary>
public abstract class PlayableTrack : TimelineTrack
{
    private readonly List<TimelineClip> clips = new();

    public IReadOnlyList<TimelineClip> Clips => clips;

    public override double End => clips.Count == 0 ? 0 : clips.Max(c => c.End);

    public TimelineClip AddClip(IPlayableAsset asset, double start, double duration)
    {
        ArgumentNullException.ThrowIfNull(asset);
        var clip = new TimelineClip(start, Math.Max(0, duration), asset);
        clips.Add(clip);
        return clip;
    }

    /// <summary>Builds the track for a player: a mixer with one input per clip, in track order.</summary>
    public abstract TrackMixer CreateTrackMixer(TimelinePlayer owner);
}
