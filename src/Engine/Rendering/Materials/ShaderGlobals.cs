using System.Numerics;
using Kubrano.Engine.Core;

namespace Kubrano.Engine.Rendering;

/// <summary>
/// Values every shader sees under their names unless a material sets its own, so a lighting change is published
/// once rather than bound per material.
/// </summary>
internal static class ShaderGlobals
{
    public static readonly Dictionary<int, float> Floats = new();
    public static readonly Dictionary<int, Vector4> Vectors = new();

    public static int Version { get; private set; }

    public static void Set(int id, float value)
    {
        lock (Floats) Floats[id] = value;
        Version++;
    }

    public static void Set(int id, Vector4 value)
    {
        lock (Vectors) Vectors[id] = value;
        Version++;
    }

    public static float GetFloat(int id)
    {
        lock (Floats) return Floats.TryGetValue(id, out var v) ? v : 0f;
    }

    public static Vector4 GetVector(int id)
    {
        lock (Vectors) return Vectors.TryGetValue(id, out var v) ? v : Vector4.Zero;
    }

    public static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);
}
