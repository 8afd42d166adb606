using System.Numerics;
using Kubrano.Engine.Rendering;

namespace Kubrano.Areas.Lighting;

/// <summary>
/// Gives meshes their lightmap UVs (UV2). Props get an atlas of flat charts, one per face, with padding between them
/// and as many texels per metre as fit; a face that is not flat is split into its triangles, whose shared corners
/// are unwelded. A ground or water disc is mapped straight from above.
/// </summary>
public static class LightmapUnwrapper
{
    public const int Padding = 1;

    /// <summary>One atlas for several meshes placed in the world, each mesh's UV2 written into it.</summary>
    public static BakeTarget Atlas(string name, int side, IReadOnlyList<(Mesh Mesh, Matrix4x4 ToWorld, int Layers)> meshes, bool moves = false)
    {
        var faces = new List<(int Mesh, Face Face)>();
        for (var m = 0; m < meshes.Count; m++) faces.AddRange(Faces(meshes[m].Mesh, meshes[m].ToWorld).Select(f => (m, f)));
        var (density, places) = Fit(faces.Select(f => f.Face).ToList(), side);
        var target = new BakeTarget(name, side);
        var uv2 = meshes.Select(m => new Vector2[m.Mesh.VertexCount]).ToArray();
        for (var f = 0; f < faces.Count; f++)
        {
            var (owner, face) = faces[f];
            var (px, py) = places[f];
            var (w, h) = face.Size(density);
            var at = new Vector2(px + Padding, py + Padding);
            Vector2 Texel(Vector2 q) => at + (q - face.Min) * density;
            var corners = face.Outline.Select(Texel).ToArray();
            foreach (var v in face.Vertices) uv2[owner][v] = Texel(face.Project(face.World[v])) / side;
            target.Charts.Add(new LightmapChart
            {
                Origin = face.Point + face.U * (face.Min.X - at.X / density) + face.V * (face.Min.Y - at.Y / density),
                StepU = face.U / density,
                StepV = face.V / density,
                Normal = face.Normal,
                Rect = (px, py, w, h),
                Face = corners,
                Layers = meshes[owner].Layers,
                Moves = moves,
            });
        }
        for (var m = 0; m < meshes.Count; m++) meshes[m].Mesh.Uv2 = uv2[m];
        return target;
    }

    /// <summary>A flat disc seen from above: UV2 spans the square around it, the whole lightmap one chart.</summary>
    public static BakeTarget Planar(string name, int side, Mesh mesh, Matrix4x4 toWorld, Vector3 center, float radius, int layers)
    {
        var uv2 = new Vector2[mesh.VertexCount];
        for (var i = 0; i < uv2.Length; i++)
        {
            var p = Vector3.Transform(mesh.Vertices[i], toWorld);
            uv2[i] = new Vector2((p.X - center.X + radius) / (2f * radius), (center.Z + radius - p.Z) / (2f * radius));
        }
        mesh.Uv2 = uv2;
        var step = 2f * radius / side;
        var target = new BakeTarget(name, side);
        target.Charts.Add(new LightmapChart
        {
            Origin = new Vector3(center.X - radius, center.Y, center.Z + radius),
            StepU = new Vector3(step, 0f, 0f),
            StepV = new Vector3(0f, 0f, -step),
            Normal = Vector3.UnitY,
            Rect = (0, 0, side, side),
            Face = Circle(new Vector2(side * 0.5f), side * 0.5f),
            Layers = layers,
        });
        return target;
    }

    /// <summary>A polygon a little outside the circle, so the disc's own rim lies inside it.</summary>
    private static Vector2[] Circle(Vector2 center, float radius)
    {
        const int sides = 48;
        var outer = radius / MathF.Cos(MathF.PI / sides);
        return Enumerable.Range(0, sides).Select(i => center + outer * new Vector2(MathF.Cos(i * MathF.Tau / sides), MathF.Sin(i * MathF.Tau / sides))).ToArray();
    }

    /// <summary>The most texels per metre at which every chart still fits.</summary>
    private static (float Density, (int X, int Y)[] Places) Fit(List<Face> faces, int side)
    {
        var area = faces.Sum(f => (f.Max.X - f.Min.X) * (f.Max.Y - f.Min.Y));
        var high = MathF.Sqrt(side * side / MathF.Max(area, 1e-4f));
        var low = 0f;
        (int X, int Y)[]? best = null;
        for (var i = 0; i < 16; i++)
        {
            var mid = (low + high) * 0.5f;
            var places = ChartPacker.Pack(faces.Select(f => f.Size(mid)).ToList(), side);
            if (places != null)
            {
                low = mid;
                best = places;
            }
            else high = mid;
        }
        best ??= ChartPacker.Pack(faces.Select(f => f.Size(low)).ToList(), side)
            ?? throw new InvalidOperationException($"{faces.Count} charts do not fit a {side} lightmap even at one texel each");
        return (low, best);
    }

