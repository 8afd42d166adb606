using System.Numerics;
using Kubrano.Engine.Core;

namespace Kubrano.Engine.Tweening;

/// <summary>Tweens of a transform's position, scale and rotation; the transform is their target.</summary>
public static class TransformTweens
{
    public static Tweener<Vector3> DoMove(this Transform transform, Vector3 end, float duration)
        => Tweens.To(() => transform.Position, v => transform.Position = v, end, duration).SetTarget(transform);

    public static Tweener<Vector3> DoLocalMove(this Transform transform, Vector3 end, float duration)
        => Tweens.To(() => transform.LocalPosition, v => transform.LocalPosition = v, end, duration).SetTarget(transform);

    public static Tweener<Vector3> DoScale(this Transform transform, Vector3 end, float duration)
        => Tweens.To(() => transform.LocalScale, v => transform.LocalScale = v, end, duration).SetTarget(transform);

    public static Tweener<Vector3> DoScale(this Transform transform, float end, float duration)
        => transform.DoScale(new Vector3(end), duration);

    /// <summary>Turns to Euler angles (degrees) in world space.</summary>
    public static Tween DoRotate(this Transform transform, Vector3 endEuler, float duration, RotationMode mode = RotationMode.Shortest)
        => mode == RotationMode.Shortest
            ? Tweens.To(() => transform.Rotation, q => transform.Rotation = q, QuaternionEuler.FromEuler(endEuler), duration).SetTarget(transform)
            : Tweens.To(() => transform.EulerAngles, v => transform.EulerAngles = v, endEuler, duration).SetTarget(transform);

    /// <summary>Turns to local Euler angles (degrees).</summary>
    public static Tween DoLocalRotate(this Transform transform, Vector3 endEuler, float duration, RotationMode mode = RotationMode.Shortest)
        => mode == RotationMode.Shortest
            ? Tweens.To(() => transform.LocalRotation, q => transform.LocalRotation = q, QuaternionEuler.FromEuler(endEuler), duration).SetTarget(transform)
            : Tweens.To(() => transform.LocalEulerAngles, v => transform.LocalEulerAngles = v, endEuler, duration).SetTarget(transform);

    public static Tweener<Quaternion> DoRotateQuaternion(this Transform transform, Quaternion end, float duration)
        => Tweens.To(() => transform.Rotation, q => transform.Rotation = q, end, duration).SetTarget(transform);

    public static Tweener<Quaternion> DoLocalRotateQuaternion(this Transform transform, Quaternion end, float duration)
        => Tweens.To(() => transform.LocalRotation, q => transform.LocalRotation = q, end, duration).SetTarget(transform);

    /// <summary>
    /// Moves along a cubic Bezier path from the current world position; <paramref name="waypoints"/> hold three
    /// points per segment (end, control near the start, control near the end).
    /// </summary>
    public static PathTweener DoPath(this Transform transform, Vector3[] waypoints, float duration, int resolution = 10)
        => Tweens.Start(new PathTweener(transform, false, waypoints, duration, resolution));

    public static PathTweener DoLocalPath(this Transform transform, Vector3[] waypoints, float duration, int resolution = 10)
        => Tweens.Start(new PathTweener(transform, true, waypoints, duration, resolution));

    /// <summary>Kills the running tweens whose target is this transform; returns how many.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => Tweens.KillByTarget(transform, complete);
}
