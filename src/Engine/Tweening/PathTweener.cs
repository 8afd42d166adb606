/*
 * Builds a BezierPath from the transform's position at start-up, then places the transform on it
 * at each Apply. Inside a sequence, ResolveForSequence runs earlier to settle a speed-based
 * duration. The local flag picks one space for both reading and writing.
 */
using System.Numerics;
using Kubrano.Engine.Core;

namespace Kubrano.Engine.Tweening;

/// <summary>Moves a transform along a cubic Bezier path that starts where the transform is when the tween starts.</summary>
public sealed class PathTweener : Tween
{
    private readonly Transform transform;
    private readonly bool local;
    private readonly Vector3[] waypoints;
    private readonly int resolution;
    private BezierPath? path;

    internal PathTweener(Transform transform, bool local, Vector3[] waypoints, float duration, int resolution) : base(duration)
    {
        this.transform = transform ?? throw new ArgumentNullException(nameof(transform));
        if (waypoints == null || waypoints.Length == 0 || waypoints.Length % 3 != 0)
            throw new ArgumentException("A cubic Bezier path needs three waypoints per segment (end, control, control)", nameof(waypoints));
        this.local = local;
        // Copied so that later changes to the caller's array cannot alter the path.
        this.waypoints = (Vector3[])waypoints.Clone();
        this.resolution = Math.Max(1, resolution);
        Target = transform;
    }

    /// <summary>The path being walked, once the tween has started.</summary>
    public BezierPath? Path => path;

    private Vector3 Current => local ? transform.LocalPosition : transform.Position;

    protected override void Startup()
    {
        path = Build(Current);
        // A length of 10 at speed 5 lasts 2 seconds; a speed of zero or less gives duration 0.
        if (IsSpeedBased && !DurationResolved) Duration = SpeedOrDuration > 0f ? path.Length / SpeedOrDuration : 0f;
    }

    /// <summary>
    /// Sequence calls this before it reads the tween's Span. The path built here only supplies a
    /// length; Startup builds the real one, and DurationResolved stops it from changing a duration
    /// the timeline already relies on.
    /// </summary>
    internal override void ResolveForSequence()
    {
        if (!IsSpeedBased) return;
        var path = Build(Current);
        Duration = SpeedOrDuration > 0f ? path.Length / SpeedOrDuration : 0f;
        DurationResolved = true;
    }

    private BezierPath Build(Vector3 start)
    {
        if (!IsRelative) return new BezierPath(start, waypoints, resolution);
        var shifted = new Vector3[waypoints.Length];
        // Control points shift along with end points, so the curve keeps its shape.
        for (var i = 0; i < shifted.Length; i++) shifted[i] = waypoints[i] + start;
        return new BezierPath(start, shifted, resolution);
    }

    protected override void Apply(int loop, double position, bool callbacks)
    {
        var path = this.path!;
        // PointAt clamps, so an ease that overshoots waits at the path's end instead of passing
        // it.
        var point = path.PointAt(Progress(loop, position));
        // With End - Start = (3, 0, 0), loop 2 is offset by (6, 0, 0).
        if (LoopType == LoopType.Incremental && loop > 0) point += (path.End - path.Start) * loop;
        Write(point);
    }

    internal override void Rewind()
    {
        // Before start-up there is no path, so the transform is left where it is.
        if (path != null) Write(path.Start);
    }

    private void Write(Vector3 point)
    {
        if (IsTargetGone) return;
        if (local) transform.LocalPosition = point;
        else transform.Position = point;
    }
}
