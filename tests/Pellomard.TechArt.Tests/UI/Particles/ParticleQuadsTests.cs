/*
 * Tests the conversion of particles into a UI mesh with one quad per particle slot. The tests hand
 * Update an array of particles, a live count and a graphic colour, then check the mesh and the
 * vertex stream it fills; GetSheetUvs is checked on its own. The system's MaxParticles, not the
 * live count, fixes the mesh size, so tests set it to match their arrays.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Particles;
using Pellomard.TechArt.UI.Particles;

namespace Pellomard.TechArt.Tests.UI.Particles;

public sealed class ParticleQuadsTests : IDisposable
{
    private readonly GameRuntime runtime = GameRuntime.CreateHeadless();
    private readonly ParticleSystem system;
    private readonly ParticleQuads quads = new();
    private readonly UIMesh mesh = new();

    public ParticleQuadsTests()
    {
        var go = new GameObject("particles");
        // Left inactive so the system does not run; the particles come only from the arrays the
        // tests build.
        go.SetActive(false);
        system = go.AddComponent<ParticleSystem>();
        system.Main.PlayOnAwake = false;
        system.Main.MaxParticles = 50;
    }

    public void Dispose() => runtime.Dispose();

    /// <summary>
    /// Builds a particle by hand. Age follows from the two lifetimes as 1 - remaining / start, so
    /// the defaults describe one just born.
    /// </summary>
    private static Particle Live(Vector3 position, float size = 1f, float rotation = 0f, Color? color = null, float remaining = 1f, float start = 1f)
        => new()
        {
            Position = position,
            StartSize = size,
            Rotation = rotation,
            StartColor = color ?? Color.White,
            RemainingLifetime = remaining,
            StartLifetime = start,
        };

    [Fact]
    public void Every_slot_gets_a_quad_and_dead_slots_collapse_at_the_origin()
    {
        var particles = new Particle[50];
        for (var i = 0; i < 3; i++)
        {
            particles[i] = Live(new Vector3(10 * (i + 1), 5, 0));
        }

        var graphic = new Color(0.5f, 0.5f, 0.5f, 1f);
        quads.Update(mesh, system, particles, 3, graphic);

        // 50 slots take 50 x 4 = 200 vertices and 50 x 6 = 300 indices, though only 3 particles
        // are live.
        Assert.Equal(200, mesh.Vertices.Count);
        Assert.Equal(300, mesh.Indices.Count);
        // Corners run top left, top right, bottom right, bottom left, and the two triangles share
        // the edge from corner 1 to corner 3.
        Assert.Equal(new[] { 0, 1, 3, 1, 2, 3 }, mesh.Indices.Take(6));
        // The stream has one entry per index, not per vertex.
        Assert.Equal(300, quads.VertexStream.Count);

        // A live quad of size 1 around its particle.
        Assert.Equal(new Vector3(9.5f, 5.5f, 0.5f), mesh.Vertices[0].Position);
        // Corner 2 is the bottom right: half the size is added to x and z and taken from y.
        Assert.Equal(new Vector3(10.5f, 4.5f, 0.5f), mesh.Vertices[2].Position);

        // A dead slot: a point at the origin in the graphic's colour with the default coordinates.
        var dead = Enumerable.Range(12, 4).Select(i => mesh.Vertices[i]).ToArray();
        // Vertices 12 to 15 belong to slot 3, the first one past the live count.
        Assert.All(dead, v => Assert.Equal(Vector3.Zero, v.Position));
        Assert.All(dead, v => Assert.Equal(Color32.FromColor(graphic), v.Color));
        Assert.Equal(new[] { new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0), new Vector2(0, 0) }, dead.Select(v => new Vector2(v.Uv0.X, v.Uv0.Y)));
    }

    /// <summary>
    /// A 2 x 2 sheet has 4 frames, and age times 4 picks one: 0.5 gives frame 2 and 0.75 gives
    /// frame 3. Frames run left to right from the top row, while v grows upwards, so the lower row
    /// spans 0 to 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0.5f, 0.5f, 1f)] // at birth: frame 0, the top-left tile
    [InlineData(0.5f, 0f, 0.5f, 0f, 0.5f)] // half-way: frame 2, the bottom-left tile
    [InlineData(0.25f, 0.5f, 1f, 0f, 0.5f)] // three quarters: frame 3, bottom right
    public void Sheet_coordinates_follow_the_particle_age(float remaining, float uLeft, float uRight, float vBottom, float vTop)
    {
        system.TextureSheetAnimation.Enabled = true;
        system.TextureSheetAnimation.NumTilesX = 2;
        system.TextureSheetAnimation.NumTilesY = 2;
        system.TextureSheetAnimation.CycleCount = 1;

        var uvs = quads.GetSheetUvs(system, Live(Vector3.Zero, remaining: remaining, start: 1f));

        Assert.Equal(new[] { new Vector2(uLeft, vTop), new Vector2(uRight, vTop), new Vector2(uRight, vBottom), new Vector2(uLeft, vBottom) }, uvs);
    }

    [Fact]
    public void Particle_colour_is_multiplied_by_the_graphic_colour()
    {
        var particles = new[] { Live(Vector3.Zero, color: new Color(1f, 128 / 255f, 0f, 1f)) };
        system.Main.MaxParticles = 1;

        quads.Update(mesh, system, particles, 1, new Color(1f, 1f, 1f, 0.5f));

        // White leaves the colour channels alone, and the alpha of 0.5 x 255 = 127.5 rounds up to
        // 128.
        Assert.Equal(new Color32(255, 128, 0, 128), mesh.Vertices[0].Color);
    }

    [Fact]
    public void A_quad_turns_with_the_particle_rotation_about_z()
    {
        system.Main.MaxParticles = 1;
        quads.Update(mesh, system, new[] { Live(Vector3.Zero, size: 2f, rotation: 90f) }, 1, Color.White);

        // Size 2 puts corner 0 at (-1, 1) before turning, and 90 degrees counterclockwise takes it
        // to (-1, -1). The tolerance absorbs the rounding of sine and cosine.
        var corner0 = mesh.Vertices[0].Position;
        Assert.True(Vector3.Distance(new Vector3(-1f, -1f, 1f), corner0) < 1e-4f, corner0.ToString());
    }

    [Fact]
    public void A_mesh_with_one_quad_a_slot_is_rewritten_in_place_and_rebuilt_when_the_count_changes()
    {
        var particles = new Particle[50];
        // Even with no live particles the full mesh for 50 slots is built.
        quads.Update(mesh, system, particles, 0, Color.White);
        var indices = mesh.Indices;
        Assert.Equal(200, mesh.Vertices.Count);

        particles[0] = Live(new Vector3(3, 4, 0));
        quads.Update(mesh, system, particles, 1, Color.White);
        // The same index list instance with an unchanged count shows that the second update kept
        // the indices and only moved vertices.
        Assert.Same(indices, mesh.Indices);
        Assert.Equal(300, mesh.Indices.Count);
        Assert.Equal(new Vector3(2.5f, 4.5f, 0.5f), mesh.Vertices[0].Position);

        // Ten more slots force a rebuild: 60 x 4 = 240 vertices and 60 x 6 = 360 stream entries.
        system.Main.MaxParticles = 60;
        quads.Update(mesh, system, new Particle[60], 0, Color.White);
        Assert.Equal(240, mesh.Vertices.Count);
        Assert.Equal(360, quads.VertexStream.Count);
    }
}
