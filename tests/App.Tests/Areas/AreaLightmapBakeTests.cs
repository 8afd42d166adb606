/*
 * Bakes lightmaps on the CPU for tiny scenes and checks the light at chosen texels, without
 * opening a window. The bake tests start from a fresh scene holding only a sun and a ground disc,
 * add their own lamps, evenings or occluders, unwrap a target mesh and hand both to the baker.
 * World points are turned into texels by the same planar mapping the ground was unwrapped with, so
 * the side and radius constants must serve both. The atlas test skips the baker: it unwraps
 * several meshes together, then rasterises their second UV set to prove that no two charts claim
 * the same texel.
 */
using System.Numerics;
using Kubrano.Areas.Lighting;
using Kubrano.Areas.Scenes;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;

namespace Kubrano.App.Tests.Areas;

/// <summary>The CPU lightmap bake on small scenes: lamp falloff, ambient occlusion by its layers, and the UV2 atlas.</summary>
public sealed class AreaLightmapBakeTests
{
    /// <summary>
    /// Together with Radius this sets the texel density: 64 texels over a width of 8 units, so 8
    /// texels per unit. The sample points in the tests depend on it.
    /// </summary>
    private const int Side = 64;
    private const float Radius = 4f;

    /// <summary>
    /// The ground is unwrapped on the restored layer, which decides the occluders that can darken
    /// it in the layer test.
    /// </summary>
    private static BakeTarget Ground(out Mesh mesh)
    {
        mesh = new MeshBuilder().AddCylinder(new Vector3(0f, -0.2f, 0f), Radius, Radius, 0.2f, 24, Color.White).ToMesh("ground");
        return LightmapUnwrapper.Planar("ground", Side, mesh, Matrix4x4.Identity, Vector3.Zero, Radius, AreaLightingBuilder.RestoredLayer);
    }

    /// <summary>The texel of the planar ground lightmap over a world point.</summary>
    private static (int X, int Y) Texel(float x, float z) =>
        ((int)((x + Radius) / (2f * Radius) * Side), (int)((Radius - z) / (2f * Radius) * Side));

    /// <summary>
    /// Returns a new scene on each call, since the tests change its lists and state count.
    /// </summary>
    private static BakeScene Scene() => new()
    {
        SunDirection = new Vector3(0.5f, 0.8f, -0.35f),
        Ground = (Vector3.Zero, Radius),
    };

    [Fact]
    public void A_lamp_adds_light_to_its_state_only_and_less_the_further_a_texel_lies()
    {
        // The lamp hangs 1.4 above the ground with a reach of 3. At x = 2 the distance is about
        // 2.44, so some light must remain; at x = 3.5 it is about 3.77, so exactly zero is
        // expected.
        var scene = Scene();
        scene.StateCount = 2;
        scene.Lamps.Add(new BakeLamp(new Vector3(0f, 1.4f, 0f), new Vector3(1f, 0.7f, 0.4f), 3f, State: 1));
        var baked = LightmapBaker.Bake(scene, Ground(out _));
        // The row is computed from z = 0 as well: x = 1 gives column (1 + 4) / 8 * 64 = 40 and row
        // 32.
        float At(float x) => baked.AdditiveAt(1, Texel(x, 0f).X, Texel(x, 0f).Y);

        Assert.True(At(0.1f) > At(1f) && At(1f) > At(2f) && At(2f) > 0f, $"{At(0.1f)}, {At(1f)}, {At(2f)}");
        Assert.Equal(0f, At(3.5f));
        Assert.False(baked.IsLitBy(0));
        Assert.True(baked.IsLitBy(1));
        // The base light does not hold the lamp.
        Assert.Equal(baked.BaseAt(Texel(0.1f, 0f).X, Texel(0.1f, 0f).Y), baked.BaseAt(Texel(2f, 0f).X, Texel(2f, 0f).Y), 3);
    }

