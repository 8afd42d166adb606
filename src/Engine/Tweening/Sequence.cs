namespace Kubrano.Engine.Tweening;

/// <summary>
/// Tweens, callbacks and intervals on one timeline. Append starts an element when everything so far ends,
/// Join starts it with the element added just before, Insert at a given time. A sequence can be changed
/// only before it starts; the tweens in it are driven by it and cannot be controlled on their own.
/// </summary>
public sealed class Sequence : Tween
{
    private struct Entry
    {
        public double Start;
        public Tween? Tween;
        public Action? Callback;
    }

    // Many sequences stay empty (a step that only waits a frame): they share one list until their first entry.
    private static readonly List<Entry> NoEntries = new(0);
    private List<Entry> entries = NoEntries;
    private double length;
    private double lastStart;
    private int renderedLoop = -1;
    private double renderedAt = -1;

    internal Sequence() : base(0f)
    {
        EaseType = Ease.Linear;
    }

    public Sequence Append(Tween tween)
    {
        Add(length, Adopt(tween));
        return this;
    }

    /// <summary>Starts <paramref name="tween"/> together with the element added last.</summary>
    public Sequence Join(Tween tween)
    {
        Add(lastStart, Adopt(tween));
        return this;
    }

    public Sequence Insert(float atPosition, Tween tween)
    {
        Add(Math.Max(0f, atPosition), Adopt(tween));
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        AddCallback(length, callback);
        return this;
    }

    public Sequence InsertCallback(float atPosition, Action callback)
    {
        AddCallback(Math.Max(0f, atPosition), callback);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        ThrowIfStarted();
        length += Math.Max(0f, seconds);
        Duration = (float)length;
        return this;
    }

    /// <summary>Moves everything added so far later by <paramref name="seconds"/>.</summary>
    public Sequence PrependInterval(float seconds)
    {
        ThrowIfStarted();
        var shift = Math.Max(0f, seconds);
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            e.Start += shift;
            entries[i] = e;
        }
        length += shift;
        lastStart += shift;
        Duration = (float)length;
        return this;
    }

    private Tween Adopt(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        ThrowIfStarted();
        if (tween == this) throw new ArgumentException("A sequence cannot contain itself", nameof(tween));
        for (var p = Parent; p != null; p = p.Parent)
            if (p == tween) throw new ArgumentException("A sequence cannot contain its own parent", nameof(tween));
        if (!tween.IsActive) throw new ArgumentException("A killed tween cannot be added to a sequence", nameof(tween));
        if (tween.Parent != null) throw new ArgumentException("The tween is already inside a sequence", nameof(tween));
        if (tween.IsStarted) throw new ArgumentException("A tween that has started cannot be added to a sequence", nameof(tween));
        tween.Parent = this;
        tween.ResolveForSequence();
        return tween;
    }

    private void Add(double start, Tween tween)
    {
        Insert(new Entry { Start = start, Tween = tween });
        lastStart = start;
        length = Math.Max(length, start + tween.Span);
        Duration = (float)length;
    }

    private void AddCallback(double start, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        ThrowIfStarted();
        Insert(new Entry { Start = start, Callback = callback });
        lastStart = start;
        length = Math.Max(length, start);
        Duration = (float)length;
    }

    // Entries stay ordered by start time; elements at the same time keep the order they were added in.
    private void Insert(Entry entry)
    {
        if (ReferenceEquals(entries, NoEntries)) entries = new List<Entry>();
        var index = entries.Count;
        while (index > 0 && entries[index - 1].Start > entry.Start) index--;
        entries.Insert(index, entry);
    }

    private void ThrowIfStarted()
    {
        if (IsStarted) throw new InvalidOperationException("A sequence cannot be changed once it has started");
        if (!IsActive) throw new InvalidOperationException("A killed sequence cannot be changed");
    }

    protected override void Startup() { }

    internal override void ResolveForSequence() { }

    protected override void Apply(int loop, double position, bool callbacks)
    {
        if (renderedLoop < 0)
        {
            renderedLoop = 0;
            renderedAt = -1;
        }
        if (loop < renderedLoop)
        {
            Rewind();
        }
        // Finish every loop that ended since the last frame, firing what lies ahead in each.
        var crossed = 0;
        while (renderedLoop < loop)
        {
            var endsAt = LoopType == LoopType.Yoyo && (renderedLoop & 1) == 1 ? 0 : length;
            RenderTo(endsAt, callbacks && crossed < 64);
            renderedLoop++;
            crossed++;
            if (LoopType != LoopType.Yoyo) RewindChildren();
        }
        RenderTo(TimelinePosition(loop, position), callbacks);
    }

    // Linear sequences keep full precision, so callbacks fire on the frame that reaches their time.
    private double TimelinePosition(int loop, double position)
    {
        if (EaseCurve != null || EaseType != Ease.Linear) return Progress(loop, position) * length;
        // The clock ends at the float duration, which can round below the timeline's length: its end is the length,
        // or a callback appended last would never fire.
        if (position >= Duration) position = length;
        return LoopType == LoopType.Yoyo && (loop & 1) == 1 ? length - position : position;
    }

    internal override void Rewind()
    {
        RewindChildren();
        renderedLoop = 0;
    }

    private void RewindChildren()
    {
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var child = entries[i].Tween;
            if (child == null || !child.IsStarted) continue;
            child.Rewind();
            child.ParentTime = 0;
        }
        // Callbacks at time 0 fire again on the next pass.
        renderedAt = -1;
    }

    private void RenderTo(double at, bool callbacks)
    {
        var from = renderedAt;
        if (at >= from)
        {
            for (var i = 0; i < entries.Count; i++)
            {
                var e = entries[i];
                if (e.Callback != null)
                {
                    if (callbacks && e.Start > from && e.Start <= at) SafeInvoke(e.Callback, "sequence callback");
                    continue;
                }
                var child = e.Tween!;
                var local = at - e.Start;
                if (local < 0 || child.IsTargetGone) continue;
                RenderChild(child, Math.Min(local, child.Span), callbacks);
            }
        }
        else
        {
            for (var i = entries.Count - 1; i >= 0; i--)
            {
                var e = entries[i];
                if (e.Callback != null)
                {
                    if (callbacks && e.Start >= at && e.Start < from) SafeInvoke(e.Callback, "sequence callback");
                    continue;
                }
                var child = e.Tween!;
                if (!child.IsStarted || child.IsTargetGone) continue;
                var local = at - e.Start;
                RenderChild(child, Math.Clamp(local, 0, child.Span), callbacks);
            }
        }
        renderedAt = at;
    }

    private static void RenderChild(Tween child, double local, bool callbacks)
    {
        if (child.IsStarted && child.ParentTime == local) return;
        child.ParentTime = local;
        child.Render(local, callbacks);
    }
}
