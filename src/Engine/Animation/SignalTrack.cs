namespace Kubrano.Engine.Animation;

/// <summary>Markers that fire while the timeline plays past them.</summary>
public sealed class SignalTrack : TimelineTrack
{
    private readonly List<SignalMarker> _markers = new();

    public IReadOnlyList<SignalMarker> Markers => _markers;

    public override double End => _markers.Count == 0 ? 0 : _markers.Max(m => m.Time);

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
        var index = _markers.Count;
        while (index > 0 && _markers[index - 1].Time > marker.Time) index--;
        _markers.Insert(index, marker);
        return marker;
    }
}
