using System.Numerics;
using Kubrano.Engine.Core;

namespace Kubrano.Engine.Animation;

/// <summary>Collects the Euler channels of one transform in a frame and writes the rotation once.</summary>
internal sealed class EulerGroup(Transform transform)
{
    private Vector3 _value;
    private bool _pending;

    public float Get(int axis) => (_pending ? _value : transform.LocalEulerAngles)[axis];

    public void Set(int axis, float v)
    {
        if (!_pending)
        {
            _value = transform.LocalEulerAngles;
            _pending = true;
        }
        _value[axis] = v;
    }

    public void Flush()
    {
        if (!_pending) return;
        _pending = false;
        if (!transform.IsDestroyed) transform.LocalEulerAngles = _value;
    }
}
