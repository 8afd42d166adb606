namespace Kubrano.Engine.Timing;

/// <summary>The current runtime's frame times.</summary>
public static class Time
{
    private static TimeState State => Core.GameRuntime.Current.Time;

    public static float DeltaTime => State.DeltaTime;
    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;
    public static float TimeSinceStart => (float)State.Time;
    public static double TimeAsDouble => State.Time;
    public static float UnscaledTime => (float)State.UnscaledTime;
    public static double UnscaledTimeAsDouble => State.UnscaledTime;
    /// <summary>Seconds of the clock since the loop began, read now: it moves within a frame too, as start-up timings need.</summary>
    public static float RealtimeSinceStartup => (float)Core.GameRuntime.Current.Loop.RealtimeSinceStartup;
    public static int FrameCount => State.FrameCount;

    // No state of its own: it sets the current runtime's time scale.
    public static float TimeScale
    {
        get => State.TimeScale;
        set => State.TimeScale = value;
    }
}
