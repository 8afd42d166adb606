using Kubrano.Engine.Core;

namespace Kubrano.Engine.Animation;

/// <summary>The run-time side of a <see cref="PlayableTrack"/>: its clips' inputs, evaluated each time the player evaluates.</summary>
public abstract class TrackMixer
{
    private readonly List<TrackMixerInput> inputs = new();

    public IReadOnlyList<TrackMixerInput> Inputs => inputs;

    /// <summary>The timeline's time at this evaluation.</summary>
    public double Time { get; private set; }

    public TrackMixerInput AddInput(TimelineClip clip, object playable)
    {
        var input = new TrackMixerInput(clip, playable);
        inputs.Add(input);
        return input;
    }

    /// <summary>Shows the bound object at the mixer's time.</summary>
    public abstract void ProcessFrame(GameObject bound);

    internal void Evaluate(double time, GameObject bound)
    {
        Time = time;
        foreach (var input in inputs)
        {
            var clip = input.Clip;
            var inside = time >= clip.Start && time <= clip.End;
            input.Weight = inside ? 1f : 0f;
            input.LocalTime = Math.Clamp(time - clip.Start, 0, clip.Duration);
        }
        ProcessFrame(bound);
    }
}
