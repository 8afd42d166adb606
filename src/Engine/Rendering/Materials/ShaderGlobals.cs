using System.Numerics;
using Kubrano.Engine.Core;

namespace Kubrano.Engine.Rendering.Materials;

/// <summary>
/// Values every shader sees under their names unless a material sets its own, so a lighting change is published
/// once rather than bound per material.
/// </summary>
internal static class ShaderGlobals
{
    // The global shader values, one set for the process as the GPU has; only the main thread sets them.
    public static readonly Dictionary<int, float> Floats = new();
    public static readonly Dictionary<int, Vector4> Vectors = new();
    public static readonly Dictionary<int, Texture> Textures = new();
    public static readonly Dictionary<int, Vector4[]> VectorArrays = new();
    public static readonly Dictionary<int, float[]> FloatArrays = new();

    // Counts the changes of the globals above, so materials know when to read them again.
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

    public static void Set(int id, Texture? value)
    {
        lock (Textures)
        {
            if (value == null) Textures.Remove(id);
            else Textures[id] = value;
        }
        Version++;
    }

    public static void Set(int id, Vector4[] value)
    {
        // A copy, so later edits of the caller's array do not reach shaders unannounced; kept when the length stays,
        // so arrays published every frame allocate nothing.
        lock (VectorArrays)
        {
            if (VectorArrays.TryGetValue(id, out var kept) && kept.Length == value.Length) value.CopyTo(kept, 0);
            else VectorArrays[id] = (Vector4[])value.Clone();
        }
        Version++;
    }

    public static void Set(int id, float[] value)
    {
        lock (FloatArrays)
        {
            if (FloatArrays.TryGetValue(id, out var kept) && kept.Length == value.Length) value.CopyTo(kept, 0);
            else FloatArrays[id] = (float[])value.Clone();
        }
        Version++;
    }

    public static float[]? GetFloatArray(int id)
    {
        lock (FloatArrays) return FloatArrays.TryGetValue(id, out var v) ? v : null;
    }

    public static Texture? GetTexture(int id)
    {
        lock (Textures) return Textures.TryGetValue(id, out var v) ? v : null;
    }

    public static Vector4[]? GetVectorArray(int id)
    {
        lock (VectorArrays) return VectorArrays.TryGetValue(id, out var v) ? v : null;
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
