namespace Kubrano.Engine.Animation;

/// <summary>Tracks of activations, clips and signals on one time line; played by a <see cref="TimelinePlayer"/>.</summary>
public sealed class TimelineAsset
{
    private readonly List<TimelineTrack> tracks = new();
    private double? duration;

    public TimelineAsset(string name = "Timeline") => Name = name;

    public string Name { get; set; }

    public IReadOnlyList<TimelineTrack> Tracks => tracks;

    /// <summary>Seconds: where the last track ends, unless set.</summary>
    public double Duration
    {
        get
        {
            if (duration is { } d) return d;
            var end = 0.0;
            foreach (var t in tracks) end = Math.Max(end, t.End);
            return end;
        }
        set => duration = Math.Max(0, value);
    }

    public T AddTrack<T>(string name = "") where T : TimelineTrack, new()
    {
        var track = new T { Name = name };
        tracks.Add(track);
        return track;
    }
}
