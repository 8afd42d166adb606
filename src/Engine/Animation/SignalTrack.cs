namespace Kubrano.Engine.Animation;

/// <summary>Markers that fire while the timeline plays past them.</summary>
public sealed class SignalTrack : TimelineTrack
{
    private readonly List<SignalMarker> markers = new();

    public IReadOnlyList<SignalMarker> Markers => markers;

    public override double End => markers.Count == 0 ? 0 : markers.Max(m => m.Time);

    public SignalMarker AddMarker(double time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return Add(new SignalMarker(time, callback, null));
    }

    /// <summary>A marker that calls a method by name on the components of the track's bound object.</summary>
    public SignalMarker AddMarker(double time, string methodName)
    {
        ArgumentNullException.ThrowIfNull(methodName);
        return Add(new SignalMarker(time, null, methodName));
    }

    private SignalMarker Add(SignalMarker marker)
    {
        var index = markers.Count;
        while (index > 0 && markers[index - 1].Time > marker.Time) index--;
        markers.Insert(index, marker);
        return marker;
    }
}
