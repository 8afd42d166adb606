/*
 * Builds one solid of each kind with MeshBuilder and checks the finished mesh for outward normals,
 * placement and vertex colours.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;

namespace Kubrano.Engine.Tests.Rendering;

public sealed class MeshBuilderTests
{
    public static TheoryData<string> Solids => new() { "box", "roof", "cylinder", "cone" };

    private static Mesh Build(string solid)
    {
        var b = new MeshBuilder();
        var at = new Vector3(1, 0, 2);
        // A cone is a cylinder whose top radius is 0. It is the default arm, so a name added to
        // Solids without an arm here would silently build a cone.
        _ = solid switch
        {
            "box" => b.AddBox(at, new Vector3(2, 1, 3), Color.Red),
            "roof" => b.AddRoof(at, 2, 3, 1, Color.Red),
            "cylinder" => b.AddCylinder(at, 1, 0.5f, 2, 8, Color.Red),
            _ => b.AddCylinder(at, 1, 0, 2, 8, Color.Red),
        };
        return b.ToMesh(solid);
    }

    [Theory]
    [MemberData(nameof(Solids))]
    public void Every_face_of_a_solid_is_lit_from_outside(string solid)
    {
        var mesh = Build(solid);
        var centre = mesh.Bounds.Center;

        for (var i = 0; i < mesh.Triangles.Length; i += 3)
        {
            var a = mesh.Vertices[mesh.Triangles[i]];
            var b = mesh.Vertices[mesh.Triangles[i + 1]];
            var c = mesh.Vertices[mesh.Triangles[i + 2]];
            var faceCentre = (a + b + c) / 3f;
            // These solids are convex, so the line from the centre to a face's middle points
            // outwards, and an outward normal has a positive dot product with it.
            Assert.True(Vector3.Dot(mesh.Normals[mesh.Triangles[i]], faceCentre - centre) > 0f, $"{solid}: face {i / 3} faces inwards");
        }
    }

    [Fact]
    public void A_solid_stands_on_its_base_point_and_keeps_its_colour_per_vertex()
    {
        var mesh = Build("box");

        // The base point (1, 0, 2) is the middle of the underside: x runs 1 ± 1, y from 0 to 1,
        // and z 2 ± 1.5.
        Assert.Equal(new Vector3(0, 0, 0.5f), mesh.Bounds.Min);
        Assert.Equal(new Vector3(2, 1, 3.5f), mesh.Bounds.Max);
        Assert.Equal(mesh.VertexCount, mesh.Colors.Length);
        Assert.Equal(Color.Red, mesh.Colors[0]);
    }
}
