using Kubrano.Engine.Core;

namespace Kubrano.Engine.Particles;

/// <summary>Colours along a particle's life, blended linearly between keys; held constant outside them.</summary>
public sealed class ParticleGradient
{
    private readonly GradientKey[] keys;

    public ParticleGradient(params GradientKey[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A gradient needs at least one key", nameof(keys));
        this.keys = (GradientKey[])keys.Clone();
        Array.Sort(this.keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>A blend from <paramref name="from"/> at birth to <paramref name="to"/> at death.</summary>
    public static ParticleGradient Lerp(Color from, Color to) => new(new GradientKey(0f, from), new GradientKey(1f, to));

    public IReadOnlyList<GradientKey> Keys => keys;

    public Color Evaluate(float t)
    {
        var keys = this.keys;
        if (t <= keys[0].Time) return keys[0].Color;
        for (var i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].Time) continue;
            var a = keys[i - 1];
            var b = keys[i];
            var span = b.Time - a.Time;
            return span <= 0f ? b.Color : Color.LerpUnclamped(a.Color, b.Color, (t - a.Time) / span);
        }
        return keys[^1].Color;
    }
}
