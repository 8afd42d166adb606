/*
 * Gathers coloured polygons into growing lists and turns them into a Mesh on request. The box,
 * roof and cylinder methods only work out corners; each face goes through AddPolygon, which places
 * it, gives it one normal and appends its triangles. Neighbouring faces get separate vertices even
 * where corners meet, which keeps edges hard. The Add methods return the builder for chaining, and
 * ToMesh copies what has gathered so far.
 */
using System.Numerics;
using Kubrano.Engine.Core;

namespace Kubrano.Engine.Rendering;

/// <summary>
/// Builds flat-shaded meshes from simple solids, each face with its own normal and colour, for scenery made in
/// code. Solids are placed by a matrix so one builder can assemble a whole prop.
/// </summary>
public sealed class MeshBuilder
{
    /// <summary>
    /// The four vertex lists grow in step, one entry per corner, while indices holds positions in
    /// them, three a triangle.
    /// </summary>
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Color> colors = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<int> indices = new();

    public int VertexCount => positions.Count;

    /// <summary>A flat convex polygon whose corners run so that (b − a) × (c − a) points out of the solid.</summary>
    public MeshBuilder AddPolygon(ReadOnlySpan<Vector3> corners, Color color, Matrix4x4 placement)
    {
        if (corners.Length < 3) throw new ArgumentException("A face needs three corners or more", nameof(corners));
        var start = positions.Count;
        var a = Vector3.Transform(corners[0], placement);
        var b = Vector3.Transform(corners[1], placement);
        var c = Vector3.Transform(corners[2], placement);
        // Taken from the placed corners, so rotation and uneven scale are already in the normal.
        // Only the first three corners count; if they lie on one line the cross product is zero
        // and the normal falls back to straight up.
        var cross = Vector3.Cross(b - a, c - a);
        var normal = cross.LengthSquared() > 0f ? Vector3.Normalize(cross) : Vector3.UnitY;
        for (var i = 0; i < corners.Length; i++)
        {
            positions.Add(Vector3.Transform(corners[i], placement));
            normals.Add(normal);
            colors.Add(color);
            // Texture coordinates come from the corner before placement, so moving or turning a
            // solid by its matrix leaves them unchanged.
            uvs.Add(new Vector2(corners[i].X, corners[i].Z));
        }
        // A fan from the first corner, which covers the face only if it is convex. Four corners
        // starting at vertex 8 give 8, 9, 10 and 8, 10, 11.
        for (var i = 1; i + 1 < corners.Length; i++)
        {
            indices.Add(start);
            indices.Add(start + i);
            indices.Add(start + i + 1);
        }
        return this;
    }

    /// <summary>An axis-aligned box of <paramref name="size"/> standing on its base at <paramref name="baseCenter"/>.</summary>
    public MeshBuilder AddBox(Vector3 baseCenter, Vector3 size, Color color, Matrix4x4? placement = null)
    {
        // The matrix acts after baseCenter is added, so a rotation turns the box about the origin,
        // not about its own base.
        var m = placement ?? Matrix4x4.Identity;
        var h = size * 0.5f;
        var c = baseCenter + new Vector3(0, h.Y, 0);
        Vector3 P(float x, float y, float z) => c + new Vector3(x * h.X, y * h.Y, z * h.Z);
        var shade = color * new Color(0.9f, 0.9f, 0.9f, 1f);
        // Top, -Z and +X keep the full colour; the bottom, +Z and -X faces take the darker shade.
        AddPolygon([P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1)], color, m);
        AddPolygon([P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1)], shade, m);
        AddPolygon([P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1)], color, m);
        AddPolygon([P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), P(-1, -1, 1)], shade, m);
        AddPolygon([P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), P(-1, -1, -1)], shade, m);
        AddPolygon([P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1)], color, m);
        return this;
    }

    /// <summary>A gable roof over a footprint of width (x) by depth (z), its ridge along z.</summary>
    public MeshBuilder AddRoof(Vector3 baseCenter, float width, float depth, float height, Color color, Matrix4x4? placement = null)
    {
        var m = placement ?? Matrix4x4.Identity;
        float w = width * 0.5f, d = depth * 0.5f;
        var o = baseCenter;
        Vector3 L(float z) => o + new Vector3(-w, 0, z);
        Vector3 R(float z) => o + new Vector3(w, 0, z);
        Vector3 T(float z) => o + new Vector3(0, height, z);
        // Two slopes, then two gable ends; the underside stays open.
        AddPolygon([L(-d), L(d), T(d), T(-d)], color, m);
        AddPolygon([R(d), R(-d), T(-d), T(d)], color, m);
        var gable = color * new Color(0.85f, 0.85f, 0.85f, 1f);
        AddPolygon([L(-d), T(-d), R(-d)], gable, m);
        AddPolygon([R(d), T(d), L(d)], gable, m);
        return this;
    }

    /// <summary>An upright prism of <paramref name="sides"/> sides; a top radius of 0 makes a cone.</summary>
    public MeshBuilder AddCylinder(Vector3 baseCenter, float radius, float topRadius, float height, int sides, Color color, Matrix4x4? placement = null)
    {
        if (sides < 3) throw new ArgumentOutOfRangeException(nameof(sides), "A round solid needs three sides or more");
        var m = placement ?? Matrix4x4.Identity;
        Vector3 Ring(float r, float y, int i)
        {
            var a = i * MathF.Tau / sides;
            return baseCenter + new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r);
        }
        for (var i = 0; i < sides; i++)
        {
            // Wraps to 0 after the last side, closing the ring.
            var j = (i + 1) % sides;
            // A cone needs triangles: in a quad the second and third corners would meet at the
            // apex, and the normal would fall back to straight up.
            if (topRadius > 0f) AddPolygon([Ring(radius, 0, i), Ring(topRadius, height, i), Ring(topRadius, height, j), Ring(radius, 0, j)], color, m);
            else AddPolygon([Ring(radius, 0, i), baseCenter + new Vector3(0, height, 0), Ring(radius, 0, j)], color, m);
        }
        if (topRadius > 0f)
        {
            var top = new Vector3[sides];
            // Runs backwards round the ring so the cap faces up. The base gets no cap.
            for (var i = 0; i < sides; i++) top[i] = Ring(topRadius, height, sides - 1 - i);
            AddPolygon(top, color, m);
        }
        return this;
    }

    public Mesh ToMesh(string name)
    {
        // Vertices must be set first, since the mesh checks the other streams and the indices
        // against their count.
        var mesh = new Mesh(name)
        {
            Vertices = positions.ToArray(),
        };
        mesh.Normals = normals.ToArray();
        mesh.Colors = colors.ToArray();
        mesh.Uv = uvs.ToArray();
        mesh.Triangles = indices.ToArray();
        mesh.RecalculateBounds();
        return mesh;
    }
}
