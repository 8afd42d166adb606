using Kubrano.Engine.Core;

namespace Kubrano.Engine.Animation;

/// <summary>
/// The properties one player animates on one object tree: each resolved once, with the value it had when
/// first bound (its default). A frame samples clips into the table, blending by weight, then applies it.
/// </summary>
internal sealed class BindingTable
{
    private readonly Dictionary<(object, string), int> _slots = new();
    private readonly List<Func<float>> _getters = new();
    private readonly List<Action<float>> _setters = new();
    private readonly List<float> _defaults = new();
    private readonly List<object> _targets = new();
    private readonly Dictionary<Transform, EulerGroup> _eulerGroups = new();
    private readonly List<EulerGroup> _groups = new();
    private float[] _values = new float[8];
    private bool[] _touched = new bool[8];
    private readonly List<int> _touchedSlots = new();

    public BindingTable(GameObject root) => Root = root;

    public GameObject Root { get; }

    /// <summary>The slot of a curve's property, or -1 when its object or property does not exist.</summary>
    public int Resolve(ClipCurve curve)
    {
        var target = AnimationBindings.ResolveTarget(Root, curve);
        if (target == null) return -1;
        var key = (target, curve.PropertyName);
        if (_slots.TryGetValue(key, out var slot)) return slot;

        Func<float> getter;
        Action<float> setter;
        if (target is Transform t && AnimationBindings.IsEuler(target.GetType(), curve.PropertyName, out var axis))
        {
            if (!_eulerGroups.TryGetValue(t, out var group))
            {
                _eulerGroups[t] = group = new EulerGroup(t);
                _groups.Add(group);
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
        slot = _getters.Count;
        _slots[key] = slot;
        _getters.Add(getter);
        _setters.Add(setter);
        _defaults.Add(getter());
        _targets.Add(target);
        if (_values.Length <= slot)
        {
            Array.Resize(ref _values, _values.Length * 2);
            Array.Resize(ref _touched, _touched.Length * 2);
        }
        return slot;
    }

    public void Begin()
    {
        for (var i = 0; i < _touchedSlots.Count; i++) _touched[_touchedSlots[i]] = false;
        _touchedSlots.Clear();
    }

    /// <summary>Blends a sampled value in: weight 1 replaces, less mixes with what is there (or the current value).</summary>
    public void Write(int slot, float value, float weight)
    {
        if (weight >= 1f)
        {
            Mark(slot);
            _values[slot] = value;
            return;
        }
        var baseValue = _touched[slot] ? _values[slot] : _getters[slot]();
        Mark(slot);
        _values[slot] = baseValue + (value - baseValue) * weight;
    }

    private void Mark(int slot)
    {
        if (_touched[slot]) return;
        _touched[slot] = true;
        _touchedSlots.Add(slot);
    }

    public void Apply()
    {
        for (var i = 0; i < _touchedSlots.Count; i++)
        {
            var slot = _touchedSlots[i];
            if (IsAlive(slot)) _setters[slot](_values[slot]);
        }
        FlushGroups();
    }

    /// <summary>Puts every bound property back to the value it had when it was bound.</summary>
    public void WriteDefaults()
    {
        for (var i = 0; i < _setters.Count; i++)
            if (IsAlive(i)) _setters[i](_defaults[i]);
        FlushGroups();
    }

    private bool IsAlive(int slot) => _targets[slot] is not EngineObject { IsDestroyed: true };

    private void FlushGroups()
    {
        for (var i = 0; i < _groups.Count; i++) _groups[i].Flush();
    }
}
