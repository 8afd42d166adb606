using Kubrano.Engine.Core;

namespace Kubrano.Engine.Animation;

/// <summary>
/// The properties one player animates on one object tree: each resolved once, with the value it had when
/// first bound (its default). A frame samples clips into the table, blending by weight, then applies it.
/// </summary>
internal sealed class BindingTable
{
    private readonly Dictionary<(object, string), int> slots = new();
    private readonly List<Func<float>> getters = new();
    private readonly List<Action<float>> setters = new();
    private readonly List<float> defaults = new();
    private readonly List<object> targets = new();
    private readonly Dictionary<Transform, EulerGroup> eulerGroups = new();
    private readonly List<EulerGroup> groups = new();
    private float[] values = new float[8];
    private bool[] touched = new bool[8];
    private readonly List<int> touchedSlots = new();

    public BindingTable(GameObject root) => Root = root;

    public GameObject Root { get; }

    /// <summary>The slot of a curve's property, or -1 when its object or property does not exist.</summary>
    public int Resolve(ClipCurve curve)
    {
        var target = AnimationBindings.ResolveTarget(Root, curve);
        if (target == null) return -1;
        var key = (target, curve.PropertyName);
        if (slots.TryGetValue(key, out var slot)) return slot;

        Func<float> getter;
        Action<float> setter;
        if (target is Transform t && AnimationBindings.IsEuler(target.GetType(), curve.PropertyName, out var axis))
        {
            if (!eulerGroups.TryGetValue(t, out var group))
            {
                eulerGroups[t] = group = new EulerGroup(t);
                groups.Add(group);
            }
            getter = () => group.Get(axis);
            setter = v => group.Set(axis, v);
        }
        else
        {
            var accessor = AnimationBindings.Find(target.GetType(), curve.PropertyName);
            if (accessor == null) return -1;
            getter = () => accessor.Get(target);
            setter = v => accessor.Set(target, v);
        }
        slot = getters.Count;
        slots[key] = slot;
        getters.Add(getter);
        setters.Add(setter);
        defaults.Add(getter());
        targets.Add(target);
        if (values.Length <= slot)
        {
            Array.Resize(ref values, values.Length * 2);
            Array.Resize(ref touched, touched.Length * 2);
        }
        return slot;
    }

    public void Begin()
    {
        for (var i = 0; i < touchedSlots.Count; i++) touched[touchedSlots[i]] = false;
        touchedSlots.Clear();
    }

    /// <summary>Blends a sampled value in: weight 1 replaces, less mixes with what is there (or the current value).</summary>
    public void Write(int slot, float value, float weight)
    {
        if (weight >= 1f)
        {
            Mark(slot);
            values[slot] = value;
            return;
        }
        var baseValue = touched[slot] ? values[slot] : getters[slot]();
        Mark(slot);
        values[slot] = baseValue + (value - baseValue) * weight;
    }

    private void Mark(int slot)
    {
        if (touched[slot]) return;
        touched[slot] = true;
        touchedSlots.Add(slot);
    }

    public void Apply()
    {
        for (var i = 0; i < touchedSlots.Count; i++)
        {
            var slot = touchedSlots[i];
            if (IsAlive(slot)) setters[slot](values[slot]);
        }
        FlushGroups();
    }

    /// <summary>Puts every bound property back to the value it had when it was bound.</summary>
    public void WriteDefaults()
    {
        for (var i = 0; i < setters.Count; i++)
            if (IsAlive(i)) setters[i](defaults[i]);
        FlushGroups();
    }

    private bool IsAlive(int slot) => targets[slot] is not EngineObject { IsDestroyed: true };

    private void FlushGroups()
    {
        for (var i = 0; i < groups.Count; i++) groups[i].Flush();
    }
}