    /// <summary>The flat faces of a mesh: triangles joined by shared corners, split into triangles where not flat.</summary>
    private static List<Face> Faces(Mesh mesh, Matrix4x4 toWorld)
    {
        var world = mesh.Vertices.Select(v => Vector3.Transform(v, toWorld)).ToArray();
        var tris = mesh.Triangles;
        var count = tris.Length / 3;
        var parent = Enumerable.Range(0, mesh.VertexCount).ToArray();
        int Find(int i) => parent[i] == i ? i : parent[i] = Find(parent[i]);
        for (var t = 0; t < count; t++)
        {
            parent[Find(tris[t * 3 + 1])] = Find(tris[t * 3]);
            parent[Find(tris[t * 3 + 2])] = Find(tris[t * 3]);
        }
        var groups = new Dictionary<int, List<int>>();
        for (var t = 0; t < count; t++)
        {
            var root = Find(tris[t * 3]);
            if (!groups.TryGetValue(root, out var list)) groups[root] = list = new List<int>();
            list.Add(t);
        }

        var faces = new List<Face>();
        var split = new List<int>();
        foreach (var group in groups.Values)
        {
            var normal = TriangleNormal(world, tris, group[0]);
            if (group.All(t => Vector3.Dot(TriangleNormal(world, tris, t), normal) > 0.999f)) faces.Add(new Face(mesh, world, tris, group, normal));
            else split.AddRange(group);
        }
        if (split.Count == 0) return faces;

        // Unweld: the split triangles get corners of their own, so each makes a flat face of its own next time.
        Unweld(mesh, split);
        return Faces(mesh, toWorld);
    }

    private static void Unweld(Mesh mesh, List<int> triangles)
    {
        var split = triangles.ToHashSet();
        var old = mesh.Triangles;
        // Corners kept by the flat faces stay; the split triangles get copies of theirs, and corners no longer used go.
        var kept = new int[mesh.VertexCount];
        Array.Fill(kept, -1);
        var sources = new List<int>();
        for (var t = 0; t < old.Length / 3; t++)
        {
            if (split.Contains(t)) continue;
            for (var k = 0; k < 3; k++)
                if (kept[old[t * 3 + k]] < 0)
                {
                    kept[old[t * 3 + k]] = sources.Count;
                    sources.Add(old[t * 3 + k]);
                }
        }
        var tris = new int[old.Length];
        for (var t = 0; t < old.Length / 3; t++)
            for (var k = 0; k < 3; k++)
            {
                if (split.Contains(t))
                {
                    tris[t * 3 + k] = sources.Count;
                    sources.Add(old[t * 3 + k]);
                }
                else tris[t * 3 + k] = kept[old[t * 3 + k]];
            }
        T[] Pick<T>(T[] stream) => stream.Length == 0 ? stream : sources.Select(i => stream[i]).ToArray();
        var (normals, colors, uv, uv3, uv4) = (Pick(mesh.Normals), Pick(mesh.Colors), Pick(mesh.Uv), Pick(mesh.Uv3), Pick(mesh.Uv4));
        var vertices = Pick(mesh.Vertices);
        // Fewer positions than before would drop the other streams; none are kept across the swap anyway.
        mesh.Vertices = [];
        mesh.Vertices = vertices;
        mesh.Normals = normals;
        mesh.Colors = colors;
        mesh.Uv = uv;
        mesh.Uv3 = uv3;
        mesh.Uv4 = uv4;
        mesh.Triangles = tris;
    }

    private static Vector3 TriangleNormal(Vector3[] world, int[] tris, int t)
    {
        var a = world[tris[t * 3]];
        var cross = Vector3.Cross(world[tris[t * 3 + 1]] - a, world[tris[t * 3 + 2]] - a);
        return cross.LengthSquared() > 1e-12f ? Vector3.Normalize(cross) : Vector3.UnitY;
    }

    /// <summary>A flat face projected onto its plane: U across, V up the face (or along z on a level face).</summary>
    private sealed class Face
    {
        public Face(Mesh mesh, Vector3[] world, int[] tris, List<int> triangles, Vector3 normal)
        {
            Mesh = mesh;
            World = world;
            Normal = normal;
            Vertices = triangles.SelectMany(t => new[] { tris[t * 3], tris[t * 3 + 1], tris[t * 3 + 2] }).Distinct().ToArray();
            Point = world[Vertices[0]];
            U = MathF.Abs(normal.Y) > 0.99f ? Vector3.UnitX : Vector3.Normalize(Vector3.Cross(Vector3.UnitY, normal));
            V = Vector3.Cross(normal, U);
            var projected = Vertices.Select(v => Project(world[v])).ToArray();
            Min = projected.Aggregate(Vector2.Min);
            Max = projected.Aggregate(Vector2.Max);
            Outline = Hull(projected);
        }

        public Mesh Mesh { get; }
        public Vector3[] World { get; }
        public Vector3 Normal { get; }
        public int[] Vertices { get; }
        public Vector3 Point { get; }
        public Vector3 U { get; }
        public Vector3 V { get; }
        public Vector2 Min { get; }
        public Vector2 Max { get; }
        public Vector2[] Outline { get; }

        public Vector2 Project(Vector3 p) => new(Vector3.Dot(p - Point, U), Vector3.Dot(p - Point, V));

        /// <summary>Texels the chart takes, padding on every side included; at least one texel of face.</summary>
        public (int Width, int Height) Size(float density) =>
            ((int)MathF.Ceiling((Max.X - Min.X) * density) + 1 + 2 * Padding, (int)MathF.Ceiling((Max.Y - Min.Y) * density) + 1 + 2 * Padding);

        private static Vector2[] Hull(Vector2[] points)
        {
            var sorted = points.Distinct().OrderBy(p => p.X).ThenBy(p => p.Y).ToArray();
            if (sorted.Length < 3) return sorted;
            var hull = new List<Vector2>();
            static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
            foreach (var pass in new[] { sorted, sorted.Reverse().ToArray() })
            {
                var start = hull.Count;
                foreach (var p in pass)
                {
                    while (hull.Count >= start + 2 && Cross(hull[^2], hull[^1], p) <= 0f) hull.RemoveAt(hull.Count - 1);
                    hull.Add(p);
                }
                hull.RemoveAt(hull.Count - 1);
            }
            return hull.ToArray();
        }
    }
}
