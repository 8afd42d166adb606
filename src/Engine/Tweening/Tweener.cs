namespace Kubrano.Engine.Tweening;

/// <summary>A tween of one value, read and written through a getter and a setter.</summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly TweenValueOps<T> ops;
    private T endGiven;
    private T start = default!;
    private T end = default!;
    private bool startFixed;

    internal Tweener(Func<T> getter, Action<T> setter, T end, float duration, TweenValueOps<T> ops) : base(duration)
    {
        this.getter = getter ?? throw new ArgumentNullException(nameof(getter));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        this.ops = ops;
        endGiven = end;
        this.end = end;
    }

    public T StartValue => start;

    public T EndValue => end;

    /// <summary>Plays from the given end value to the current value; the value jumps to the start at once.</summary>
    public Tweener<T> From()
    {
        ThrowIfNested(nameof(From));
        var current = getter();
        start = IsRelative ? ops.Add(current, endGiven) : endGiven;
        end = endGiven = current;
        IsRelative = false;
        startFixed = true;
        Write(start);
        return this;
    }

    /// <summary>Plays from <paramref name="startValue"/> to the end value; the value jumps to the start at once.</summary>
    public Tweener<T> From(T startValue)
    {
        ThrowIfNested(nameof(From));
        start = startValue;
        startFixed = true;
        Write(start);
        return this;
    }

    /// <summary>A new end value; with <paramref name="startFromCurrent"/> the tween starts again from the present value.</summary>
    public Tweener<T> ChangeEndValue(T end, bool startFromCurrent = false)
    {
        endGiven = this.end = end;
        IsRelative = false;
        if (startFromCurrent)
        {
            start = getter();
            startFixed = true;
        }
        if (IsSpeedBased && (startFixed || IsStarted) && Parent == null) Duration = SpeedDuration();
        return this;
    }

    public Tweener<T> ChangeValues(T start, T end)
    {
        this.start = start;
        startFixed = true;
        endGiven = this.end = end;
        IsRelative = false;
        if (IsSpeedBased && Parent == null) Duration = SpeedDuration();
        return this;
    }

    protected override void Startup()
    {
        if (!startFixed) start = getter();
        if (IsRelative) end = ops.Add(start, endGiven);
        if (IsSpeedBased && !DurationResolved) Duration = SpeedDuration();
    }

    internal override void ResolveForSequence()
    {
        if (!IsSpeedBased) return;
        var start = startFixed ? this.start : getter();
        var end = IsRelative ? ops.Add(start, endGiven) : this.end;
        Duration = SpeedOrDuration > 0f ? ops.Distance(start, end) / SpeedOrDuration : 0f;
        DurationResolved = true;
    }

    private float SpeedDuration() => SpeedOrDuration > 0f ? ops.Distance(start, end) / SpeedOrDuration : 0f;

    protected override void Apply(int loop, double position, bool callbacks)
    {
        var t = Progress(loop, position);
        T from = start, to = end;
        if (LoopType == LoopType.Incremental && loop > 0 && ops.SupportsIncrement)
        {
            var change = ops.Subtract(end, start);
            from = ops.Add(start, ops.Scale(change, loop));
            to = ops.Add(from, change);
        }
        // The ends are written as given, so a finished tween lands exactly on its value.
        Write(t == 0f ? from : t == 1f ? to : ops.Lerp(from, to, t));
    }

    internal override void Rewind()
    {
        if (IsStarted) Write(start);
    }

    private void Write(T value)
    {
        if (!IsTargetGone) setter(value);
    }
}
