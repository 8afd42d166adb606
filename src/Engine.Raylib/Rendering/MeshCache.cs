using Kubrano.Engine.Logging;
using RlMesh = Raylib_cs.Mesh;

namespace Kubrano.Engine.Raylib.Rendering;

/// <summary>GPU copies of the engine's meshes: uploaded on first draw, again only when the mesh changed.</summary>
internal sealed class MeshCache : IDisposable
{
    private readonly Dictionary<Engine.Rendering.Mesh, (int Version, RlMesh Gpu)> meshes = new(ReferenceEqualityComparer.Instance);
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
        if (meshes.Remove(mesh, out entry)) RL.UnloadMesh(entry.Gpu);
        // Raylib indexes with 16 bits.
        if (mesh.VertexCount > ushort.MaxValue + 1)
        {
            if (refused.Add(mesh)) Log.Error($"Mesh {mesh.Name} has {mesh.VertexCount} vertices, more than one draw takes; not drawn");
            gpu = default;
            return false;
        }
        gpu = Upload(mesh);
        meshes[mesh] = (mesh.Version, gpu);
        Uploads++;
        return true;
    }

    public void Dispose()
    {
        foreach (var (_, gpu) in meshes.Values) RL.UnloadMesh(gpu);
        meshes.Clear();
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
