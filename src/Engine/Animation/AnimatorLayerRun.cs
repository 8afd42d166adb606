namespace Kubrano.Engine.Animation;

/// <summary>The run-time state of one layer of one animator.</summary>
internal sealed class AnimatorLayerRun
{
    public AnimatorState? Current;
    public double Time;
    public AnimatorState? Next;
    public double NextTime;
    public float TransitionElapsed;
    public float TransitionDuration;
    public BoundClip? CurrentClip;
    public BoundClip? NextClip;
    /// <summary>The clip of a state left at once this frame, and the time it was left at: sampled once more then.</summary>
    public BoundClip? LeftClip;
    public double LeftTime;
    /// <summary>Set by Play: events at the state's start time fire on the next frame.</summary>
    public bool JustEntered = true;
}
