using Kubrano.Engine.Logging;
using RlMesh = Raylib_cs.Mesh;

namespace Kubrano.Engine.Raylib.Rendering;

/// <summary>
/// GPU copies of the engine's meshes: uploaded on first draw, again only when the mesh changed. UV sets 3 and 4
/// have no slot in Raylib's mesh: they ride in buffers of their own on the mesh's vertex array, at the attribute
/// locations <see cref="Uv3Location"/> and <see cref="Uv4Location"/>, which a shader names with
/// "layout(location = N) in vec3 vertexTexCoord3;" (and 4).
/// </summary>
internal sealed class MeshCache : IDisposable
{
    /// <summary>Past Raylib's own locations (0 to 9, bones and instancing included).</summary>
    public const uint Uv3Location = 12;
    public const uint Uv4Location = 13;

    private const int GlFloat = 0x1406;

    private readonly Dictionary<Engine.Rendering.Mesh, (int Version, RlMesh Gpu, uint Uv3, uint Uv4)> meshes = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Engine.Rendering.Mesh> refused = new(ReferenceEqualityComparer.Instance);

    /// <summary>Uploads since the start, so a test can see a mesh go up once.</summary>
    public int Uploads { get; private set; }

    public bool TryGet(Engine.Rendering.Mesh mesh, out RlMesh gpu)
    {
        if (meshes.TryGetValue(mesh, out var entry) && entry.Version == mesh.Version)
        {
            gpu = entry.Gpu;
            return true;
        }
        if (meshes.Remove(mesh, out entry)) Unload(entry);
        // Raylib indexes with 16 bits.
        if (mesh.VertexCount > ushort.MaxValue + 1)
        {
            if (refused.Add(mesh)) Log.Error($"Mesh {mesh.Name} has {mesh.VertexCount} vertices, more than one draw takes; not drawn");
            gpu = default;
            return false;
        }
        gpu = Upload(mesh);
        var uv3 = mesh.Uv3.Length == mesh.VertexCount ? Extra(gpu, mesh.Uv3, Uv3Location) : 0u;
        var uv4 = mesh.Uv4.Length == mesh.VertexCount ? Extra(gpu, mesh.Uv4, Uv4Location) : 0u;
        meshes[mesh] = (mesh.Version, gpu, uv3, uv4);
        Uploads++;
        return true;
    }

    public void Dispose()
    {
        foreach (var entry in meshes.Values) Unload(entry);
        meshes.Clear();
    }

    private static void Unload((int Version, RlMesh Gpu, uint Uv3, uint Uv4) entry)
    {
        // Raylib frees only the buffers it made.
        if (entry.Uv3 != 0) Rlgl.UnloadVertexBuffer(entry.Uv3);
        if (entry.Uv4 != 0) Rlgl.UnloadVertexBuffer(entry.Uv4);
        RL.UnloadMesh(entry.Gpu);
    }

    private static unsafe uint Extra(RlMesh gpu, System.Numerics.Vector3[] values, uint location)
    {
        if (gpu.VaoId == 0 || !Rlgl.EnableVertexArray(gpu.VaoId)) return 0;
        uint buffer;
        fixed (System.Numerics.Vector3* data = values) buffer = Rlgl.LoadVertexBuffer(data, values.Length * 3 * sizeof(float), false);
        Rlgl.SetVertexAttribute(location, 3, GlFloat, false, 0, 0);
        Rlgl.EnableVertexAttribute(location);
        Rlgl.DisableVertexArray();
        return buffer;
    }

    private static unsafe RlMesh Upload(Engine.Rendering.Mesh mesh)
    {
        var n = mesh.VertexCount;
        var gpu = new RlMesh { VertexCount = n, TriangleCount = mesh.Triangles.Length / 3 };
        // Raylib frees these with its own allocator when the mesh is unloaded.
        gpu.Vertices = Floats(mesh.Vertices.AsSpan(), 3);
        if (mesh.Normals.Length == n) gpu.Normals = Floats(mesh.Normals.AsSpan(), 3);
        if (mesh.Uv.Length == n) gpu.TexCoords = Floats(mesh.Uv.AsSpan(), 2);
        if (mesh.Uv2.Length == n) gpu.TexCoords2 = Floats(mesh.Uv2.AsSpan(), 2);
        if (mesh.Colors.Length == n)
        {
            var colors = (byte*)RL.MemAlloc((uint)(n * 4));
            for (var i = 0; i < n; i++)
            {
                var c = mesh.Colors[i];
                colors[i * 4] = Byte(c.R);
                colors[i * 4 + 1] = Byte(c.G);
                colors[i * 4 + 2] = Byte(c.B);
                colors[i * 4 + 3] = Byte(c.A);
            }
            gpu.Colors = colors;
        }
        var indices = (ushort*)RL.MemAlloc((uint)(mesh.Triangles.Length * 2));
        for (var i = 0; i < mesh.Triangles.Length; i++) indices[i] = (ushort)mesh.Triangles[i];
        gpu.Indices = indices;
        RL.UploadMesh(ref gpu, false);
        return gpu;
    }

    private static unsafe float* Floats<T>(ReadOnlySpan<T> values, int components) where T : unmanaged
    {
        var bytes = values.Length * components * sizeof(float);
        var target = (float*)RL.MemAlloc((uint)Math.Max(bytes, 4));
        fixed (T* source = values) Buffer.MemoryCopy(source, target, bytes, bytes);
        return target;
    }

    private static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
