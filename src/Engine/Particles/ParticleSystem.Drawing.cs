/*
 * Turns the live particles into textured quads in a draw list, without changing them. Both Draw
 * overloads wrap their way from simulation space to pixels in a small mapping struct and hand it
 * to DrawCore, which writes two triangles per particle with its current size, colour, rotation and
 * sheet frame.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;

namespace Kubrano.Engine.Particles;

public sealed partial class ParticleSystem
{
    /// <summary>
    /// Implemented by structs and used as a generic constraint, so DrawCore is compiled for each
    /// mapping and calls Map without boxing.
    /// </summary>
    private interface IScreenMapping
    {
        Vector2 Map(Vector3 simulationPoint);
    }

    private readonly struct MatrixMapping(Matrix4x4 simulationToScreen) : IScreenMapping
    {
        public Vector2 Map(Vector3 p)
        {
            // There is no division by w, so the matrix must be affine; a perspective view has to
            // go through the delegate overload.
            var s = Vector3.Transform(p, simulationToScreen);
            return new Vector2(s.X, s.Y);
        }
    }

    private readonly struct FuncMapping(Matrix4x4 simulationToWorld, Func<Vector3, Vector2> worldToScreen) : IScreenMapping
    {
        public Vector2 Map(Vector3 p) => worldToScreen(Vector3.Transform(p, simulationToWorld));
    }

    /// <summary>
    /// Adds the live particles as one textured triangle list. <paramref name="worldToScreen"/> maps a world
    /// point to draw-list pixels (origin top-left, y down); every quad corner goes through it.
    /// </summary>
    public void Draw(DrawList list, Func<Vector3, Vector2> worldToScreen)
    {
        if (count == 0) return;
        DrawCore(list, new FuncMapping(SimulationToWorld(), worldToScreen));
    }

    /// <summary>As the other overload, with a matrix (row vectors) from world space to draw-list pixels.</summary>
    public void Draw(DrawList list, in Matrix4x4 worldToScreen)
    {
        if (count == 0) return;
        // With row vectors the left matrix applies first: simulation to world, then world to
        // pixels.
        DrawCore(list, new MatrixMapping(SimulationToWorld() * worldToScreen));
    }

    /// <summary>
    /// World-space particles were already placed in the world at birth. Local ones get the
    /// transform only here, so they follow the emitter as it moves.
    /// </summary>
    private Matrix4x4 SimulationToWorld()
        => Main.SimulationSpace == SimulationSpace.Local ? Transform.LocalToWorldMatrix : Matrix4x4.Identity;

    /// <summary>The texture the particles are drawn with: the sprite's, the given one, or the soft disc.</summary>
    public Texture2D EffectiveTexture => Sprite?.Texture ?? Texture ?? ParticleTextures.SoftCircle;

    private void DrawCore<TMap>(DrawList list, TMap map) where TMap : struct, IScreenMapping
    {
        var texture = EffectiveTexture;
        // The sprite's rectangle is in texture pixels and UVs run from 0 to 1: x 64 and width 32
        // in a 256-pixel texture give 0.25 and 0.125. Sheet tiles divide this part, not the whole
        // texture.
        Rect uvBase = Sprite is { } sprite
            ? new Rect(sprite.Rect.X / texture.Width, sprite.Rect.Y / texture.Height, sprite.Rect.Width / texture.Width, sprite.Rect.Height / texture.Height)
            : new Rect(0f, 0f, 1f, 1f);
        var sheet = TextureSheetAnimation;
        var sheetOn = sheet.Enabled && (sheet.NumTilesX > 1 || sheet.NumTilesY > 1);
        var tileW = uvBase.Width / sheet.NumTilesX;
        var tileH = uvBase.Height / sheet.NumTilesY;

        // Reserves six vertices per particle, and the loop below must fill them all, so both rely
        // on the same count.
        var vertices = list.AddTriangles(count * 6, texture);
        var particles = this.particles;
        for (var i = 0; i < count; i++)
        {
            ref readonly var p = ref particles[i];
            var half = p.GetCurrentSize(this) * 0.5f;
            var color = p.GetCurrentColor(this);

            float u0 = uvBase.X, v0 = uvBase.Y, u1 = uvBase.X + uvBase.Width, v1 = uvBase.Y + uvBase.Height;
            if (sheetOn)
            {
                var frame = sheet.GetFrame(p.NormalizedAge);
                // Frames run along a row first: with 4 tiles across, frame 6 is column 2 of row 1.
                u0 = uvBase.X + frame % sheet.NumTilesX * tileW;
                v0 = uvBase.Y + frame / sheet.NumTilesX * tileH;
                u1 = u0 + tileW;
                v1 = v0 + tileH;
            }

            var (sin, cos) = MathF.SinCos(p.Rotation * Mathf.Deg2Rad);
            // Corners top-left, top-right, bottom-right, bottom-left, turned anticlockwise by the rotation.
            var c0 = map.Map(p.Position + Corner(-half, half, cos, sin));
            var c1 = map.Map(p.Position + Corner(half, half, cos, sin));
            var c2 = map.Map(p.Position + Corner(half, -half, cos, sin));
            var c3 = map.Map(p.Position + Corner(-half, -half, cos, sin));

            var o = i * 6;
            vertices[o] = new Vertex2D(c0, new Vector2(u0, v0), color);
            vertices[o + 1] = new Vertex2D(c1, new Vector2(u1, v0), color);
            vertices[o + 2] = new Vertex2D(c3, new Vector2(u0, v1), color);
            // The second triangle shares two corners with the first; copying them saves mapping
            // them again.
            vertices[o + 3] = vertices[o + 1];
            vertices[o + 4] = new Vertex2D(c2, new Vector2(u1, v1), color);
            vertices[o + 5] = vertices[o + 2];
        }
    }

    /// <summary>
    /// Rotates about the particle's centre in the XY plane: at 90 degrees (0.5, 0.5) becomes (-0.5,
    /// 0.5). This happens before mapping, so in Local space the transform also turns and scales the
    /// quad.
    /// </summary>
    private static Vector3 Corner(float x, float y, float cos, float sin) => new(x * cos - y * sin, x * sin + y * cos, 0f);
}
