using Kubrano.Engine.Core;

namespace Kubrano.Engine.Animation;

/// <summary>
/// Curves over named properties of an object and its children, with events at given times.
/// Properties: see <see cref="AnimationBindings"/>.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<ClipCurve> curves = new();
    private readonly List<AnimationEvent> events = new();
    private float? length;

    public AnimationClip(string name = "Clip") => Name = name;

    public string Name { get; set; }

    /// <summary>Marks a clip made for the legacy <see cref="Animation"/> player.</summary>
    public bool Legacy { get; set; }

    public WrapMode WrapMode { get; set; }

    public bool IsLooping => WrapMode is WrapMode.Loop or WrapMode.PingPong;

    /// <summary>Seconds: the last key time of its curves (of its events when it has no curves) unless set.</summary>
    public float Length
    {
        get
        {
            if (this.length is { } fixedLength) return fixedLength;
            var length = 0f;
            foreach (var c in curves) length = Math.Max(length, c.Curve.EndTime);
            if (curves.Count == 0)
                foreach (var e in events) length = Math.Max(length, e.Time);
            return length;
        }
        set => this.length = Math.Max(0f, value);
    }

    public IReadOnlyList<ClipCurve> Curves => curves;

    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>Sets (or with a null curve removes) the curve of a property.</summary>
    public void SetCurve(string relativePath, Type componentType, string propertyName, AnimationCurve? curve)
    {
        ArgumentNullException.ThrowIfNull(relativePath);
        ArgumentNullException.ThrowIfNull(componentType);
        ArgumentNullException.ThrowIfNull(propertyName);
        curves.RemoveAll(c => c.Path == relativePath && c.ComponentType == componentType && c.PropertyName == propertyName);
        if (curve != null) curves.Add(new ClipCurve(relativePath, componentType, propertyName, curve));
    }

    public void ClearCurves() => curves.Clear();

    public void AddEvent(AnimationEvent animationEvent)
    {
        ArgumentNullException.ThrowIfNull(animationEvent);
        var index = events.Count;
        while (index > 0 && events[index - 1].Time > animationEvent.Time) index--;
        events.Insert(index, animationEvent);
    }

    /// <summary>Shows the clip's pose at <paramref name="time"/> on an object tree at once (no events).</summary>
    public void SampleAnimation(GameObject root, float time)
    {
        ArgumentNullException.ThrowIfNull(root);
        var table = new BindingTable(root);
        var bound = new BoundClip(this, table);
        table.Begin();
        bound.Sample(time, 1f);
        table.Apply();
    }

    public override string ToString() => $"{Name} (AnimationClip)";
}
