namespace Kubrano.Engine.Audio;

/// <summary>
/// Loudness over a sound's length: rise over <see cref="Attack"/> seconds, fall over <see cref="Decay"/> seconds
/// to the <see cref="Sustain"/> level, hold, and fade to silence over the last <see cref="Release"/> seconds.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Full level from start to end, with a few milliseconds at each end so the sound does not click.</summary>
    public static Envelope Flat => new(0.005f, 0f, 1f, 0.005f);

    /// <summary>A short pluck: quick rise, fall to a low level, short fade.</summary>
    public static Envelope Pluck => new(0.005f, 0.08f, 0.3f, 0.05f);

    /// <summary>The level in [0, 1] at <paramref name="t"/> seconds of a sound <paramref name="duration"/> seconds long.</summary>
    public float Gain(float t, float duration)
    {
        if (t < 0f || t > duration) return 0f;
        var releaseStart = Math.Max(0f, duration - Math.Max(0f, Release));
        if (t < releaseStart || Release <= 0f) return Hold(t);
        return Hold(releaseStart) * ((duration - t) / (duration - releaseStart));
    }

    private float Hold(float t)
    {
        var sustain = Math.Clamp(Sustain, 0f, 1f);
        if (Attack > 0f && t < Attack) return t / Attack;
        var sinceAttack = t - Math.Max(0f, Attack);
        if (Decay > 0f && sinceAttack < Decay) return 1f - (1f - sustain) * (sinceAttack / Decay);
        return sustain;
    }
}
