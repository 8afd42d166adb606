using System.Numerics;
using Kubrano.Engine.Core;

namespace Kubrano.Debug.Testers;

/// <summary>The arc between two points that flying rewards follow, as straight segments.</summary>
public sealed class ParabolaTester : Behaviour
{
    public Transform? Source { get; set; }

    public Transform? Target { get; set; }

    public int Points { get; set; } = 100;

    public float Height { get; set; } = 1f;

    /// <summary>Straight between the ends and <paramref name="height"/> above that line halfway.</summary>
    public static Vector3 Parabola(Vector3 a, Vector3 b, float height, float t)
    {
        var edge = 2f * MathF.Abs(0.5f - t);
        return new Vector3(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t + height * (1f - edge * edge), 0f);
    }

    /// <summary>The segments' ends; none while either end is missing.</summary>
    public IReadOnlyList<(Vector3 From, Vector3 To)> Segments()
    {
        if (Source == null || Target == null || Points < 1) return [];
        var a = Source.Position;
        var b = Target.Position;
        var segments = new List<(Vector3, Vector3)>(Points);
        for (var i = 0; i < Points; i++) segments.Add((Parabola(a, b, Height, i / (float)Points), Parabola(a, b, Height, (i + 1) / (float)Points)));
        return segments;
    }
}