    [Fact]
    public void An_evening_bakes_its_own_sun_and_ambient_and_every_lamp_whatever_its_state_scaled_by_the_evening()
    {
        var scene = Scene();
        scene.StateCount = 2;
        scene.Lamps.Add(new BakeLamp(new Vector3(1.5f, 1.4f, 0f), new Vector3(1f, 0.7f, 0.4f), 2f, State: 0));
        scene.Lamps.Add(new BakeLamp(new Vector3(-1.5f, 1.4f, 0f), new Vector3(1f, 0.7f, 0.4f), 2f, State: 1));
        // The evening's sun colour is zero, so only its ambient and the lamps, scaled by 2, can
        // reach its buffer.
        scene.Evenings.Add(new BakeLighting(scene.SunDirection, Vector3.Zero, new Vector3(0.1f, 0.1f, 0.2f), 2f));
        var baked = LightmapBaker.Bake(scene, Ground(out _));
        // Index of a texel's red value in the flat buffers, three floats per texel. Texel (32, 32)
        // starts at (32 * 64 + 32) * 3 = 6240; adding 2 gives its blue.
        int At(float x) => (Texel(x, 0f).Y * Side + Texel(x, 0f).X) * 3;
        float Evening(int i) => baked.Evenings[0][i] + baked.Evenings[0][i + 1] + baked.Evenings[0][i + 2];
        float Lamps(int i) => Enumerable.Range(0, 2).Sum(s => baked.Additive[s][i] + baked.Additive[s][i + 1] + baked.Additive[s][i + 2]);

        // Away from the lamps only the evening's ambient light is left, dimmed by the same occlusion as the day's.
        var far = At(0f);
        // Midway between the lamps the distance to either is about 2.05, just past their reach of
        // 2. Moving the lamps closer or widening their reach would spoil this as the ambient-only
        // reference.
        Assert.Equal(0f, Lamps(far));
        Assert.InRange(baked.Evenings[0][far + 2], 0.1f, 0.2f + 1e-4f);
        Assert.True(baked.Evenings[0][far + 2] > baked.Evenings[0][far], "the evening's ambient is blue");
        // Under each lamp, whichever state it belongs to: the evening's ambient plus twice the lamp.
        foreach (var x in new[] { 1.5f, -1.5f })
        {
            var i = At(x);
            Assert.True(Lamps(i) > 0.1f);
            // The reference ambient at the centre stands in for the ambient under the lamp, which
            // works because the ground is open at both places.
            Assert.Equal(Evening(far) + 2f * Lamps(i), Evening(i), 2);
        }
    }

    [Theory]
    [InlineData(AreaLightingBuilder.RestoredLayer, true)]
    [InlineData(AreaLightingBuilder.BrokenLayer, false)]
    public void A_prop_darkens_the_ground_next_to_it_only_when_it_shares_the_ground_layer(int propLayer, bool darkens)
    {
        var scene = Scene();
        var box = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(1f, 1f, 1f), Color.White).ToMesh("box");
        scene.Occluders.Add(new BakeOccluder(box.Vertices, box.Triangles, Matrix4x4.Identity, propLayer));
        var baked = LightmapBaker.Bake(scene, Ground(out _));

