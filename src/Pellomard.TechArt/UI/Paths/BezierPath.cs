/*
 * Turns control points into a polyline in two passes and answers position, distance and
 * nearest-point queries from it. Bake first samples each curve into straight pieces, which gives
 * the lengths, then walks those pieces to lay out evenly spaced points, and last raises OnChanged.
 * Methods that edit the control points bake before they return, while a changed setting such as
 * Detail waits for the next bake. Most position queries end in Walk, which turns a distance along
 * a polyline into a point.
 */
using System.Numerics;
using Kubrano.Engine.Tweening;

namespace Pellomard.TechArt.UI.Paths;

/// <summary>
/// A path of cubic Bezier segments through control points, baked into a polyline of evenly spaced points. Every
/// query works on the baked points.
/// </summary>
public class BezierPath
{
    private readonly List<ControlPoint> controlPoints = new();
    private readonly List<Vector3> placeholderPoints = new();
    private readonly List<Vector3> segmentPoints = new();

    // Each segment's length as the last bake measured it; the stretch queries run every frame.
    private readonly List<float> segmentLengths = new();
    /// <summary>
    /// Spacing in path units, worked out from the two settings at each use: 16 pixels at 100 per
    /// unit give 0.16.
    /// </summary>
    private float bakeInterval;

    public int PixelsPerUnit { get; set; } = 100;

    /// <summary>The spacing of baked points, in pixels.</summary>
    public float BakeInterval { get; set; } = 16f;

    /// <summary>Straight pieces per segment when measuring.</summary>
    public int Detail { get; set; } = 64;

    /// <summary>
    /// Sum of the sampled straight pieces; 0 with fewer than two control points.
    /// </summary>
    public float Length { get; private set; }

    /// <summary>
    /// The same list is cleared and refilled by each bake, so a caller that keeps it sees the new
    /// points.
    /// </summary>
    public List<Vector3> BakedPoints { get; } = new();

    public IReadOnlyList<ControlPoint> ControlPoints => controlPoints;

    public event Action? OnChanged;

    public void AddPoint(Vector3 position, Vector3 inHandle, Vector3 outHandle)
    {
        controlPoints.Add(new ControlPoint(position, inHandle, outHandle));
        // Each added point costs a full bake and one OnChanged; SetPoints bakes once for the whole
        // set.
        Bake();
    }

    /// <summary>Replaces the control points; lists of differing lengths leave the path empty.</summary>
    public void SetPoints(IReadOnlyList<Vector3> positions, IReadOnlyList<Vector3> inHandles, IReadOnlyList<Vector3> outHandles)
    {
        controlPoints.Clear();
        if (positions.Count != inHandles.Count || positions.Count != outHandles.Count)
        {
            Bake();
            return;
        }

        for (var i = 0; i < positions.Count; i++)
        {
            controlPoints.Add(new ControlPoint(positions[i], inHandles[i], outHandles[i]));
        }

        Bake();
    }

    public void Clear()
    {
        controlPoints.Clear();
        Bake();
    }

    public void Bake()
    {
        // Has to come first: BakePoints reads the length and samples measured here.
        BakePlaceholder();
        BakePoints();
        OnChanged?.Invoke();
    }

    public Vector3 Interpolate(float t) => GetInterpolatedPoint(BakedPoints, Length, t);

    /// <summary>
    /// The points from fraction <paramref name="start"/> to <paramref name="end"/>; beyond either end the path repeats,
    /// one bounds-height per lap. The list is reused by the next call.
    /// </summary>
    public List<Vector3> GetBakedPoints(float start, float end)
    {
        // The full range hands out the baked list itself, so changing the result changes the path.
        if (start == 0f && end == 1f)
        {
            return BakedPoints;
        }

        bakeInterval = BakeInterval / PixelsPerUnit;
        var height = GetBounds().Height;
        segmentPoints.Clear();
        // One point more than there are gaps: length 10, spacing 0.16 and the range 0 to 0.5 give
        // 32 gaps and 33 points.
        var count = (int)MathF.Ceiling(MathF.Abs(end - start) * Length / bakeInterval) + 1;
        // An empty range or a path without length yields a single point, which also keeps count -
        // 1 below from being zero.
        if (count <= 1)
        {
            segmentPoints.Add(Interpolate((start + end) / 2f));
            return segmentPoints;
        }

        for (var i = 0; i < count; i++)
        {
            var g = start + (end - start) * Math.Clamp(i / (float)(count - 1), 0f, 1f);
            Vector3 point;
            if (g < 0f)
            {
                // Before the start, -0.25 becomes fraction 0.75 moved down by one height.
                var f = Math.Clamp(g - MathF.Floor(g), 0f, 1f);
                point = Interpolate(f) - new Vector3(0f, height * MathF.Ceiling(MathF.Abs(g)), 0f);
            }
            else if (g > 1f)
            {
                // Past the end, 1.25 becomes fraction 0.25 moved up by one height.
                var f = Math.Clamp(g - MathF.Floor(g), 0f, 1f);
                point = Interpolate(f) + new Vector3(0f, height * MathF.Floor(MathF.Abs(g)), 0f);
            }
            else
            {
                point = Interpolate(g);
            }

            segmentPoints.Add(point);
        }

        return segmentPoints;
    }

