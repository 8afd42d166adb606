using System.Numerics;
using Kubrano.Engine.Core;

namespace Kubrano.Engine.Rendering;

/// <summary>
/// A shader with its property values (floats, colours, vectors, textures by name or id), keywords and
/// render queue. The backend binds the values to the shader's uniforms when it draws.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<int, float> _floats;
    private readonly Dictionary<int, Color> _colors;
    private readonly Dictionary<int, Vector4> _vectors;
    private readonly Dictionary<int, Texture2D?> _textures;
    private readonly HashSet<string> _keywords;
    private Shader _shader;
    private int _renderQueue = -1;

    public Material(string shaderName) : this(Shader.Find(shaderName)) { }

    public Material(Shader shader)
    {
        _shader = shader ?? throw new ArgumentNullException(nameof(shader));
        Name = shader.Name;
        _floats = new Dictionary<int, float>();
        _colors = new Dictionary<int, Color>();
        _vectors = new Dictionary<int, Vector4>();
        _textures = new Dictionary<int, Texture2D?>();
        _keywords = new HashSet<string>(StringComparer.Ordinal);
    }

    /// <summary>A copy with the same shader, values, keywords and queue; changing one leaves the other alone.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _shader = source._shader;
        Name = source.Name;
        _floats = new Dictionary<int, float>(source._floats);
        _colors = new Dictionary<int, Color>(source._colors);
        _vectors = new Dictionary<int, Vector4>(source._vectors);
        _textures = new Dictionary<int, Texture2D?>(source._textures);
        _keywords = new HashSet<string>(source._keywords, StringComparer.Ordinal);
        _renderQueue = source._renderQueue;
    }

    public string Name { get; set; }

    public Shader Shader
    {
        get => _shader;
        set { _shader = value ?? throw new ArgumentNullException(nameof(value)); Version++; }
    }

    public string ShaderName => _shader.Name;

    /// <summary>Draw order bucket; -1 takes the shader's own.</summary>
    public int RenderQueue
    {
        get => _renderQueue;
        set { _renderQueue = value; Version++; }
    }

    /// <summary>Raised by every change, so the backend re-binds only what changed.</summary>
    public int Version { get; private set; }

    public IReadOnlyDictionary<int, float> Floats => _floats;
    public IReadOnlyDictionary<int, Color> Colors => _colors;
    public IReadOnlyDictionary<int, Vector4> Vectors => _vectors;
    public IReadOnlyDictionary<int, Texture2D?> Textures => _textures;

    public string[] ShaderKeywords
    {
        get => _keywords.ToArray();
        set
        {
            _keywords.Clear();
            foreach (var k in value) _keywords.Add(k);
            Version++;
        }
    }

    public bool HasProperty(string name) => HasProperty(Shader.PropertyToID(name));

    public bool HasProperty(int id)
        => _floats.ContainsKey(id) || _colors.ContainsKey(id) || _vectors.ContainsKey(id) || _textures.ContainsKey(id);

    public void SetFloat(string name, float value) => SetFloat(Shader.PropertyToID(name), value);

    public void SetFloat(int id, float value)
    {
        _floats[id] = value;
        Version++;
    }

    /// <summary>The value set for the property, or 0 when none was set.</summary>
    public float GetFloat(string name) => GetFloat(Shader.PropertyToID(name));

    public float GetFloat(int id) => _floats.TryGetValue(id, out var v) ? v : 0f;

    /// <summary>Whole numbers are stored as floats, as shaders read them.</summary>
    public void SetInt(string name, int value) => SetFloat(name, value);

    public void SetInt(int id, int value) => SetFloat(id, value);

    public int GetInt(string name) => (int)MathF.Round(GetFloat(name));

    public int GetInt(int id) => (int)MathF.Round(GetFloat(id));

    public void SetColor(string name, Color value) => SetColor(Shader.PropertyToID(name), value);

    public void SetColor(int id, Color value)
    {
        _colors[id] = value;
        Version++;
    }

    /// <summary>The colour set for the property, or transparent black when none was set.</summary>
    public Color GetColor(string name) => GetColor(Shader.PropertyToID(name));

    public Color GetColor(int id) => _colors.TryGetValue(id, out var v) ? v : Color.Clear;

    public void SetVector(string name, Vector4 value) => SetVector(Shader.PropertyToID(name), value);

    public void SetVector(int id, Vector4 value)
    {
        _vectors[id] = value;
        Version++;
    }

    public Vector4 GetVector(string name) => GetVector(Shader.PropertyToID(name));

    public Vector4 GetVector(int id) => _vectors.TryGetValue(id, out var v) ? v : Vector4.Zero;

    public void SetTexture(string name, Texture2D? texture) => SetTexture(Shader.PropertyToID(name), texture);

    public void SetTexture(int id, Texture2D? texture)
    {
        _textures[id] = texture;
        Version++;
    }

    public Texture2D? GetTexture(string name) => GetTexture(Shader.PropertyToID(name));

    public Texture2D? GetTexture(int id) => _textures.TryGetValue(id, out var v) ? v : null;

    public void EnableKeyword(string keyword)
    {
        if (_keywords.Add(keyword)) Version++;
    }

    public void DisableKeyword(string keyword)
    {
        if (_keywords.Remove(keyword)) Version++;
    }

    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    public override string ToString() => $"{Name} ({ShaderName})";
}
