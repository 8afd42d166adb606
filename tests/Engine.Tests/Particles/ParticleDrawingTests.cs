/*
 * Checks what ParticleSystem.Draw writes into a DrawList: corner positions, texture coordinates,
 * colour and the texture of the command. The drawing tests make a headless runtime first, build a
 * system with one motionless particle through OneStillParticle, and mostly step four
 * quarter-second frames to reach half of its two-second life. Half life gives the lifetime modules
 * round numbers that can be compared exactly or nearly so.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Particles;
using Kubrano.Engine.Rendering;

namespace Kubrano.Engine.Tests.Particles;

[Collection(MediaEngineCollection.Name)]
public sealed class ParticleDrawingTests
{
    private const float ScreenHeight = 100f;

    // World y-up to draw-list pixels y-down, one unit per pixel.
    private static readonly Matrix4x4 WorldToScreen = Matrix4x4.CreateScale(1f, -1f, 1f) * Matrix4x4.CreateTranslation(0f, ScreenHeight, 0f);

    /// <summary>
    /// Without shape, speed or rate, the single burst at time 0 puts one particle exactly at the
    /// given position. Nothing exists until the first loop step after Play.
    /// </summary>
    private static ParticleSystem OneStillParticle(Vector3 at, float size, float rotation = 0f)
    {
        var go = new GameObject("fx");
        go.Transform.Position = at;
        var ps = go.AddComponent<ParticleSystem>();
        // A newly added system plays at once, so it is stopped and emptied before its settings
        // change.
        ps.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        ps.Shape.Enabled = false;
        ps.Main.StartSpeed = 0f;
        ps.Main.StartSize = size;
        ps.Main.StartRotation = rotation;
        ps.Main.StartLifetime = 2f;
        ps.Main.Loop = false;
        ps.Emission.RateOverTime = 0f;
        ps.Emission.SetBursts(new Burst(0f, 1));
        ps.Play();
        return ps;
    }

    [Fact]
    public void A_particle_is_a_textured_quad_at_its_screen_position_with_its_colour()
    {
        using var rt = GameRuntime.CreateHeadless();
        var ps = OneStillParticle(new Vector3(10f, 20f, 0f), 4f);
        ps.ColorOverLifetime.Enabled = true;
        ps.ColorOverLifetime.Gradient = ParticleGradient.Lerp(Color.White, new Color(1f, 0f, 0f, 0f));
        // Four steps of 0.25 s make 1 s, half of the 2 s lifetime.
        rt.Loop.Step(4, 0.25f);

        var list = new DrawList();
        ps.Draw(list, WorldToScreen);

        var cmd = Assert.Single(list.Commands.ToArray());
        Assert.Equal(DrawCommandKind.Triangles, cmd.Kind);
        Assert.Same(ParticleTextures.SoftCircle, cmd.Texture);
        // Two triangles without shared vertices. Index 0 is the top-left corner, 1 top-right, 2
        // bottom-left and 4 bottom-right.
        Assert.Equal(6, cmd.VertexCount);
        var v = list.Vertices;
        // Top-left corner: x 10 - 2, y 20 + 2 in the world, which is 100 - 22 on screen.
        Assert.Equal(new Vector2(8f, 78f), v[0].Position);
        Assert.Equal(new Vector2(0f, 0f), v[0].Uv);
        Assert.Equal(new Vector2(12f, 78f), v[1].Position);
        Assert.Equal(new Vector2(8f, 82f), v[2].Position);
        Assert.Equal(new Vector2(12f, 82f), v[4].Position);
        Assert.Equal(new Vector2(1f, 1f), v[4].Uv);
        // Halfway from (1, 1, 1, 1) to (1, 0, 0, 0).
        Assert.Equal(new Color(1f, 0.5f, 0.5f, 0.5f), v[0].Color);
    }

    [Fact]
    public void Rotation_and_size_over_lifetime_shape_the_quad_and_both_mappings_agree()
    {
        using var rt = GameRuntime.CreateHeadless();
        var ps = OneStillParticle(Vector3.Zero, 2f, rotation: 90f);
        ps.SizeOverLifetime.Enabled = true;
        ps.SizeOverLifetime.StartMultiplier = 1f;
        ps.SizeOverLifetime.EndMultiplier = 0f;
        rt.Loop.Step(4, 0.25f);

        var byMatrix = new DrawList();
        ps.Draw(byMatrix, Matrix4x4.Identity);
        var byFunc = new DrawList();
        // The same mapping as the identity matrix, given as a function, so both overloads must
        // yield equal vertices.
        ps.Draw(byFunc, p => new Vector2(p.X, p.Y));

        // Half size at half life: corners at 0.5; the top-left corner (-0.5, 0.5) turned 90 degrees lands at (-0.5, -0.5).
        var v = byMatrix.Vertices;
        Assert.Equal(-0.5f, v[0].Position.X, 5);
        Assert.Equal(-0.5f, v[0].Position.Y, 5);
        Assert.Equal(byMatrix.Vertices.ToArray(), byFunc.Vertices.ToArray());
    }

    [Fact]
    public void A_sprite_and_a_texture_sheet_pick_the_texture_region()
    {
        using var rt = GameRuntime.CreateHeadless();
        var ps = OneStillParticle(Vector3.Zero, 1f);
        var texture = new Texture2D(64, 32);
        // The sprite covers x 32 to 64 of a 64-pixel texture, so its u runs from 0.5 to 1.
        ps.Sprite = new Sprite(texture, new Rect(32, 0, 32, 32));
        ps.TextureSheetAnimation.Enabled = true;
        ps.TextureSheetAnimation.NumTilesX = 2;
        ps.TextureSheetAnimation.NumTilesY = 2;
        rt.Loop.Step(4, 0.25f);

        var list = new DrawList();
        ps.Draw(list, Matrix4x4.Identity);

        Assert.Same(texture, list.Commands[0].Texture);
        // Half of life in a 2 x 2 sheet shows frame 2, the bottom-left tile of the sprite's right half.
        Assert.Equal(new Vector2(0.5f, 0.5f), list.Vertices[0].Uv);
        // A tile is half the sprite in each direction: u 0.5 to 0.75 and v 0.5 to 1.
        Assert.Equal(new Vector2(0.75f, 1f), list.Vertices[4].Uv);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.49f, 1)]
    [InlineData(0.5f, 2)]
    [InlineData(0.99f, 3)]
    [InlineData(1f, 0)]
    public void Texture_sheet_frames_run_through_the_tiles_over_life(float age, int frame)
    {
        var sheet = new TextureSheetAnimationModule { Enabled = true, NumTilesX = 2, NumTilesY = 2 };
        // The frame is the whole part of age times 4 tiles: 0.49 gives 1.96 and so frame 1. At age
        // 1 the result 4 wraps round to 0.
        Assert.Equal(frame, sheet.GetFrame(age));
    }

    [Fact]
    public void Nothing_is_drawn_without_live_particles()
    {
        using var rt = GameRuntime.CreateHeadless();
        var ps = OneStillParticle(Vector3.Zero, 1f);
        var list = new DrawList();
        // Play was called but no frame has run, so the burst has not fired and the list must stay
        // without commands.
        ps.Draw(list, Matrix4x4.Identity);
        Assert.Equal(0, list.Count);
    }
}
