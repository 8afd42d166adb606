using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Particles;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.UI;

namespace Pellomard.TechArt.UI.Particles;

/// <summary>
/// Draws the particles of the particle system on its object as part of the canvas, so effects sort, mask and scale
/// with the UI around them. Particle positions are taken as the graphic's local coordinates.
/// </summary>
public class ParticleSystemCanvasRenderer : Graphic
{
    private readonly UIMesh mesh = new();
    private ParticleQuads quads = new();
    private ParticleSystem? emitter;
    private Particle[] particles = Array.Empty<Particle>();
    private int numParticlesAlive;
    private bool verticesDirty = true;

    /// <summary>The texture to draw; none draws plain white.</summary>
    public Texture2D? Texture { get; set; }

    public Texture2D? MainTexture => Texture;

    /// <summary>The mesh last populated: one quad per particle slot.</summary>
    public UIMesh Mesh => mesh;

    public int NumParticlesAlive => numParticlesAlive;

    /// <summary>Fills <paramref name="target"/> from the particles copied last; a system that is not playing shows nothing.</summary>
    public void PopulateMesh(UIMesh target)
    {
        if (emitter == null || emitter.IsDestroyed || !emitter.IsPlaying)
        {
            target.Clear();
            return;
        }

        quads.Update(target, emitter, particles, numParticlesAlive, Color);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        emitter = GetComponent<ParticleSystem>();
        particles = new Particle[emitter?.Main.MaxParticles ?? 0];
        quads = new ParticleQuads();
        mesh.Clear();
        verticesDirty = true;
    }

    protected override void LateUpdate()
    {
        if (emitter == null || emitter.IsDestroyed)
        {
            numParticlesAlive = 0;
            return;
        }

        var max = emitter.Main.MaxParticles;
        if (particles.Length < max)
        {
            particles = new Particle[max];
        }

        numParticlesAlive = emitter.GetParticles(particles);
        verticesDirty = true;
    }

    protected override void OnDraw(UiDrawContext context)
    {
        if (verticesDirty)
        {
            PopulateMesh(mesh);
            verticesDirty = false;
        }

        // Dead slots are collapsed points: only the live quads are worth drawing.
        var quadsToDraw = Math.Min(numParticlesAlive, mesh.Indices.Count / 6);
        if (quadsToDraw <= 0 || context.Alpha <= 0f)
        {
            return;
        }

        var vertices = context.DrawList.AddTriangles(quadsToDraw * 6, Texture);
        for (var i = 0; i < quadsToDraw * 6; i++)
        {
            var v = mesh.Vertices[mesh.Indices[i]];
            var color = new Color(v.Color.R / 255f, v.Color.G / 255f, v.Color.B / 255f, v.Color.A / 255f * context.Alpha);

            // Mesh coordinates run bottom-up; the draw list's run top-down.
            vertices[i] = new Vertex2D(context.ToScreen(new Vector2(v.Position.X, v.Position.Y)), new Vector2(v.Uv0.X, 1f - v.Uv0.Y), color);
        }
    }
}
