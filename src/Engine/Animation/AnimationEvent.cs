namespace Kubrano.Engine.Animation;

/// <summary>
/// A call at a time of a clip: a delegate, or a method by name on the components of the animated object
/// (taking nothing, a float, an int, a string, an object or the event itself).
/// </summary>
public sealed class AnimationEvent
{
    public float Time { get; set; }
    public string FunctionName { get; set; } = string.Empty;
    public float FloatParameter { get; set; }
    public int IntParameter { get; set; }
    public string StringParameter { get; set; } = string.Empty;
    public object? ObjectParameter { get; set; }

    /// <summary>Called instead of looking up <see cref="FunctionName"/> when set.</summary>
    public Action<AnimationEvent>? Callback { get; set; }

    public AnimationEvent() { }

    public AnimationEvent(float time, string functionName)
    {
        Time = time;
        FunctionName = functionName;
    }

    public AnimationEvent(float time, Action<AnimationEvent> callback)
    {
        Time = time;
        Callback = callback;
    }
}
