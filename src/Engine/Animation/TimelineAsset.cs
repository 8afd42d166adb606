namespace Kubrano.Engine.Animation;

/// <summary>Tracks of activations, clips and signals on one time line; played by a <see cref="TimelinePlayer"/>.</summary>
public sealed class TimelineAsset
{
    private readonly List<TimelineTrack> _tracks = new();
    private double? _duration;

    public TimelineAsset(string name = "Timeline") => Name = name;

    public string Name { get; set; }

    public IReadOnlyList<TimelineTrack> Tracks => _tracks;

    /// <summary>Seconds: where the last track ends, unless set.</summary>
    public double Duration
    {
        get
        {
            if (_duration is { } d) return d;
            var end = 0.0;
            foreach (var t in _tracks) end = Math.Max(end, t.End);
            return end;
        }
        set => _duration = Math.Max(0, value);
    }

    public T AddTrack<T>(string name = "") where T : TimelineTrack, new()
    {
        var track = new T { Name = name };
        _tracks.Add(track);
        return track;
    }
}
