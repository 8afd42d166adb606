using System.Numerics;
using Kubrano.Engine.Core;

namespace Kubrano.Engine.Rendering.Materials;

/// <summary>
/// A shader by name. The window backend loads the program behind the name; here it only names it and
/// hands out the ids of material properties.
/// </summary>
public sealed class Shader
{
    private static readonly object Gate = new();
    // Property ids and shaders by name are one table for the process, like an engine's: filled under Gate, never emptied.
    private static readonly Dictionary<string, int> Ids = new(StringComparer.Ordinal);
    private static readonly List<string> Names = new();
    private static readonly Dictionary<string, Shader> Shaders = new(StringComparer.Ordinal);

    private Shader(string name) => Name = name;

    public string Name { get; }

    /// <summary>The shader of that name (the same instance for the same name).</summary>
    public static Shader Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (Gate)
        {
            if (!Shaders.TryGetValue(name, out var shader)) Shaders[name] = shader = new Shader(name);
            return shader;
        }
    }

    /// <summary>
    /// Whether a program ships for the name (content/Shaders/NAME.fs), so callers can report a missing shader
    /// rather than draw with none. Names are keys: one that could leave the folder never exists.
    /// </summary>
    public static bool Exists(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name.Length == 0 || name.Contains("..") || !name.All(c => char.IsLetterOrDigit(c) || c is '/' or '_' or '-' or '.')) return false;
        return File.Exists(Path.Combine(Services.ContentRoot.Path, "Shaders", name + ".fs"));
    }

    /// <summary>A stable id for a property name, the same for the whole run; ids are cheaper than names per frame.</summary>
    public static int PropertyToID(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (Gate)
        {
            if (Ids.TryGetValue(name, out var id)) return id;
            id = Names.Count;
            Names.Add(name);
            Ids[name] = id;
            return id;
        }
    }

    /// <summary>The name behind an id from <see cref="PropertyToID"/>, or null for an unknown id.</summary>
    public static string? PropertyName(int id)
    {
        lock (Gate) return (uint)id < (uint)Names.Count ? Names[id] : null;
    }

    /// <summary>A float every shader reads under the name, unless its material sets its own.</summary>
    public static void SetGlobalFloat(string name, float value) => ShaderGlobals.Set(PropertyToID(name), value);

    public static void SetGlobalFloat(int id, float value) => ShaderGlobals.Set(id, value);

    public static float GetGlobalFloat(string name) => ShaderGlobals.GetFloat(PropertyToID(name));

    public static float GetGlobalFloat(int id) => ShaderGlobals.GetFloat(id);

    public static void SetGlobalVector(string name, Vector4 value) => ShaderGlobals.Set(PropertyToID(name), value);

    public static void SetGlobalVector(int id, Vector4 value) => ShaderGlobals.Set(id, value);

    public static Vector4 GetGlobalVector(string name) => ShaderGlobals.GetVector(PropertyToID(name));

    public static Vector4 GetGlobalVector(int id) => ShaderGlobals.GetVector(id);

    /// <summary>A texture every shader samples under the name; none removes it.</summary>
    public static void SetGlobalTexture(string name, Texture? value) => ShaderGlobals.Set(PropertyToID(name), value);

    public static void SetGlobalTexture(int id, Texture? value) => ShaderGlobals.Set(id, value);

    public static Texture? GetGlobalTexture(string name) => ShaderGlobals.GetTexture(PropertyToID(name));

    public static Texture? GetGlobalTexture(int id) => ShaderGlobals.GetTexture(id);

    /// <summary>An array of vectors every shader reads under the name; the values are copied.</summary>
    public static void SetGlobalVectorArray(string name, Vector4[] values) => SetGlobalVectorArray(PropertyToID(name), values);

    public static void SetGlobalVectorArray(int id, Vector4[] values)
    {
        ArgumentNullException.ThrowIfNull(values);
        ShaderGlobals.Set(id, values);
    }

    /// <summary>The array last set, or null when none was.</summary>
    public static Vector4[]? GetGlobalVectorArray(string name) => ShaderGlobals.GetVectorArray(PropertyToID(name));

    public static Vector4[]? GetGlobalVectorArray(int id) => ShaderGlobals.GetVectorArray(id);

    /// <summary>An array of floats every shader reads under the name; the values are copied.</summary>
    public static void SetGlobalFloatArray(string name, float[] values) => SetGlobalFloatArray(PropertyToID(name), values);

    public static void SetGlobalFloatArray(int id, float[] values)
    {
        ArgumentNullException.ThrowIfNull(values);
        ShaderGlobals.Set(id, values);
    }

    public static float[]? GetGlobalFloatArray(string name) => ShaderGlobals.GetFloatArray(PropertyToID(name));

    public static float[]? GetGlobalFloatArray(int id) => ShaderGlobals.GetFloatArray(id);

    /// <summary>Copies the global float arrays into the given map, for a backend to bind.</summary>
    public static void CopyGlobals(Dictionary<int, float[]> floatArrays)
    {
        floatArrays.Clear();
        lock (ShaderGlobals.FloatArrays) foreach (var (k, v) in ShaderGlobals.FloatArrays) floatArrays[k] = v;
    }

    /// <summary>Colours reach a shader as vectors of red, green, blue and alpha.</summary>
    public static void SetGlobalColor(string name, Color value) => SetGlobalVector(name, ShaderGlobals.ToVector(value));

    public static void SetGlobalColor(int id, Color value) => SetGlobalVector(id, ShaderGlobals.ToVector(value));

    public static Color GetGlobalColor(string name) => GetGlobalColor(PropertyToID(name));

    public static Color GetGlobalColor(int id)
    {
        var v = ShaderGlobals.GetVector(id);
        return new Color(v.X, v.Y, v.Z, v.W);
    }

    /// <summary>Copies the global values into the given maps, for a backend to bind.</summary>
    public static void CopyGlobals(Dictionary<int, float> floats, Dictionary<int, Vector4> vectors)
    {
        floats.Clear();
        vectors.Clear();
        lock (ShaderGlobals.Floats) foreach (var (k, v) in ShaderGlobals.Floats) floats[k] = v;
        lock (ShaderGlobals.Vectors) foreach (var (k, v) in ShaderGlobals.Vectors) vectors[k] = v;
    }

    /// <summary>Copies the global textures and vector arrays into the given maps, for a backend to bind.</summary>
    public static void CopyGlobals(Dictionary<int, Texture> textures, Dictionary<int, Vector4[]> vectorArrays)
    {
        textures.Clear();
        vectorArrays.Clear();
        lock (ShaderGlobals.Textures) foreach (var (k, v) in ShaderGlobals.Textures) textures[k] = v;
        lock (ShaderGlobals.VectorArrays) foreach (var (k, v) in ShaderGlobals.VectorArrays) vectorArrays[k] = v;
    }

    public override string ToString() => Name;
}
