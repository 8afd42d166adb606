using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Particles;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.Tasks;
using Kubrano.Engine.UI;

namespace Pellomard.TechArt.UI.Effects;

/// <summary>
/// Particles that glow along a text: a few frames after it is enabled (once the label has laid out) the text's glyph
/// quads become the emission shape of the glow system, which then plays, or emits a fixed cloud at once.
/// </summary>
public sealed class TextGlow : Behaviour
{
    public const int FramesBeforeBuild = 3;

    public TextLabel? text;
    public ParticleSystem? glow;
    public ParticleSystemMeshShapeType particleSystemMeshShapeType = ParticleSystemMeshShapeType.Vertex;
    public float staticParticleCountMultiplier = 1f;
    public bool staticParticles;

    private CancellationTokenSource? waiting;

    /// <summary>The working copy of the text's mesh, from the build until the component is disabled.</summary>
    public Mesh? Mesh { get; private set; }

    protected override void OnEnable()
    {
        waiting = new CancellationTokenSource();
        _ = BuildAfterLayout(waiting.Token);
    }

    protected override void OnDisable()
    {
        waiting?.Cancel();
        waiting?.Dispose();
        waiting = null;
        if (glow != null && !glow.IsDestroyed)
        {
            glow.Clear();
            glow.Stop();
        }
        Mesh = null;
    }

    private async Task BuildAfterLayout(CancellationToken token)
    {
        try
        {
            await Frames.DelayFrames(FramesBeforeBuild, token);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        if (token.IsCancellationRequested) return;
        Build();
    }

    /// <summary>Copies the text's mesh, makes it the glow's shape, and plays or emits the static cloud.</summary>
    public void Build()
    {
        if (text == null || glow == null || text.IsDestroyed || glow.IsDestroyed) return;
        Mesh = CopyOf(text);
        glow.Shape.Enabled = true;
        glow.Shape.ShapeType = ParticleShapeType.Mesh;
        glow.Shape.Mesh = Mesh;
        glow.Shape.MeshShapeType = particleSystemMeshShapeType;
        if (!staticParticles)
        {
            glow.Play();
            return;
        }
        var shapes = particleSystemMeshShapeType == ParticleSystemMeshShapeType.Triangle ? Mesh.Triangles.Length / 3 : Mesh.VertexCount;
        glow.Emit((int)(shapes * staticParticleCountMultiplier));
    }

    /// <summary>The glyph quads as a mesh in the label's space: positions, two triangles a quad, the atlas UVs and normals facing the viewer.</summary>
    private static Mesh CopyOf(TextLabel label)
    {
        var source = label.Mesh;
        var vertices = new List<Vector3>();
        var uvs = new List<Vector2>();
        for (var p = 0; p < source.PartCount; p++)
        {
            var part = source.Part(p);
            foreach (var position in part.Positions) vertices.Add(new Vector3(position, 0f));
            foreach (var uv in part.Uvs) uvs.Add(uv);
        }
        var triangles = new int[vertices.Count / 4 * 6];
        for (int q = 0, t = 0; q + 3 < vertices.Count; q += 4)
        {
            triangles[t++] = q; triangles[t++] = q + 1; triangles[t++] = q + 2;
            triangles[t++] = q; triangles[t++] = q + 2; triangles[t++] = q + 3;
        }
        var mesh = new Mesh(label.GameObject.Name + " glow") { Vertices = vertices.ToArray() };
        mesh.Triangles = triangles;
        mesh.Uv = uvs.ToArray();
        mesh.Normals = Enumerable.Repeat(-Vector3.UnitZ, vertices.Count).ToArray();
        mesh.RecalculateBounds();
        return mesh;
    }
}
