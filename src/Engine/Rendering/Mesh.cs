using System.Numerics;
using Kubrano.Engine.Core;

namespace Kubrano.Engine.Rendering;

/// <summary>
/// Triangles over vertex streams: positions, normals, colours and four UV sets, each either empty or one entry
/// per vertex. Sets 3 and 4 (channels 2 and 3) hold three values a vertex, for data a shader reads, such as a sway
/// axis. The backend uploads a mesh once and again only when <see cref="Version"/> moves.
/// </summary>
public sealed class Mesh(string name = "")
{
    private Vector3[] vertices = [];
    private Vector3[] normals = [];
    private Color[] colors = [];
    private Vector2[] uv = [];
    private Vector2[] uv2 = [];
    private Vector3[] uv3 = [];
    private Vector3[] uv4 = [];
    private int[] triangles = [];

    public string Name { get; set; } = name;

    /// <summary>Raised by every change of a stream.</summary>
    public int Version { get; private set; }

    public Bounds Bounds { get; set; }

    public int VertexCount => vertices.Length;

    /// <summary>Setting fewer positions drops the other streams and the triangles, which could point past the end.</summary>
    public Vector3[] Vertices
    {
        get => vertices;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length < vertices.Length)
            {
                normals = []; colors = []; uv = []; uv2 = []; uv3 = []; uv4 = []; triangles = [];
            }
            vertices = value;
            Version++;
        }
    }

    public Vector3[] Normals { get => normals; set { normals = Stream(value, nameof(Normals)); Version++; } }
    public Color[] Colors { get => colors; set { colors = Stream(value, nameof(Colors)); Version++; } }
    public Vector2[] Uv { get => uv; set { uv = Stream(value, nameof(Uv)); Version++; } }
    public Vector2[] Uv2 { get => uv2; set { uv2 = Stream(value, nameof(Uv2)); Version++; } }
    public Vector3[] Uv3 { get => uv3; set { uv3 = Stream(value, nameof(Uv3)); Version++; } }
    public Vector3[] Uv4 { get => uv4; set { uv4 = Stream(value, nameof(Uv4)); Version++; } }

    /// <summary>A new mesh with copies of every stream, the triangles and the bounds, under the same name.</summary>
    public Mesh Clone() => new(Name)
    {
        vertices = (Vector3[])vertices.Clone(),
        normals = (Vector3[])normals.Clone(),
        colors = (Color[])colors.Clone(),
        uv = (Vector2[])uv.Clone(),
        uv2 = (Vector2[])uv2.Clone(),
        uv3 = (Vector3[])uv3.Clone(),
        uv4 = (Vector3[])uv4.Clone(),
        triangles = (int[])triangles.Clone(),
        Bounds = Bounds,
    };

    /// <summary>Vertex indices, three a triangle; every index must name a vertex.</summary>
    public int[] Triangles
    {
        get => triangles;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length % 3 != 0) throw new ArgumentException($"Mesh {Name}: {value.Length} indices are not whole triangles", nameof(value));
            foreach (var index in value)
                if ((uint)index >= (uint)vertices.Length)
                    throw new ArgumentException($"Mesh {Name}: index {index} is outside its {vertices.Length} vertices", nameof(value));
            triangles = value;
            Version++;
        }
    }

    public void RecalculateBounds()
    {
        if (vertices.Length == 0)
        {
            Bounds = default;
            return;
        }
        var min = vertices[0];
        var max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Area-weighted face normals summed at each vertex; shared vertices come out smooth.</summary>
    public void RecalculateNormals()
    {
        var sums = new Vector3[vertices.Length];
        for (var i = 0; i < triangles.Length; i += 3)
        {
            var a = triangles[i];
            var b = triangles[i + 1];
            var c = triangles[i + 2];
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            sums[a] += face;
            sums[b] += face;
            sums[c] += face;
        }
        for (var i = 0; i < sums.Length; i++)
            sums[i] = sums[i].LengthSquared() > 0f ? Vector3.Normalize(sums[i]) : Vector3.UnitY;
        Normals = sums;
    }

    private T[] Stream<T>(T[] value, string stream)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (value.Length != 0 && value.Length != vertices.Length)
            throw new ArgumentException($"Mesh {Name}: {stream} has {value.Length} entries for {vertices.Length} vertices", stream);
        return value;
    }

    public override string ToString() => $"{Name} ({vertices.Length} vertices, {triangles.Length / 3} triangles)";
}
