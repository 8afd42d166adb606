using System.Numerics;
using System.Runtime.CompilerServices;

namespace Kubrano.Areas.Lighting;

/// <summary>
/// World-space triangles that block ambient rays. They are kept in small runs, each with its box, so a ray tests
/// only the triangles near its path: a ray from a wall passes its own prop's box, not the faces of it.
/// </summary>
public sealed class BakeOccluder
{
    private const int RunLength = 4;

    // Per triangle: first corner and the two edges from it.
    private readonly Vector3[] corners;
    private readonly Vector3[] edges1;
    private readonly Vector3[] edges2;
    private readonly Vector3[] runMin;
    private readonly Vector3[] runMax;

    public BakeOccluder(IReadOnlyList<Vector3> positions, IReadOnlyList<int> triangles, Matrix4x4 toWorld, int layers = ~0)
    {
        Layers = layers;
        var count = triangles.Count / 3;
        corners = new Vector3[count];
        edges1 = new Vector3[count];
        edges2 = new Vector3[count];
        runMin = new Vector3[(count + RunLength - 1) / RunLength];
        runMax = new Vector3[runMin.Length];
        Array.Fill(runMin, new Vector3(float.MaxValue));
        Array.Fill(runMax, new Vector3(float.MinValue));
        for (var i = 0; i < count; i++)
        {
            var a = Vector3.Transform(positions[triangles[i * 3]], toWorld);
            var b = Vector3.Transform(positions[triangles[i * 3 + 1]], toWorld);
            var c = Vector3.Transform(positions[triangles[i * 3 + 2]], toWorld);
            corners[i] = a;
            edges1[i] = b - a;
            edges2[i] = c - a;
            var run = i / RunLength;
            runMin[run] = Vector3.Min(runMin[run], Vector3.Min(a, Vector3.Min(b, c)));
            runMax[run] = Vector3.Max(runMax[run], Vector3.Max(a, Vector3.Max(b, c)));
        }
        Min = runMin.Length == 0 ? Vector3.Zero : runMin.Aggregate(Vector3.Min);
        Max = runMax.Length == 0 ? Vector3.Zero : runMax.Aggregate(Vector3.Max);
    }

    /// <summary>Writes its layers and triangles, for a digest of what a bake reads.</summary>
    public void WriteShape(BinaryWriter w)
    {
        ArgumentNullException.ThrowIfNull(w);
        w.Write(Layers);
        w.Write(corners.Length);
        foreach (var points in new[] { corners, edges1, edges2 })
            foreach (var p in points)
            {
                w.Write(p.X);
                w.Write(p.Y);
                w.Write(p.Z);
            }
    }

    /// <summary>The charts it shades: those with a layer bit in common.</summary>
    public int Layers { get; }

    public Vector3 Min { get; }

    public Vector3 Max { get; }

    public int TriangleCount => corners.Length;

    public bool Overlaps(Vector3 min, Vector3 max) =>
        Min.X <= max.X && Max.X >= min.X && Min.Y <= max.Y && Max.Y >= min.Y && Min.Z <= max.Z && Max.Z >= min.Z;

    /// <summary>The distance to the nearest triangle along the ray, when nearer than <paramref name="nearest"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Cast(Vector3 origin, Vector3 direction, Vector3 inverseDirection, float nearest)
    {
        if (!HitsBox(Min, Max, origin, inverseDirection, nearest)) return nearest;
        for (var run = 0; run < runMin.Length; run++)
        {
            if (!HitsBox(runMin[run], runMax[run], origin, inverseDirection, nearest)) continue;
            var end = Math.Min((run + 1) * RunLength, corners.Length);
            for (var i = run * RunLength; i < end; i++)
            {
                // Both faces block: light does not pass through a wall from behind either.
                var p = Vector3.Cross(direction, edges2[i]);
                var det = Vector3.Dot(edges1[i], p);
                if (MathF.Abs(det) < 1e-9f) continue;
                var inv = 1f / det;
                var s = origin - corners[i];
                var u = Vector3.Dot(s, p) * inv;
                if (u < 0f || u > 1f) continue;
                var q = Vector3.Cross(s, edges1[i]);
                var v = Vector3.Dot(direction, q) * inv;
                if (v < 0f || u + v > 1f) continue;
                var t = Vector3.Dot(edges2[i], q) * inv;
                if (t > 0f && t < nearest) nearest = t;
            }
        }
        return nearest;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool HitsBox(Vector3 min, Vector3 max, Vector3 origin, Vector3 inverseDirection, float length)
    {
        var t1 = (min - origin) * inverseDirection;
        var t2 = (max - origin) * inverseDirection;
        var near = Vector3.Min(t1, t2);
        var far = Vector3.Max(t1, t2);
        var enter = MathF.Max(MathF.Max(near.X, near.Y), near.Z);
        var exit = MathF.Min(MathF.Min(far.X, far.Y), far.Z);
        return exit >= MathF.Max(enter, 0f) && enter <= length;
    }
}