    /// <summary>The box of the baked points, grown from the origin.</summary>
    public Bounds GetBounds()
    {
        var min = Vector3.Zero;
        var max = Vector3.Zero;
        foreach (var p in BakedPoints)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        return new Bounds(min, max);
    }

    /// <summary>
    /// Scans the baked points by squared distance; a tie keeps the lower index, and an empty path
    /// gives -1.
    /// </summary>
    public int GetClosestBakedPointIndex(Vector3 point)
    {
        var best = -1;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < BakedPoints.Count; i++)
        {
            var d = Vector3.DistanceSquared(BakedPoints[i], point);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }

        return best;
    }

    /// <summary>The fraction of the path nearest to <paramref name="point"/>; not clamped to [0, 1].</summary>
    public float GetClosestOffset(Vector3 point)
    {
        // Starts from the nearest baked point, then moves towards the neighbour that lies more in
        // the direction of the given point. With 11 points one unit apart on the X axis, X 3.3
        // finds index 3 (fraction 0.3), projects 0.3 towards index 4 and returns 0.33.
        var count = BakedPoints.Count;
        if (count < 2)
        {
            return 0f;
        }

        var j = GetClosestBakedPointIndex(point);
        var c = BakedPoints[j];
        var d = Normalise(point - c);
        var best = -1f;
        var side = 0;
        if (j >= 1)
        {
            best = Vector3.Dot(d, Normalise(BakedPoints[j - 1] - c));
            side = -1;
        }

        if (j < count - 1)
        {
            var e = Vector3.Dot(d, Normalise(BakedPoints[j + 1] - c));
            if (best < e)
            {
                best = e;
                side = 1;
            }
        }

        var fraction = j / (float)(count - 1);
        // The point lies away from the neighbours, as it does beyond an end of a straight path, so
        // the baked point's own fraction stands.
        if (side == 0 || best < 0f)
        {
            return fraction;
        }

        var neighbour = BakedPoints[j + side];
        var projected = GetProjectedPoint(c, neighbour, point);
        return fraction + side * Vector3.Distance(projected, c) / Length;
    }

    /// <summary>
    /// Adds the segments from startIndex up to, but not including, endIndex: 0 to 2 covers segments
    /// 0 and 1. Indices outside the path are cut to it.
    /// </summary>
    public float GetLenghtBetweenControlPoints(int startIndex, int endIndex)
    {
        if (controlPoints.Count < 2 || startIndex >= endIndex)
        {
            return 0f;
        }

        var length = 0f;
        var last = Math.Min(endIndex, segmentLengths.Count);
        for (var s = Math.Max(0, startIndex); s < last; s++)
        {
            length += segmentLengths[s];
        }

        return length;
    }

    /// <summary>
    /// A start at or after the last control point has no stretch ahead of it and gives that last
    /// point, or zero on an empty path.
    /// </summary>
    public Vector3 InterpolateBetweenControlPoints(int startIndex, int endIndex, float t)
        => startIndex < controlPoints.Count - 1
            ? GetInterpolatedPointBetweenControlPoint(BakedPoints, startIndex, endIndex, t)
            : controlPoints.Count > 0 ? controlPoints[^1].Position : Vector3.Zero;

    public Vector3 GetInterpolatedPointBetweenControlPoint(IReadOnlyList<Vector3> points, int from, int to, float t)
    {
        if (points.Count < 2)
        {
            return Vector3.Zero;
        }

        // With segments of length 4 and 6, going from 1 to 2 at t 0.5 walks 4 + 3 = 7 units.
        var target = GetLenghtBetweenControlPoints(0, from) + GetLenghtBetweenControlPoints(from, to) * t;
        return Walk(points, target);
    }

    public static Vector3 GetInterpolatedPoint(IReadOnlyList<Vector3> points, float combinedLength, float t)
        => points.Count < 2 ? Vector3.Zero : Walk(points, combinedLength * t);

    public static Vector3 GetBezierInterpolatedPoint(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
        => Bezier.Cubic(p0, p1, p2, p3, t);

    /// <summary>The point on the unbounded line through a and b nearest to p (the line measured in x and y).</summary>
    public static Vector3 GetProjectedPoint(Vector3 lineStart, Vector3 lineEnd, Vector3 point)
    {
        var v = lineEnd - lineStart;
        var s = v.X * v.X + v.Y * v.Y;
        // Ends that coincide in X and Y give no direction, and the division below would fail.
        if (s < float.Epsilon)
        {
            return lineStart;
        }

        return lineStart + v * (Vector3.Dot(v, point - lineStart) / s);
    }

    /// <summary>
    /// Adds up piece lengths until one reaches the target, then blends inside it: with unit pieces,
    /// 2.5 lands halfway along the third. Targets below zero give the first point and those past
    /// the end the last. Callers make sure there are at least two points.
    /// </summary>
    private static Vector3 Walk(IReadOnlyList<Vector3> points, float target)
    {
        var runningStart = 0f;
        for (var i = 0; i < points.Count - 1; i++)
        {
            var a = points[i];
            var b = points[i + 1];
            var piece = Vector3.Distance(a, b);
            var runningEnd = runningStart + piece;
            if (runningEnd >= target)
            {
                // A piece of no length would divide by zero, so its start is used.
                var f = piece > 0f ? Math.Clamp((target - runningStart) / piece, 0f, 1f) : 0f;
                return Vector3.Lerp(a, b, f);
            }

            runningStart = runningEnd;
        }

        return points[^1];
    }

    private static Vector3 Normalise(Vector3 v)
    {
        var length = v.Length();
        // A near-zero vector becomes zero, which makes its dot products 0 instead of NaN.
        return length <= 1e-5f ? Vector3.Zero : v / length;
    }

    /// <summary>
    /// A segment joins control points segment and segment + 1, leaving by the first one's out
    /// handle and arriving by the second one's in handle.
    /// </summary>
    private Vector3 Curve(int segment, float t)
    {
        var a = controlPoints[segment];
        var b = controlPoints[segment + 1];
        return GetBezierInterpolatedPoint(a.Position, a.OutHandle, b.InHandle, b.Position, t);
    }

    private void BakePlaceholder()
    {
        placeholderPoints.Clear();
        segmentLengths.Clear();
        Length = 0f;
        if (controlPoints.Count < 2)
        {
            return;
        }

        if (Detail <= 0)
        {
            // A lone point with zero length makes BakePoints leave the path empty.
            placeholderPoints.Add(Vector3.Zero);
            return;
        }

        var b = Vector3.Zero;
        for (var s = 0; s < controlPoints.Count - 1; s++)
        {
            var segmentLength = 0f;
            for (var k = 0; k < Detail; k++)
            {
                var a = Curve(s, k / (float)Detail);
                b = Curve(s, (k + 1) / (float)Detail);
                var piece = Vector3.Distance(a, b);
                Length += piece;
                segmentLength += piece;
                // Only the start of each piece is stored, so joints are not doubled; the final end
                // is added after the loops. Two segments at Detail 64 give 129 points.
                placeholderPoints.Add(a);
            }

            segmentLengths.Add(segmentLength);
        }

        placeholderPoints.Add(b);
    }

    private void BakePoints()
    {
        BakedPoints.Clear();
        // Control points that all coincide have no length; stopping here keeps n above zero for
        // the division below.
        if (Length < float.Epsilon || placeholderPoints.Count < 2)
        {
            return;
        }

        bakeInterval = BakeInterval / PixelsPerUnit;
        // Rounding up keeps the spacing even and no wider than asked: length 10 at 0.16 gives 63
        // gaps of about 0.159, and 64 points with both ends.
        var n = (int)MathF.Ceiling(Length / bakeInterval);
        for (var i = 0; i <= n; i++)
        {
            BakedPoints.Add(GetInterpolatedPoint(placeholderPoints, Length, i / (float)n));
        }
    }

    /// <summary>One control point; the handles are absolute points in the path's space.</summary>
    public readonly record struct ControlPoint(Vector3 Position, Vector3 InHandle, Vector3 OutHandle);
}
