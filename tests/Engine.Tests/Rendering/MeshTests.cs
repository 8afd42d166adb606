/*
 * Checks the rules Mesh keeps between its positions and everything that refers to them: triangle
 * indices, per-vertex streams, bounds, normals and the version number. Each test starts from the
 * same three-vertex triangle and changes one thing, then looks at what was refused, dropped or
 * recalculated.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;

namespace Kubrano.Engine.Tests.Rendering;

public sealed class MeshTests
{
    /// <summary>
    /// Vertices are assigned before Triangles because indices are checked against the vertices
    /// present at that moment.
    /// </summary>
    private static Mesh Triangle()
    {
        var mesh = new Mesh("tri") { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY] };
        mesh.Triangles = [0, 1, 2];
        return mesh;
    }

    /// <summary>
    /// Two indices do not make a triangle, 3 is past the last vertex (2), and -1 is below the
    /// first.
    /// </summary>
    public static TheoryData<int[]> BadIndexLists => new()
    {
        { new[] { 0, 1 } },
        { new[] { 0, 1, 3 } },
        { new[] { 0, -1, 2 } },
    };

    [Theory]
    [MemberData(nameof(BadIndexLists))]
    public void Index_lists_that_are_not_whole_triangles_of_its_vertices_are_refused(int[] indices)
    {
        var mesh = Triangle();

        Assert.Throws<ArgumentException>(() => mesh.Triangles = indices);
        // A refused list must leave the earlier one in place.
        Assert.Equal([0, 1, 2], mesh.Triangles);
    }

    [Fact]
    public void A_stream_must_have_one_entry_per_vertex_or_none()
    {
        var mesh = Triangle();

        // With three vertices, lengths 1, 4 and 2 are refused. Length 3 fits, and an empty array
        // clears the stream.
        Assert.Throws<ArgumentException>(() => mesh.Colors = [Color.Red]);
        Assert.Throws<ArgumentException>(() => mesh.Uv3 = new Vector3[4]);
        Assert.Throws<ArgumentException>(() => mesh.Uv4 = new Vector3[2]);
        mesh.Uv2 = new Vector2[3];
        mesh.Uv2 = [];
    }

    [Fact]
    public void Fewer_positions_drop_the_streams_and_triangles_that_would_point_past_them()
    {
        var mesh = Triangle();
        mesh.Colors = [Color.Red, Color.Green, Color.Blue];

        // Only index 0 is left, so triangle 0, 1, 2 would point past the end, and three colours no
        // longer match one vertex.
        mesh.Vertices = [Vector3.Zero];

        Assert.Empty(mesh.Triangles);
        Assert.Empty(mesh.Colors);
    }

    [Fact]
    public void Every_change_moves_the_version_so_the_backend_uploads_again()
    {
        var mesh = Triangle();
        var before = mesh.Version;

        mesh.Normals = [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ];

        Assert.True(mesh.Version > before);
    }

    [Fact]
    public void Bounds_and_normals_follow_the_positions()
    {
        var mesh = Triangle();

        mesh.RecalculateBounds();
        mesh.RecalculateNormals();

        Assert.Equal(new Vector3(0, 0, 0), mesh.Bounds.Min);
        Assert.Equal(new Vector3(1, 1, 0), mesh.Bounds.Max);
        // The edges run along +X and +Y, and their cross product in index order is +Z.
        Assert.All(mesh.Normals, n => Assert.Equal(Vector3.UnitZ, n));
    }

    [Fact]
    public void A_clone_copies_every_stream_so_writing_it_leaves_the_original_alone()
    {
        var mesh = Triangle();
        mesh.Colors = [Color.Red, Color.Green, Color.Blue];
        mesh.Uv4 = [Vector3.One, Vector3.One, Vector3.One];
        mesh.RecalculateBounds();

        var copy = mesh.Clone();
        // Writes into the array elements, not through the setters, so an array shared between
        // clone and original would show up in the original.
        copy.Vertices[0] = new Vector3(9, 9, 9);
        copy.Uv4[1] = Vector3.Zero;

        Assert.Equal(mesh.Name, copy.Name);
        Assert.Equal(mesh.Triangles, copy.Triangles);
        Assert.Equal(mesh.Colors, copy.Colors);
        Assert.Equal(mesh.Bounds, copy.Bounds);
        Assert.Equal(Vector3.Zero, mesh.Vertices[0]);
        Assert.Equal(Vector3.One, mesh.Uv4[1]);
    }
}
