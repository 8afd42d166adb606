using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;

namespace Kubrano.Areas.Props;

/// <summary>
/// Steps a scene's timeline through authored stop points: it runs at game pace up to the next stop and holds there,
/// evaluated every frame. Scene events call <see cref="Goto"/> and <see cref="Resume"/>.
/// </summary>
public sealed class TimelineStepController : Behaviour
{
    public TimelinePlayer? Director { get; set; }

    /// <summary>The stop points in seconds, ascending, at least one.</summary>
    public float[] Times { get; set; } = [0f];

    public float CurrentTime { get; private set; }

    public float NextTime { get; private set; }

    /// <summary>Jumps to a stop point and holds there; an index outside the stop points is refused and logged.</summary>
    public void Goto(int index)
    {
        if (index < 0 || index > Times.Length - 1)
        {
            Log.Error(string.Format("times.Length ({0}) is equal or less that {1} ({2})", Times.Length, "i", index));
            return;
        }

        CurrentTime = NextTime = Times[index];
        PlayTimeline();
    }

    /// <summary>Runs on to the next stop point after the current time; at the last one it stays.</summary>
    public void Resume()
    {
        foreach (var stop in Times)
        {
            if (stop <= CurrentTime) continue;
            NextTime = stop;
            return;
        }
    }

    protected override void Awake()
    {
        if (Director != null)
        {
            Director.Pause();
            Director.UpdateMode = TimelineUpdateMode.Manual;
        }

        CurrentTime = 0f;
        NextTime = Times.Length > 0 ? Times[0] : 0f;
    }

    protected override void LateUpdate()
    {
        if (Director != null) Director.UpdateMode = TimelineUpdateMode.Manual;
        if (CurrentTime > NextTime) return;
        CurrentTime = Math.Min(NextTime, CurrentTime + Kubrano.Engine.Timing.Time.DeltaTime);
        PlayTimeline();
    }

    private void PlayTimeline()
    {
        if (Director == null) return;
        Director.Time = CurrentTime;
        Director.Evaluate();
    }
}
