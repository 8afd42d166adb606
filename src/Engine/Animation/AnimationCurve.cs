namespace Kubrano.Engine.Animation;

/// <summary>
/// A float over time defined by keyframes with tangents, evaluated as cubic Hermite segments (Bezier where
/// weights are set). Before the first key and after the last it holds the first or last value.
/// </summary>
public sealed class AnimationCurve
{
    private Keyframe[] keys;

    public AnimationCurve(params Keyframe[] keys)
    {
        this.keys = (Keyframe[])keys.Clone();
        Array.Sort(this.keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>A copy of the keys; setting replaces them all.</summary>
    public Keyframe[] Keys
    {
        get => (Keyframe[])keys.Clone();
        set
        {
            keys = (Keyframe[])value.Clone();
            Array.Sort(keys, static (a, b) => a.Time.CompareTo(b.Time));
        }
    }

    public int Length => keys.Length;

    public Keyframe this[int index] => keys[index];

    /// <summary>Time of the first key to time of the last (0, 0 without keys).</summary>
    public float StartTime => keys.Length == 0 ? 0f : keys[0].Time;

    public float EndTime => keys.Length == 0 ? 0f : keys[^1].Time;

    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd) return new AnimationCurve(new Keyframe(timeStart, valueStart));
        var tangent = (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(
            new Keyframe(timeStart, valueStart, 0f, tangent),
            new Keyframe(timeEnd, valueEnd, tangent, 0f));
    }

    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd) return new AnimationCurve(new Keyframe(timeStart, valueStart));
        return new AnimationCurve(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));
    }

    public static AnimationCurve Constant(float timeStart, float timeEnd, float value)
        => new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    /// <summary>Adds a key with flat tangents; returns its index, or -1 when a key already sits at that time.</summary>
    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public int AddKey(Keyframe key)
    {
        var index = 0;
        while (index < keys.Length && keys[index].Time < key.Time) index++;
        if (index < keys.Length && keys[index].Time == key.Time) return -1;
        var copy = new Keyframe[keys.Length + 1];
        Array.Copy(keys, 0, copy, 0, index);
        copy[index] = key;
        Array.Copy(keys, index, copy, index + 1, keys.Length - index);
        keys = copy;
        return index;
    }

    /// <summary>
    /// Replaces the key at <paramref name="index"/>; returns its index once the keys are sorted again.
    /// A key already at the new time is replaced by it.
    /// </summary>
    public int MoveKey(int index, Keyframe key)
    {
        RemoveKey(index);
        var added = AddKey(key);
        if (added >= 0) return added;
        var existing = Array.FindIndex(keys, k => k.Time == key.Time);
        keys[existing] = key;
        return existing;
    }

    public void RemoveKey(int index)
    {
        if ((uint)index >= (uint)keys.Length) throw new ArgumentOutOfRangeException(nameof(index));
        var copy = new Keyframe[keys.Length - 1];
        Array.Copy(keys, 0, copy, 0, index);
        Array.Copy(keys, index + 1, copy, index, keys.Length - index - 1);
        keys = copy;
    }

    public float Evaluate(float time)
    {
        var keys = this.keys;
        var n = keys.Length;
        if (n == 0) return 0f;
        if (n == 1 || time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[n - 1].Time) return keys[n - 1].Value;
        if (float.IsNaN(time)) return keys[0].Value;

        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid;
            else hi = mid;
        }
        return EvaluateSegment(in keys[lo], in keys[hi], time);
    }

    private static float EvaluateSegment(in Keyframe a, in Keyframe b, float time)
    {
        if (time == a.Time) return a.Value;
        if (time == b.Time) return b.Value;
        // An infinite tangent is a step: hold the left value until the next key.
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent)) return a.Value;
        var dt = b.Time - a.Time;
        if (dt <= 0f) return b.Value;

        var weighted = (a.WeightedMode & WeightedMode.Out) != 0 || (b.WeightedMode & WeightedMode.In) != 0;
        if (!weighted)
        {
            var s = (time - a.Time) / dt;
            var s2 = s * s;
            var s3 = s2 * s;
            var m0 = a.OutTangent * dt;
            var m1 = b.InTangent * dt;
            return (2f * s3 - 3f * s2 + 1f) * a.Value + (s3 - 2f * s2 + s) * m0 + (-2f * s3 + 3f * s2) * b.Value + (s3 - s2) * m1;
        }

        var w0 = (a.WeightedMode & WeightedMode.Out) != 0 ? a.OutWeight : Keyframe.DefaultWeight;
        var w1 = (b.WeightedMode & WeightedMode.In) != 0 ? b.InWeight : Keyframe.DefaultWeight;
        return EvaluateWeighted(a, b, w0, w1, time);
    }

    // The weighted segment is a 2D cubic Bezier; find the parameter whose x is the time, then read y.
    private static float EvaluateWeighted(in Keyframe a, in Keyframe b, float w0, float w1, float time)
    {
        var dt = b.Time - a.Time;
        double x0 = 0, x1 = w0, x2 = 1 - w1, x3 = 1;
        double y0 = a.Value, y1 = a.Value + a.OutTangent * dt * w0, y2 = b.Value - b.InTangent * dt * w1, y3 = b.Value;
        var target = (time - a.Time) / (double)dt;

        double lo = 0, hi = 1, u = target;
        for (var i = 0; i < 24; i++)
        {
            var x = Bezier(x0, x1, x2, x3, u) - target;
            if (Math.Abs(x) < 1e-7) break;
            if (x > 0) hi = u; else lo = u;
            var d = BezierDerivative(x0, x1, x2, x3, u);
            var next = d > 1e-9 ? u - x / d : double.NaN;
            u = next > lo && next < hi ? next : (lo + hi) * 0.5;
        }
        return (float)Bezier(y0, y1, y2, y3, u);
    }

    private static double Bezier(double p0, double p1, double p2, double p3, double u)
    {
        var v = 1 - u;
        return v * v * v * p0 + 3 * v * v * u * p1 + 3 * v * u * u * p2 + u * u * u * p3;
    }

    private static double BezierDerivative(double p0, double p1, double p2, double p3, double u)
    {
        var v = 1 - u;
        return 3 * v * v * (p1 - p0) + 6 * v * u * (p2 - p1) + 3 * u * u * (p3 - p2);
    }
}
