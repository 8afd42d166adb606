using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Particles;

namespace Pellomard.TechArt.UI.Particles;

/// <summary>
/// Writes one quad per particle slot into a UI mesh: positioned, sized, rotated and coloured like the particle,
/// with texture coordinates from the particle system's sprite sheet. Dead slots collapse to a point.
/// </summary>
public sealed class ParticleQuads
{
    private static readonly Vector2[] Corners = { new(0, 1), new(1, 1), new(1, 0), new(0, 0) };

    private readonly List<UIVertex> vertexStream = new();

    /// <summary>The mesh last built from scratch, as a triangle list (six vertices a quad).</summary>
    public IReadOnlyList<UIVertex> VertexStream => vertexStream;

    /// <summary>Top left, top right, bottom right, bottom left.</summary>
    public IReadOnlyList<Vector2> DefaultUvs => Corners;

    public IReadOnlyList<Vector2> GetSheetUvs(ParticleSystem system, in Particle particle)
    {
        if (!system.TextureSheetAnimation.Enabled)
        {
            return DefaultUvs;
        }

        var uvs = new Vector2[4];
        WriteSheetUvs(system, particle, uvs);
        return uvs;
    }

    /// <summary>Rewrites the mesh for the live particles; builds it anew when it does not hold one quad per slot.</summary>
    public void Update(UIMesh mesh, ParticleSystem system, ReadOnlySpan<Particle> particles, int alive, Color graphicColor)
    {
        var max = system.Main.MaxParticles;
        if (vertexStream.Count == 0 || mesh.CurrentVertCount / 4 != max)
        {
            Build(mesh, max, particles, graphicColor);
        }

        Span<Vector3> offsets = stackalloc Vector3[4];

        // Filled in place for each particle: this runs every frame for every slot.
        Span<Vector2> uvs = stackalloc Vector2[4];
        for (var i = 0; i < max; i++)
        {
            Vector3 p, s, r;
            Color color;
            if (i < alive && i < particles.Length)
            {
                ref readonly var particle = ref particles[i];
                p = particle.Position;
                s = particle.GetCurrentSize3D(system);
                r = particle.Rotation3D;
                var c = Color32.FromColor(particle.GetCurrentColor(system));
                color = new Color(c.R / 255f * graphicColor.R, c.G / 255f * graphicColor.G, c.B / 255f * graphicColor.B, c.A / 255f * graphicColor.A);
                WriteSheetUvs(system, particle, uvs);
            }
            else
            {
                p = s = r = Vector3.Zero;
                color = graphicColor;
                Corners.CopyTo(uvs);
            }

            var q = Quaternion.CreateFromYawPitchRoll(Deg(r.Y), Deg(r.X), Deg(r.Z));
            float hx = s.X / 2f, hy = s.Y / 2f, hz = s.Z / 2f;
            offsets[0] = new Vector3(-hx, hy, hz);
            offsets[1] = new Vector3(hx, hy, hz);
            offsets[2] = new Vector3(hx, -hy, hz);
            offsets[3] = new Vector3(-hx, -hy, hz);
            var color32 = Color32.FromColor(color);
            for (var k = 0; k < 4; k++)
            {
                var template = vertexStream[6 * i + StreamCorner(k)];
                template.Position = p + Vector3.Transform(offsets[k], q);
                template.Color = color32;
                template.Uv0 = new Vector4(uvs[k].X, uvs[k].Y, 0f, 0f);
                mesh.Vertices[4 * i + k] = template;
            }
        }
    }

    private void Build(UIMesh mesh, int max, ReadOnlySpan<Particle> particles, Color graphicColor)
    {
        mesh.Clear();
        var color32 = Color32.FromColor(graphicColor);
        for (var i = 0; i < max; i++)
        {
            var position = i < particles.Length ? particles[i].Position : Vector3.Zero;
            var s = mesh.CurrentVertCount;
            for (var k = 0; k < 4; k++)
            {
                mesh.Vertices.Add(new UIVertex
                {
                    Position = position,
                    Color = color32,
                    Uv0 = new Vector4(Corners[k].X, Corners[k].Y, 0f, 0f),
                });
            }

            mesh.AddTriangle(s, s + 1, s + 3);
            mesh.AddTriangle(s + 1, s + 2, s + 3);
        }

        mesh.GetUIVertexStream(vertexStream);
    }

    private static void WriteSheetUvs(ParticleSystem system, in Particle particle, Span<Vector2> uvs)
    {
        var sheet = system.TextureSheetAnimation;
        if (!sheet.Enabled)
        {
            Corners.CopyTo(uvs);
            return;
        }

        int x = Math.Max(1, sheet.NumTilesX), y = Math.Max(1, sheet.NumTilesY);
        var age = particle.StartLifetime > 0f ? 1f - particle.RemainingLifetime / particle.StartLifetime : 1f;
        var frame = (int)MathF.Floor(age * x * y * sheet.CycleCount);
        frame = ((frame % (x * y)) + x * y) % (x * y);
        var uLeft = frame % x / (float)x;
        var vBottom = (y - 1 - frame / x) / (float)y;
        var uRight = uLeft + 1f / x;
        var vTop = vBottom + 1f / y;
        uvs[0] = new Vector2(uLeft, vTop);
        uvs[1] = new Vector2(uRight, vTop);
        uvs[2] = new Vector2(uRight, vBottom);
        uvs[3] = new Vector2(uLeft, vBottom);
    }

    // Where corner k of a quad sits in its six stream vertices (0, 1, 3, 1, 2, 3).
    private static int StreamCorner(int k) => k switch { 0 => 0, 1 => 1, 2 => 4, _ => 5 };

    private static float Deg(float degrees) => degrees * MathF.PI / 180f;
}
