using Kubrano.Engine.Audio;

namespace KubranoGame.Sound;

/// <summary>A frame-stepped volume fade of one music source; cancelling it jumps to its target at its next step.</summary>
public sealed class MusicFade
{
    private readonly float duration;
    private readonly float startVolume;
    private readonly Action<AudioSource, MusicFade>? completion;
    private float elapsed;

    public MusicFade(AudioSource source, float duration, float target, Action<AudioSource, MusicFade>? completion)
    {
        Source = source;
        this.duration = duration;
        Target = Math.Clamp(target, 0f, 1f);
        startVolume = source.Volume;
        this.completion = completion;
    }

    public AudioSource Source { get; }

    public float Target { get; }

    public bool IsCancelled { get; private set; }

    public bool IsDone { get; private set; }

    public void Cancel() => IsCancelled = true;

    /// <summary>One frame of the fade; false once it has ended.</summary>
    public bool Step(float deltaTime)
    {
        if (IsDone) return false;
        if (elapsed >= duration || IsCancelled)
        {
            Source.Volume = Target;
            IsDone = true;
            completion?.Invoke(Source, this);
            return false;
        }

        elapsed += deltaTime;
        var progress = duration > 0f ? Math.Clamp(elapsed / duration, 0f, 1f) : 1f;
        Source.Volume = startVolume + progress * (Target - startVolume);
        return true;
    }
}
