namespace Kubrano.Engine.Tweening;

/// <summary>A tween of one value, read and written through a getter and a setter.</summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly TweenValueOps<T> _ops;
    private T _endGiven;
    private T _start = default!;
    private T _end = default!;
    private bool _startFixed;

    internal Tweener(Func<T> getter, Action<T> setter, T end, float duration, TweenValueOps<T> ops) : base(duration)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _ops = ops;
        _endGiven = end;
        _end = end;
    }

    public T StartValue => _start;

    public T EndValue => _end;

    /// <summary>Plays from the given end value to the current value; the value jumps to the start at once.</summary>
    public Tweener<T> From()
    {
        ThrowIfNested(nameof(From));
        var current = _getter();
        _start = IsRelative ? _ops.Add(current, _endGiven) : _endGiven;
        _end = _endGiven = current;
        IsRelative = false;
        _startFixed = true;
        Write(_start);
        return this;
    }

    /// <summary>Plays from <paramref name="startValue"/> to the end value; the value jumps to the start at once.</summary>
    public Tweener<T> From(T startValue)
    {
        ThrowIfNested(nameof(From));
        _start = startValue;
        _startFixed = true;
        Write(_start);
        return this;
    }

    /// <summary>A new end value; with <paramref name="startFromCurrent"/> the tween starts again from the present value.</summary>
    public Tweener<T> ChangeEndValue(T end, bool startFromCurrent = false)
    {
        _endGiven = _end = end;
        IsRelative = false;
        if (startFromCurrent)
        {
            _start = _getter();
            _startFixed = true;
        }
        if (IsSpeedBased && (_startFixed || IsStarted) && Parent == null) Duration = SpeedDuration();
        return this;
    }

    public Tweener<T> ChangeValues(T start, T end)
    {
        _start = start;
        _startFixed = true;
        _endGiven = _end = end;
        IsRelative = false;
        if (IsSpeedBased && Parent == null) Duration = SpeedDuration();
        return this;
    }

    protected override void Startup()
    {
        if (!_startFixed) _start = _getter();
        if (IsRelative) _end = _ops.Add(_start, _endGiven);
        if (IsSpeedBased && !DurationResolved) Duration = SpeedDuration();
    }

    internal override void ResolveForSequence()
    {
        if (!IsSpeedBased) return;
        var start = _startFixed ? _start : _getter();
        var end = IsRelative ? _ops.Add(start, _endGiven) : _end;
        Duration = SpeedOrDuration > 0f ? _ops.Distance(start, end) / SpeedOrDuration : 0f;
        DurationResolved = true;
    }

    private float SpeedDuration() => SpeedOrDuration > 0f ? _ops.Distance(_start, _end) / SpeedOrDuration : 0f;

    protected override void Apply(int loop, double position, bool callbacks)
    {
        var t = Progress(loop, position);
        T from = _start, to = _end;
        if (LoopType == LoopType.Incremental && loop > 0 && _ops.SupportsIncrement)
        {
            var change = _ops.Subtract(_end, _start);
            from = _ops.Add(_start, _ops.Scale(change, loop));
            to = _ops.Add(from, change);
        }
        // The ends are written as given, so a finished tween lands exactly on its value.
        Write(t == 0f ? from : t == 1f ? to : _ops.Lerp(from, to, t));
    }

    internal override void Rewind()
    {
        if (IsStarted) Write(_start);
    }

    private void Write(T value)
    {
        if (!IsTargetGone) _setter(value);
    }
}
