using System.Numerics;
using Kubrano.Engine.Core;

namespace Kubrano.Engine.Rendering.Materials;

/// <summary>
/// A shader with its property values (floats, colours, vectors, textures by name or id), keywords and
/// render queue. The backend binds the values to the shader's uniforms when it draws.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<int, float> floats;
    private readonly Dictionary<int, Color> colors;
    private readonly Dictionary<int, Vector4> vectors;
    private readonly Dictionary<int, Texture?> textures;
    private readonly Dictionary<int, float[]> floatArrays;
    private readonly HashSet<string> keywords;
    private Shader shader;
    private Dictionary<string, Shader>? shaderPasses;
    private int renderQueue = -1;

    public Material(string shaderName) : this(Shader.Find(shaderName)) { }

    public Material(Shader shader)
    {
        this.shader = shader ?? throw new ArgumentNullException(nameof(shader));
        Name = shader.Name;
        floats = new Dictionary<int, float>();
        colors = new Dictionary<int, Color>();
        vectors = new Dictionary<int, Vector4>();
        textures = new Dictionary<int, Texture?>();
        floatArrays = new Dictionary<int, float[]>();
        keywords = new HashSet<string>(StringComparer.Ordinal);
    }

    /// <summary>A copy with the same shader, values, keywords and queue; changing one leaves the other alone.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        shader = source.shader;
        Name = source.Name;
        floats = new Dictionary<int, float>(source.floats);
        colors = new Dictionary<int, Color>(source.colors);
        vectors = new Dictionary<int, Vector4>(source.vectors);
        textures = new Dictionary<int, Texture?>(source.textures);
        floatArrays = new Dictionary<int, float[]>();
        foreach (var (k, v) in source.floatArrays) floatArrays[k] = (float[])v.Clone();
        keywords = new HashSet<string>(source.keywords, StringComparer.Ordinal);
        renderQueue = source.renderQueue;
        if (source.shaderPasses != null) shaderPasses = new Dictionary<string, Shader>(source.shaderPasses, StringComparer.Ordinal);
    }

    /// <summary>Takes every value of <paramref name="source"/>, reusing this material's tables (the draw list's snapshots).</summary>
    internal void CopyFrom(Material source)
    {
        shader = source.shader;
        Name = source.Name;
        Copy(source.floats, floats);
        Copy(source.colors, colors);
        Copy(source.vectors, vectors);
        Copy(source.textures, textures);
        Copy(source.floatArrays, floatArrays);
        keywords.Clear();
        keywords.UnionWith(source.keywords);
        renderQueue = source.renderQueue;
        if (source.shaderPasses == null) shaderPasses?.Clear();
        else Copy(source.shaderPasses, shaderPasses ??= new Dictionary<string, Shader>(StringComparer.Ordinal));
        Version++;
    }

    private static void Copy<TKey, TValue>(Dictionary<TKey, TValue> from, Dictionary<TKey, TValue> to) where TKey : notnull
    {
        to.Clear();
        foreach (var (k, v) in from) to[k] = v;
    }

    public string Name { get; set; }

    public Shader Shader
    {
        get => shader;
        set { shader = value ?? throw new ArgumentNullException(nameof(value)); Version++; }
    }

    public string ShaderName => shader.Name;

    /// <summary>Gives the material a shader for a named pass, such as "Glow", that render features draw it with.</summary>
    public void SetShaderPass(string pass, string shaderName)
    {
        ArgumentException.ThrowIfNullOrEmpty(pass);
        (shaderPasses ??= new Dictionary<string, Shader>(StringComparer.Ordinal))[pass] = Shader.Find(shaderName);
        Version++;
    }

    /// <summary>The shader of a named pass; none when the material has no such pass.</summary>
    public Shader? GetShaderPass(string pass) => shaderPasses != null && shaderPasses.TryGetValue(pass, out var s) ? s : null;

    public bool HasShaderPass(string pass) => shaderPasses?.ContainsKey(pass) == true;

    /// <summary>Draw order bucket; -1 takes the shader's own.</summary>
    public int RenderQueue
    {
        get => renderQueue;
        set { renderQueue = value; Version++; }
    }

    /// <summary>Raised by every change, so the backend re-binds only what changed.</summary>
    public int Version { get; private set; }

    public IReadOnlyDictionary<int, float> Floats => floats;
    public IReadOnlyDictionary<int, Color> Colors => colors;
    public IReadOnlyDictionary<int, Vector4> Vectors => vectors;
    public IReadOnlyDictionary<int, Texture?> Textures => textures;
    public IReadOnlyDictionary<int, float[]> FloatArrays => floatArrays;

    public string[] ShaderKeywords
    {
        get => keywords.ToArray();
        set
        {
            keywords.Clear();
            foreach (var k in value) keywords.Add(k);
            Version++;
        }
    }

    public bool HasProperty(string name) => HasProperty(Shader.PropertyToID(name));

    public bool HasProperty(int id)
        => floats.ContainsKey(id) || colors.ContainsKey(id) || vectors.ContainsKey(id) || textures.ContainsKey(id) || floatArrays.ContainsKey(id);

    public void SetFloat(string name, float value) => SetFloat(Shader.PropertyToID(name), value);

    public void SetFloat(int id, float value)
    {
        floats[id] = value;
        Version++;
    }

    /// <summary>The value set for the property, or 0 when none was set.</summary>
    public float GetFloat(string name) => GetFloat(Shader.PropertyToID(name));

    public float GetFloat(int id) => floats.TryGetValue(id, out var v) ? v : 0f;

    /// <summary>Whole numbers are stored as floats, as shaders read them.</summary>
    public void SetInt(string name, int value) => SetFloat(name, value);

    public void SetInt(int id, int value) => SetFloat(id, value);

    public int GetInt(string name) => (int)MathF.Round(GetFloat(name));

    public int GetInt(int id) => (int)MathF.Round(GetFloat(id));

    public void SetColor(string name, Color value) => SetColor(Shader.PropertyToID(name), value);

    public void SetColor(int id, Color value)
    {
        colors[id] = value;
        Version++;
    }

    /// <summary>The colour set for the property, or transparent black when none was set.</summary>
    public Color GetColor(string name) => GetColor(Shader.PropertyToID(name));

    public Color GetColor(int id) => colors.TryGetValue(id, out var v) ? v : Color.Clear;

    public void SetVector(string name, Vector4 value) => SetVector(Shader.PropertyToID(name), value);

    public void SetVector(int id, Vector4 value)
    {
        vectors[id] = value;
        Version++;
    }

    public Vector4 GetVector(string name) => GetVector(Shader.PropertyToID(name));

    public Vector4 GetVector(int id) => vectors.TryGetValue(id, out var v) ? v : Vector4.Zero;

    /// <summary>An array of floats; the values are copied.</summary>
    public void SetFloatArray(string name, float[] values) => SetFloatArray(Shader.PropertyToID(name), values);

    public void SetFloatArray(int id, float[] values)
    {
        ArgumentNullException.ThrowIfNull(values);
        // A copy, so later edits of the caller's array do not reach the shader unannounced; kept when the length
        // stays, so a weight changed every frame allocates nothing.
        if (floatArrays.TryGetValue(id, out var kept) && kept.Length == values.Length) values.CopyTo(kept, 0);
        else floatArrays[id] = (float[])values.Clone();
        Version++;
    }

    public float[]? GetFloatArray(string name) => GetFloatArray(Shader.PropertyToID(name));

    public float[]? GetFloatArray(int id) => floatArrays.TryGetValue(id, out var v) ? v : null;

    public void SetTexture(string name, Texture? texture) => SetTexture(Shader.PropertyToID(name), texture);

    public void SetTexture(int id, Texture? texture)
    {
        textures[id] = texture;
        Version++;
    }

    public Texture? GetTexture(string name) => GetTexture(Shader.PropertyToID(name));

    public Texture? GetTexture(int id) => textures.TryGetValue(id, out var v) ? v : null;

    public void EnableKeyword(string keyword)
    {
        if (keywords.Add(keyword)) Version++;
    }

    public void DisableKeyword(string keyword)
    {
        if (keywords.Remove(keyword)) Version++;
    }

    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);

    public override string ToString() => $"{Name} ({ShaderName})";
}
