/*
 * Covers a glow component that turns a text label's geometry into a mesh and uses it as a particle
 * system's emission shape. Scene prepares a label, a silenced particle system and an inactive glow
 * object; tests then activate that object and count frames, since the mesh is built on the third
 * frame after enabling. Static mode emits a fixed number of particles without playing, while the
 * other mode plays the system.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Particles;
using Kubrano.Engine.UI;
using Kubrano.Testing.Scenes;
using Pellomard.TechArt.UI.Effects;

namespace Pellomard.TechArt.Tests.UI.Effects;

public sealed class TextGlowTests : IDisposable
{
    private readonly UiScene ui = new();

    public void Dispose() => ui.Dispose();

    /// <summary>A label of "AB" with a stopped glow system beside it, and the glow component switched off until asked.</summary>
    private (TextGlow Glow, ParticleSystem Particles) Scene(bool staticParticles, ParticleSystemMeshShapeType type, float multiplier)
    {
        var label = UiScene.Add<TextLabel>(ui.Canvas.Transform, "title", Vector2.Zero, new Vector2(400, 60));
        label.FontSize = 20;
        label.Text = "AB";
        var particles = new GameObject("glow").AddComponent<ParticleSystem>();
        // Stopped, cleared and with a zero emission rate, the system holds no particles except
        // those the glow causes. The 10 second lifetime keeps them alive while the frames are
        // counted.
        particles.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        particles.Emission.RateOverTime = 0f;
        particles.Main.StartLifetime = 10f;
        particles.Main.StartSpeed = 0f;
        var holder = new GameObject("text glow");
        // Kept inactive so that the fields below are set before the component is enabled.
        holder.SetActive(false);
        var glow = holder.AddComponent<TextGlow>();
        glow.text = label;
        glow.glow = particles;
        glow.staticParticles = staticParticles;
        glow.particleSystemMeshShapeType = type;
        glow.staticParticleCountMultiplier = multiplier;
        return (glow, particles);
    }

    /// <summary>
    /// "AB" is two quads: 8 vertices and 4 triangles. Vertex gives 8 x 1 = 8, Edge also counts
    /// vertices and gives 8 x 1.5 = 12, and Triangle gives 4 x 1.7 = 6.8, cut down to 6.
    /// </summary>
    [Theory]
    [InlineData(ParticleSystemMeshShapeType.Vertex, 1f, 8)]
    [InlineData(ParticleSystemMeshShapeType.Edge, 1.5f, 12)]
    [InlineData(ParticleSystemMeshShapeType.Triangle, 1.7f, 6)]
    public void Three_frames_after_enabling_static_glow_emits_one_particle_per_vertex_or_triangle_times_the_multiplier(
        ParticleSystemMeshShapeType type, float multiplier, int expected)
    {
        var (glow, particles) = Scene(staticParticles: true, type, multiplier);
        ui.Frame();

        glow.GameObject.SetActive(true);
        ui.Frame();
        ui.Frame();
        // Two frames after enabling there is still neither mesh nor particle; the next frame
        // builds both.
        Assert.Null(glow.Mesh);
        Assert.Equal(0, particles.ParticleCount);
        ui.Frame();

        var mesh = glow.Mesh!;
        Assert.Equal(8, mesh.VertexCount);
        Assert.Equal(12, mesh.Triangles.Length);
        Assert.Equal(8, mesh.Uv.Length);
        Assert.Same(mesh, particles.Shape.Mesh);
        Assert.Equal(ParticleShapeType.Mesh, particles.Shape.ShapeType);
        Assert.Equal(type, particles.Shape.MeshShapeType);
        Assert.Equal(expected, particles.ParticleCount);
        Assert.False(particles.IsPlaying);
    }

    [Fact]
    public void Without_static_particles_the_glow_plays_and_disabling_clears_stops_and_drops_the_mesh()
    {
        var (glow, particles) = Scene(staticParticles: false, ParticleSystemMeshShapeType.Vertex, 1f);
        // Restores a rate that Scene had set to zero, because in this mode the particles come from
        // normal emission.
        particles.Emission.RateOverTime = 50f;
        ui.Frame();
        glow.GameObject.SetActive(true);
        // Five frames cover the three-frame wait and leave time for emission to begin.
        for (var i = 0; i < 5; i++) ui.Frame();
        Assert.True(particles.IsPlaying);
        Assert.True(particles.ParticleCount > 0);

        glow.GameObject.SetActive(false);

        Assert.Null(glow.Mesh);
        Assert.False(particles.IsPlaying);
        Assert.Equal(0, particles.ParticleCount);
    }

    [Fact]
    public void Disabled_before_the_third_frame_it_builds_nothing()
    {
        var (glow, particles) = Scene(staticParticles: true, ParticleSystemMeshShapeType.Vertex, 1f);
        ui.Frame();
        glow.GameObject.SetActive(true);
        ui.Frame();
        glow.GameObject.SetActive(false);
        // Four more frames go well past the third, so a build still pending after the disable
        // would show up here.
        for (var i = 0; i < 4; i++) ui.Frame();

        Assert.Null(glow.Mesh);
        Assert.Equal(0, particles.ParticleCount);
    }
}
