using System.Numerics;
using Kubrano.Engine.Core;

namespace Kubrano.Engine.Tweening;

/// <summary>Moves a transform along a cubic Bezier path that starts where the transform is when the tween starts.</summary>
public sealed class PathTweener : Tween
{
    private readonly Transform _transform;
    private readonly bool _local;
    private readonly Vector3[] _waypoints;
    private readonly int _resolution;
    private BezierPath? _path;

    internal PathTweener(Transform transform, bool local, Vector3[] waypoints, float duration, int resolution) : base(duration)
    {
        _transform = transform ?? throw new ArgumentNullException(nameof(transform));
        if (waypoints == null || waypoints.Length == 0 || waypoints.Length % 3 != 0)
            throw new ArgumentException("A cubic Bezier path needs three waypoints per segment (end, control, control)", nameof(waypoints));
        _local = local;
        _waypoints = (Vector3[])waypoints.Clone();
        _resolution = Math.Max(1, resolution);
        Target = transform;
    }

    /// <summary>The path being walked, once the tween has started.</summary>
    public BezierPath? Path => _path;

    private Vector3 Current => _local ? _transform.LocalPosition : _transform.Position;

    protected override void Startup()
    {
        _path = Build(Current);
        if (IsSpeedBased && !DurationResolved) Duration = SpeedOrDuration > 0f ? _path.Length / SpeedOrDuration : 0f;
    }

    internal override void ResolveForSequence()
    {
        if (!IsSpeedBased) return;
        var path = Build(Current);
        Duration = SpeedOrDuration > 0f ? path.Length / SpeedOrDuration : 0f;
        DurationResolved = true;
    }

    private BezierPath Build(Vector3 start)
    {
        if (!IsRelative) return new BezierPath(start, _waypoints, _resolution);
        var shifted = new Vector3[_waypoints.Length];
        for (var i = 0; i < shifted.Length; i++) shifted[i] = _waypoints[i] + start;
        return new BezierPath(start, shifted, _resolution);
    }

    protected override void Apply(int loop, double position, bool callbacks)
    {
        var path = _path!;
        var point = path.PointAt(Progress(loop, position));
        if (LoopType == LoopType.Incremental && loop > 0) point += (path.End - path.Start) * loop;
        Write(point);
    }

    internal override void Rewind()
    {
        if (_path != null) Write(_path.Start);
    }

    private void Write(Vector3 point)
    {
        if (IsTargetGone) return;
        if (_local) _transform.LocalPosition = point;
        else _transform.Position = point;
    }
}
