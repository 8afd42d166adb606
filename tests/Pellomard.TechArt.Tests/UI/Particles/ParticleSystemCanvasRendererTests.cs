/*
 * Runs a particle system inside a canvas on a headless runtime and checks the quads its canvas
 * renderer produces, both in the renderer's mesh and in the triangle commands of the captured
 * frame. The constructor builds an effect with one burst of three motionless particles, and a test
 * must step the loop before it reads a result. The backend has to capture its draw list, because
 * the drawn vertex counts come from its last frame.
 */
using System.Numerics;
using Kubrano.Engine.Backends;
using Kubrano.Engine.Core;
using Kubrano.Engine.Particles;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.UI;
using Pellomard.TechArt.UI.Particles;

namespace Pellomard.TechArt.Tests.UI.Particles;

public sealed class ParticleSystemCanvasRendererTests : IDisposable
{
    private readonly HeadlessBackend backend = new() { CaptureDrawList = true };
    private readonly GameRuntime runtime;
    private readonly ParticleSystem system;
    private readonly ParticleSystemCanvasRenderer renderer;

    public ParticleSystemCanvasRendererTests()
    {
        runtime = GameRuntime.CreateHeadless(backend);
        var canvas = new GameObject("canvas", typeof(RectTransform), typeof(Canvas));
        var go = new GameObject("effect", typeof(RectTransform));
        go.Transform.SetParent(canvas.Transform, false);
        // Kept inactive until both components are added and set up, so that they first become
        // active with the burst and the maximum in place.
        go.SetActive(false);
        system = go.AddComponent<ParticleSystem>();
        system.Main.MaxParticles = 50;
        system.Main.StartSpeed = 0f;
        system.Main.StartSize = 10f;
        system.Main.StartLifetime = 5f;
        system.Shape.Enabled = false;
        system.Emission.RateOverTime = 0f;
        system.Emission.SetBursts(new Burst(0f, 3));
        renderer = go.AddComponent<ParticleSystemCanvasRenderer>();
        go.SetActive(true);
    }

    public void Dispose() => runtime.Dispose();

    private int TriangleVertices()
        => backend.LastFrame.Where(c => c.Kind == DrawCommandKind.Triangles).Sum(c => c.VertexCount);

    [Fact]
    public void A_playing_system_draws_its_live_particles_in_the_canvas()
    {
        runtime.Loop.Step(2);

        Assert.Equal(3, renderer.NumParticlesAlive);
        // The mesh is sized for the maximum and not for the live particles: 50 quads of 4 vertices
        // make 200. The three live quads are what gets drawn, as 3 x 2 triangles x 3 vertices =
        // 18.
        Assert.Equal(200, renderer.Mesh.Vertices.Count);
        Assert.Equal(18, TriangleVertices());
    }

    [Fact]
    public void A_stopped_or_paused_system_shows_nothing()
    {
        runtime.Loop.Step(2);
        system.Pause();
        runtime.Loop.Step();
        Assert.Empty(renderer.Mesh.Vertices);
        Assert.Equal(0, TriangleVertices());

        system.Play();
        runtime.Loop.Step();
        Assert.Equal(18, TriangleVertices());

        // Stopping the emission is enough to empty the mesh, without a request to clear the
        // particles.
        system.Stop(stopBehavior: ParticleSystemStopBehavior.StopEmitting);
        runtime.Loop.Step();
        Assert.Empty(renderer.Mesh.Vertices);
    }

    [Fact]
    public void Raising_the_maximum_while_playing_rebuilds_with_the_new_number_of_quads()
    {
        runtime.Loop.Step(2);
        system.Main.MaxParticles = 80;
        runtime.Loop.Step();

        // 80 quads of 4 vertices make 320, while the same three live particles still draw 18.
        Assert.Equal(320, renderer.Mesh.Vertices.Count);
        Assert.Equal(18, TriangleVertices());
    }

    [Fact]
    public void Quads_land_around_the_particles_in_screen_space()
    {
        runtime.Loop.Step(2);
        var tris = runtime.DrawList.Commands.ToArray().First(c => c.Kind == DrawCommandKind.Triangles);
        var vertices = runtime.DrawList.Vertices.Slice(tris.VertexStart, tris.VertexCount).ToArray();

        // The effect sits at the centre of a 540 x 960 screen; its particles are born there, 10 units wide.
        Assert.Equal(265f, vertices.Min(v => v.Position.X), 3);
        Assert.Equal(275f, vertices.Max(v => v.Position.X), 3);
        Assert.Equal(475f, vertices.Min(v => v.Position.Y), 3);
        Assert.Equal(485f, vertices.Max(v => v.Position.Y), 3);

        // Texture coordinates turned to the draw list's top-down rows: the top-left corner samples row 0.
        Assert.Equal(new Vector2(0, 0), vertices[0].Uv);
    }
}
