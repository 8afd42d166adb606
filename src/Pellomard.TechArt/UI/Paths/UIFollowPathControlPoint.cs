using System.Numerics;
using Kubrano.Engine.Core;

namespace Pellomard.TechArt.UI.Paths;

/// <summary>One control point of a <see cref="UIFollowPath"/>, placed in the scene; reports when it moves.</summary>
public class UIFollowPathControlPoint : Behaviour
{
    private Vector3 inHandle = new(-1f, 0f, 0f);
    private Vector3 outHandle = new(1f, 0f, 0f);
    private Vector3 cachedPosition;

    public event Action? OnChanged;

    /// <summary>Relative to the object's position.</summary>
    public Vector3 InHandle => inHandle;

    /// <summary>Relative to the object's position.</summary>
    public Vector3 OutHandle => outHandle;

    public Vector3 GlobalInHandlePosition => Transform.Position + inHandle;

    public Vector3 GloablOutHandlePosition => Transform.Position + outHandle;

    /// <summary>The handles stay mirrored: the out handle becomes the opposite.</summary>
    public void SetInHandle(Vector3 handle)
    {
        inHandle = handle;
        outHandle = -handle;
        OnChanged?.Invoke();
    }

    public void SetOutHandle(Vector3 handle)
    {
        outHandle = handle;
        inHandle = -handle;
        OnChanged?.Invoke();
    }

    protected override void Awake() => cachedPosition = Transform.Position;

    protected override void LateUpdate()
    {
        var position = Transform.Position;
        if (Vector3.DistanceSquared(position, cachedPosition) >= 1e-10f)
        {
            cachedPosition = position;
            OnChanged?.Invoke();
        }
    }
}
