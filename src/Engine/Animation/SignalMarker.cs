namespace Kubrano.Engine.Animation;

/// <summary>
/// A point of a signal track: while the timeline plays past it, its callback runs, or its method is called
/// by name on the components of the track's bound object.
/// </summary>
public sealed class SignalMarker
{
    internal SignalMarker(double time, Action? callback, string? methodName)
    {
        Time = time;
        Callback = callback;
        MethodName = methodName;
    }

    public double Time { get; }

    public Action? Callback { get; }

    public string? MethodName { get; }
}
