using System.Numerics;
using Kubrano.Engine.Core;

namespace Kubrano.Engine.Animation;

/// <summary>Collects the Euler channels of one transform in a frame and writes the rotation once.</summary>
internal sealed class EulerGroup(Transform transform)
{
    private Vector3 value;
    private bool pending;

    public float Get(int axis) => (pending ? value : transform.LocalEulerAngles)[axis];

    public void Set(int axis, float v)
    {
        if (!pending)
        {
            value = transform.LocalEulerAngles;
            pending = true;
        }
        value[axis] = v;
    }

    public void Flush()
    {
        if (!pending) return;
        pending = false;
        if (!transform.IsDestroyed) transform.LocalEulerAngles = value;
    }
}