        // The box's side is at x = -0.5, so this texel lies just outside it, while the one at x =
        // -3 is well clear and serves as the unshaded reference.
        var next = baked.BaseAt(Texel(-0.65f, 0f).X, Texel(-0.65f, 0f).Y);
        var open = baked.BaseAt(Texel(-3f, 0f).X, Texel(-3f, 0f).Y);
        if (darkens) Assert.True(next < open * 0.85f, $"beside the box {next}, in the open {open}");
        else Assert.Equal(open, next, 3);
    }

    [Fact]
    public void The_walls_of_a_prop_are_darker_at_their_foot_than_at_their_top()
    {
        var scene = Scene();
        var house = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(1.8f, 1.3f, 1.6f), Color.White).ToMesh("house");
        var target = LightmapUnwrapper.Atlas("house", Side, [(house, Matrix4x4.Identity, AreaLightingBuilder.RestoredLayer)]);
        // Built after the unwrapping, because unwrapping can split vertices and renumber
        // triangles; both arrays must come from the same state of the mesh.
        scene.Occluders.Add(new BakeOccluder(house.Vertices, house.Triangles, Matrix4x4.Identity, AreaLightingBuilder.RestoredLayer));
        var baked = LightmapBaker.Bake(scene, target);
        // The wall facing -z: its texels nearest the ground and nearest the eaves.
        var wall = target.Charts.Single(c => Vector3.Dot(c.Normal, -Vector3.UnitZ) > 0.99f);
        var (x, y, w, h) = wall.Rect;
        // Walks the chart's middle column, leaving out its first and last rows. Sorting by the
        // world height of each texel centre keeps the check independent of which way up the wall
        // lies in the atlas.
        var texels = Enumerable.Range(y + 1, h - 2).Select(ty => (Y: wall.PlaneAt(new Vector2(x + w / 2f, ty + 0.5f)).Y, Light: baked.BaseAt(x + w / 2, ty))).OrderBy(t => t.Y).ToList();

        Assert.True(texels[0].Light < texels[^1].Light * 0.9f, $"foot {texels[0]}, top {texels[^1]}");
    }

    [Fact]
    public void Charts_of_every_prop_and_lamp_lie_inside_the_atlas_and_never_share_a_texel()
    {
        // A welded cube is not flat where its faces meet: its triangles are split apart; the quad after it stays whole.
        var cube = new Mesh("welded cube")
        {
            Vertices = [new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 1, 0), new(0, 0, 1), new(1, 0, 1), new(1, 1, 1), new(0, 1, 1),
                new(2, 0, 0), new(3, 0, 0), new(3, 0, 1), new(2, 0, 1)],
            Triangles = [0, 2, 1, 0, 3, 2, 4, 5, 6, 4, 6, 7, 0, 1, 5, 0, 5, 4, 3, 7, 6, 3, 6, 2, 0, 4, 7, 0, 7, 3, 1, 2, 6, 1, 6, 5,
                8, 10, 9, 8, 11, 10],
        };
        Mesh[] meshes = [AreaPropMeshes.Restored(AreaPropKind.House, Color.White), AreaPropMeshes.Broken(AreaPropKind.House, Color.White),
            AreaPropMeshes.Restored(AreaPropKind.Well, Color.White), AreaPropMeshes.LampPost(), cube];
        var placed = meshes.Select((m, i) => (m, Matrix4x4.CreateTranslation(i * 3f, 0f, 0f), AreaLightingBuilder.RestoredLayer)).ToList();

        LightmapUnwrapper.Atlas("props", 128, placed);

        // Twelve cube triangles with three vertices of their own make 36, plus the quad's four
        // shared ones: 40. The charts are likewise 12 + 1 = 13.
        Assert.Equal(40, cube.VertexCount);
        Assert.Equal(13, Charts(cube).Count());
        // Zero means unclaimed, so chart numbers start at 1. They run on across meshes, which also
        // catches overlaps between different props.
        var owner = new int[128, 128];
        var chart = 0;
        foreach (var mesh in meshes)
        {
            Assert.All(mesh.Uv2, uv => Assert.True(uv.X is > 0f and < 1f && uv.Y is > 0f and < 1f, $"{mesh.Name} at {uv}"));
            foreach (var triangles in Charts(mesh))
            {
                chart++;
                foreach (var t in triangles)
                    foreach (var (x, y) in Covered(mesh.Uv2[mesh.Triangles[t * 3]] * 128, mesh.Uv2[mesh.Triangles[t * 3 + 1]] * 128, mesh.Uv2[mesh.Triangles[t * 3 + 2]] * 128))
                    {
                        Assert.True(owner[x, y] == 0 || owner[x, y] == chart, $"texel ({x}, {y}) of {mesh.Name} is in two charts");
                        owner[x, y] = chart;
                    }
            }
        }
        Assert.True(chart > 60, $"only {chart} charts");
    }

    /// <summary>Triangles joined by shared vertices: after unwrapping, one chart each.</summary>
    private static IEnumerable<List<int>> Charts(Mesh mesh)
    {
        // Union-find over vertices: each triangle merges the sets of its three corners, and
        // triangles are then grouped by the root of their first corner. Triangles 0 1 2 and 0 2 3
        // end in one group; vertices at equal positions but with different indices stay apart.
        var parent = Enumerable.Range(0, mesh.VertexCount).ToArray();
        int Find(int i) => parent[i] == i ? i : parent[i] = Find(parent[i]);
        var tris = mesh.Triangles;
        for (var t = 0; t < tris.Length / 3; t++)
        {
            parent[Find(tris[t * 3 + 1])] = Find(tris[t * 3]);
            parent[Find(tris[t * 3 + 2])] = Find(tris[t * 3]);
        }
        return Enumerable.Range(0, tris.Length / 3).GroupBy(t => Find(tris[t * 3])).Select(g => g.ToList());
    }

    /// <summary>Texels whose centre lies inside the triangle or on its edge.</summary>
    private static IEnumerable<(int X, int Y)> Covered(Vector2 a, Vector2 b, Vector2 c)
    {
        // Twice the signed area of a triangle. Dividing by the whole triangle's value gives
        // weights that are positive inside for either winding, so mirrored UVs work too.
        static float Edge(Vector2 p, Vector2 q, Vector2 r) => (q.X - p.X) * (r.Y - p.Y) - (q.Y - p.Y) * (r.X - p.X);
        var area = Edge(a, b, c);
        // A triangle without area covers nothing, and would otherwise cause a division by zero.
        if (MathF.Abs(area) < 1e-6f) yield break;
        for (var y = (int)MathF.Min(a.Y, MathF.Min(b.Y, c.Y)); y <= (int)MathF.Max(a.Y, MathF.Max(b.Y, c.Y)); y++)
            for (var x = (int)MathF.Min(a.X, MathF.Min(b.X, c.X)); x <= (int)MathF.Max(a.X, MathF.Max(b.X, c.X)); x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                // For corners (0,0), (2,0), (0,2) the area value is 4. The centre of texel (0,0)
                // gets weights 0.5, 0.25, 0.25 and is covered; that of (1,1) gets -0.5 first and
                // is not.
                var (w0, w1, w2) = (Edge(b, c, p) / area, Edge(c, a, p) / area, Edge(a, b, p) / area);
                if (w0 >= 0f && w1 >= 0f && w2 >= 0f && x is >= 0 and < 128 && y is >= 0 and < 128) yield return (x, y);
            }
    }
}
