namespace Kubrano.Engine.Animation;

/// <summary>One clip of an <see cref="Animation"/> player: its time, speed, weight and wrap.</summary>
public sealed class AnimationState
{
    internal BoundClip? Bound;
    internal double PlayedTime;

    internal AnimationState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }

    public AnimationClip Clip { get; }

    public float Length => Clip.Length;

    /// <summary>Playback speed of this clip (1 normal, 0 frozen, negative backwards).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Seconds into the clip, past its length while a looping clip keeps playing.</summary>
    public float Time
    {
        get => (float)PlayedTime;
        set => PlayedTime = value;
    }

    public float NormalizedTime
    {
        get => Length > 0f ? Time / Length : 0f;
        set => Time = value * Length;
    }

    /// <summary>How much this clip counts when several are sampled together.</summary>
    public float Weight { get; set; } = 1f;

    /// <summary>An enabled state is advanced and sampled each frame.</summary>
    public bool Enabled { get; set; }

    /// <summary>Default: the clip's wrap mode, then the player's.</summary>
    public WrapMode WrapMode { get; set; }

    internal AnimationState CopyFor()
        => new(Name, Clip) { Speed = Speed, Weight = Weight, WrapMode = WrapMode };
}
