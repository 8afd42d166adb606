using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;

namespace Kubrano.Areas.Scenes;

/// <summary>
/// The props before restoration: the same things, fallen into ruin. Walls stand crumbled at uneven heights with
/// gaps, roofs lie in pieces, planks and posts are missing or tilted, and everything is duller and colder than the
/// restored prop. Placed by hand, so every run and every bake sees the same ruin.
/// </summary>
internal static class AreaRuinMeshes
{
    private static readonly Color Dust = Color.FromBytes(120, 110, 100);
    private static readonly Color Soot = Color.FromBytes(78, 70, 64);

    public static void House(MeshBuilder b, Color color, Color wood, Color roof, Color stone)
    {
        var wall = Dull(color, 0.45f);
        var beam = Dull(wood, 0.35f);
        var tiles = Dull(roof, 0.5f);
        const float t = 0.14f;
        // The floor, dark with what fell on it.
        b.AddBox(Vector3.Zero, new Vector3(1.62f, 0.04f, 1.42f), Soot);
        // The front: a crumbled left part, the door's gap, a corner fallen to half.
        Wall(b, -0.9f, -0.6f, -0.8f, 1.05f, t, wall);
        Wall(b, -0.6f, -0.22f, -0.8f, 0.8f, t, wall);
        Wall(b, 0.22f, 0.55f, -0.8f, 0.62f, t, wall);
        Wall(b, 0.55f, 0.9f, -0.8f, 0.34f, t, wall);
        // The back stands nearly whole; the sides fall away towards the front right.
        Wall(b, -0.9f, 0.15f, 0.8f - t, 1.3f, t, wall);
        Wall(b, 0.15f, 0.9f, 0.8f - t, 0.95f, t, wall);
        SideWall(b, -0.9f, -0.8f, 0.15f, 1.1f, t, wall);
        SideWall(b, -0.9f, 0.15f, 0.8f, 1.3f, t, wall);
        SideWall(b, 0.9f - t, -0.8f, -0.05f, 0.42f, t, wall);
        SideWall(b, 0.9f - t, -0.05f, 0.8f, 0.88f, t, wall);
        // What is left of the roof: a slope slid into the house, rafters across the walls, tiles on the ground.
        b.AddBox(Vector3.Zero, new Vector3(1.3f, 0.07f, 0.9f), tiles, Place(new Vector3(-0.15f, 0.55f, 0.25f), 12f, -6f, 28f));
        b.AddBox(Vector3.Zero, new Vector3(0.09f, 0.09f, 1.9f), beam, Place(new Vector3(-0.55f, 1.12f, 0f), 0f, -8f, 0f));
        b.AddBox(Vector3.Zero, new Vector3(0.09f, 0.09f, 1.7f), beam, Place(new Vector3(0.25f, 0.62f, 0.05f), 14f, 22f, 0f));
        b.AddBox(Vector3.Zero, new Vector3(1.5f, 0.08f, 0.08f), beam, Place(new Vector3(0.1f, 0.9f, 0.72f), 0f, 0f, -24f));
        b.AddBox(Vector3.Zero, new Vector3(0.55f, 0.05f, 0.4f), tiles, Place(new Vector3(1.25f, 0.02f, -0.55f), 30f, 0f, 9f));
        b.AddBox(Vector3.Zero, new Vector3(0.4f, 0.05f, 0.32f), tiles, Place(new Vector3(-1.2f, 0.02f, 0.6f), -20f, 8f, 0f));
        // The door hangs on its lower hinge; the chimney's stump lies beside the house.
        b.AddBox(Vector3.Zero, new Vector3(0.4f, 0.72f, 0.04f), beam, Place(new Vector3(0.3f, 0f, -0.9f), -25f, -12f, 20f));
        b.AddBox(Vector3.Zero, new Vector3(0.25f, 0.4f, 0.25f), Dull(stone, 0.4f), Place(new Vector3(1.15f, 0.1f, 0.45f), 15f, 0f, 70f));
        Rubble(b, wall, [new(-1.15f, -0.5f, 0.2f), new(-0.35f, -1.05f, 0.16f), new(0.75f, -1.0f, 0.2f), new(1.1f, 0.1f, 0.14f)]);
    }

    public static void Barn(MeshBuilder b, Color color, Color wood, Color roof)
    {
        var plank = Dull(color, 0.45f);
        var beam = Dull(wood, 0.35f);
        var tiles = Dull(roof, 0.45f);
        const float t = 0.08f;
        b.AddBox(Vector3.Zero, new Vector3(1.9f, 0.04f, 2.3f), Soot);
        // Corner posts, one leaning out.
        b.AddBox(new Vector3(-0.96f, 0f, -1.16f), new Vector3(0.12f, 1.6f, 0.12f), beam);
        b.AddBox(new Vector3(-0.96f, 0f, 1.16f), new Vector3(0.12f, 1.6f, 0.12f), beam);
        b.AddBox(new Vector3(0.96f, 0f, 1.16f), new Vector3(0.12f, 1.6f, 0.12f), beam);
        b.AddBox(Vector3.Zero, new Vector3(0.12f, 1.5f, 0.12f), beam, Place(new Vector3(0.96f, 0f, -1.16f), 0f, 0f, -14f));
        // The front's planks, uneven, with gaps where they fell, and the door's leaves: one hanging, one down.
        float[] heights = [1.3f, 0f, 1.45f, 0.9f, 0f, 0f, 0f, 1.1f, 0.5f];
        for (var i = 0; i < heights.Length; i++)
            if (heights[i] > 0f && (i < 3 || i > 5)) b.AddBox(new Vector3(-0.88f + i * 0.22f, 0f, -1.2f), new Vector3(0.2f, heights[i], t), plank);
        var door = Dull(Color.White, 0.5f);
        b.AddBox(Vector3.Zero, new Vector3(0.44f, 1.05f, 0.05f), door, Place(new Vector3(-0.22f, 0.05f, -1.28f), 18f, -10f, 8f));
        b.AddBox(Vector3.Zero, new Vector3(0.44f, 0.05f, 1.0f), door, Place(new Vector3(0.55f, 0.01f, -1.9f), -24f, 0f, 4f));
        // The back and the sides, lower towards the front, with a hole in the left.
        b.AddBox(new Vector3(0f, 0f, 1.16f), new Vector3(1.8f, 1.45f, t), plank);
        SideWall(b, -1f, -1.1f, -0.2f, 0.75f, t, plank);
        SideWall(b, -1f, 0.35f, 1.1f, 1.4f, t, plank);
        SideWall(b, 1f - t, -1.1f, 0f, 0.55f, t, plank);
        SideWall(b, 1f - t, 0f, 1.1f, 1.2f, t, plank);
        // The roof's bare frame: the back gable's rafters, the ridge beam fallen across, a sheet slid down.
        b.AddBox(Vector3.Zero, new Vector3(1.35f, 0.1f, 0.1f), beam, Place(new Vector3(-0.5f, 1.75f, 1.16f), 0f, 0f, 32f));
        b.AddBox(Vector3.Zero, new Vector3(1.35f, 0.1f, 0.1f), beam, Place(new Vector3(0.5f, 1.75f, 1.16f), 0f, 0f, -32f));
        b.AddBox(Vector3.Zero, new Vector3(0.1f, 0.1f, 2.5f), beam, Place(new Vector3(0.1f, 0.9f, 0f), 10f, 22f, 6f));
        b.AddBox(Vector3.Zero, new Vector3(1.2f, 0.06f, 1.0f), tiles, Place(new Vector3(0.35f, 0.5f, 0.55f), -8f, -10f, -26f));
        Rubble(b, plank, [new(-1.3f, -0.6f, 0.16f), new(1.35f, 0.4f, 0.14f), new(-0.5f, -1.7f, 0.14f)]);
    }

    public static void Fence(MeshBuilder b, Color color)
    {
        var wood = Dull(color, 0.5f);
        // Posts at the restored spacing: leaning, snapped, one gone, one on the ground.
        (float Height, float Roll)[] posts = [(0.7f, 8f), (0.16f, 0f), (0.66f, -17f), (0.38f, 4f), (0f, 0f), (0.7f, 12f)];
        for (var i = 0; i < posts.Length; i++)
            if (posts[i].Height > 0f)
                b.AddBox(Vector3.Zero, new Vector3(0.12f, posts[i].Height, 0.12f), wood, Place(new Vector3(-1.5f + i * 0.6f, 0f, 0f), 0f, 0f, posts[i].Roll));
        b.AddBox(Vector3.Zero, new Vector3(0.12f, 0.12f, 0.7f), wood, Place(new Vector3(0.9f, 0f, -0.42f), 18f, 0f, 0f));
        // A top rail sagging between the first posts, a lower one dropped to the ground at one end, one lying loose.
        b.AddBox(Vector3.Zero, new Vector3(1.25f, 0.08f, 0.06f), wood, Place(new Vector3(-0.9f, 0.46f, 0f), 0f, 0f, -6f));
        b.AddBox(Vector3.Zero, new Vector3(1.0f, 0.08f, 0.06f), wood, Place(new Vector3(-0.02f, 0.05f, 0.02f), 0f, 0f, 13f));
        b.AddBox(Vector3.Zero, new Vector3(1.3f, 0.06f, 0.08f), wood, Place(new Vector3(1.05f, 0.01f, 0.38f), -12f, 0f, 0f));
        b.AddBox(Vector3.Zero, new Vector3(0.5f, 0.06f, 0.08f), wood, Place(new Vector3(-1.1f, 0.01f, -0.4f), 35f, 0f, 0f));
    }

    public static void Tree(MeshBuilder b, Color crown, Color wood)
    {
        var bark = Dull(wood, 0.35f);
        var split = Dull(new Color(wood.R * 1.5f, wood.G * 1.45f, wood.B * 1.3f, 1f), 0.3f);
        var dry = Dull(new Color(crown.R * 0.8f + 0.25f, crown.G * 0.7f + 0.12f, crown.B * 0.4f, 1f), 0.45f);
        // A stump snapped at a slant, with splinters standing from its top and roots at its foot.
        b.AddCylinder(Vector3.Zero, 0.22f, 0.17f, 0.42f, 7, bark);
        b.AddCylinder(Vector3.Zero, 0.07f, 0f, 0.26f, 4, split, Place(new Vector3(0.06f, 0.38f, -0.04f), 0f, 8f, -10f));
        b.AddCylinder(Vector3.Zero, 0.05f, 0f, 0.18f, 4, split, Place(new Vector3(-0.08f, 0.38f, 0.06f), 30f, -12f, 14f));
        for (var i = 0; i < 3; i++)
            b.AddBox(new Vector3(0.2f, 0f, 0f), new Vector3(0.3f, 0.08f, 0.1f), bark, Place(new Vector3(0f, 0.03f, 0f), 40f + i * 120f, 0f, -10f));
        // The trunk on the ground, its dry crown at the far end, a broken branch beside it.
        b.AddCylinder(Vector3.Zero, 0.15f, 0.12f, 1.25f, 7, bark, Place(new Vector3(0.3f, 0.14f, 0.12f), -15f, 0f, -88f));
        b.AddCylinder(Vector3.Zero, 0.4f, 0.3f, 0.3f, 7, dry, Place(new Vector3(1.55f, 0f, 0.45f), 10f, 8f, -6f));
        b.AddCylinder(Vector3.Zero, 0.3f, 0.18f, 0.26f, 6, Dull(dry, 0.1f), Place(new Vector3(1.35f, 0f, 0.75f), 40f, -10f, 12f));
        b.AddCylinder(Vector3.Zero, 0.22f, 0.12f, 0.2f, 6, dry, Place(new Vector3(1.85f, 0f, 0.2f), 0f, 6f, 10f));
        b.AddBox(Vector3.Zero, new Vector3(0.55f, 0.05f, 0.05f), bark, Place(new Vector3(-0.5f, 0.02f, -0.35f), 25f, 0f, 0f));
        b.AddBox(Vector3.Zero, new Vector3(0.3f, 0.04f, 0.04f), bark, Place(new Vector3(-0.62f, 0.02f, -0.2f), -40f, 0f, 0f));
    }

    public static void Well(MeshBuilder b, Color color, Color wood, Color roof)
    {
        var stone = Dull(color, 0.45f);
        var beam = Dull(wood, 0.35f);
        // The shaft, dark, inside a ring of stones with gaps and uneven heights.
        b.AddCylinder(new Vector3(0f, 0.01f, 0f), 0.42f, 0.42f, 0.02f, 10, Soot);
        float[] heights = [0.5f, 0.42f, 0.5f, 0.26f, 0f, 0.18f, 0.5f, 0.46f, 0f, 0.36f];
        for (var i = 0; i < heights.Length; i++)
        {
            if (heights[i] <= 0f) continue;
            var angle = i * 36f;
            var at = new Vector3(MathF.Cos(angle * MathF.PI / 180f) * 0.48f, 0f, MathF.Sin(angle * MathF.PI / 180f) * 0.48f);
            b.AddBox(Vector3.Zero, new Vector3(0.16f, heights[i], 0.31f), stone, Place(at, -angle, 0f, 0f));
        }
        // Stones fallen out of the gaps.
        b.AddBox(Vector3.Zero, new Vector3(0.3f, 0.16f, 0.17f), stone, Place(new Vector3(-0.62f, 0f, -0.62f), 30f, 0f, 12f));
        b.AddBox(Vector3.Zero, new Vector3(0.28f, 0.14f, 0.16f), stone, Place(new Vector3(0.1f, 0f, -0.85f), -18f, 8f, 0f));
        b.AddBox(Vector3.Zero, new Vector3(0.26f, 0.14f, 0.16f), stone, Place(new Vector3(0.82f, 0f, 0.45f), 70f, 0f, -10f));
        // One post still up, leaning; the other down with the little roof beside the well.
        b.AddBox(Vector3.Zero, new Vector3(0.08f, 0.95f, 0.08f), beam, Place(new Vector3(-0.5f, 0.2f, 0f), 0f, 0f, 9f));
        b.AddBox(Vector3.Zero, new Vector3(0.08f, 0.08f, 0.95f), beam, Place(new Vector3(0.95f, 0f, -0.3f), 25f, 0f, 0f));
        b.AddRoof(Vector3.Zero, 1.1f, 0.75f, 0.36f, Dull(roof, 0.5f), Place(new Vector3(-0.9f, 0.12f, 0.75f), 35f, 0f, 34f));
        b.AddCylinder(Vector3.Zero, 0.11f, 0.13f, 0.2f, 8, beam, Place(new Vector3(0.6f, 0.12f, -0.6f), 20f, 90f, 0f));
    }

    /// <summary>A piece turned by yaw, pitch and roll (degrees, about y, x and z) and set at a spot.</summary>
    private static Matrix4x4 Place(Vector3 at, float yaw, float pitch, float roll)
    {
        const float toRadians = MathF.PI / 180f;
        return Matrix4x4.CreateFromYawPitchRoll(yaw * toRadians, pitch * toRadians, roll * toRadians) * Matrix4x4.CreateTranslation(at);
    }

    /// <summary>A wall along x from x0 to x1, its outer face at z.</summary>
    private static void Wall(MeshBuilder b, float x0, float x1, float z, float height, float thickness, Color color)
        => b.AddBox(new Vector3((x0 + x1) * 0.5f, 0f, z + thickness * 0.5f), new Vector3(x1 - x0, height, thickness), color);

    /// <summary>A wall along z from z0 to z1, its outer face at x.</summary>
    private static void SideWall(MeshBuilder b, float x, float z0, float z1, float height, float thickness, Color color)
        => b.AddBox(new Vector3(x + thickness * 0.5f, 0f, (z0 + z1) * 0.5f), new Vector3(thickness, height, z1 - z0), color);

    /// <summary>Chunks of wall lying about: x, z and size of each.</summary>
    private static void Rubble(MeshBuilder b, Color color, ReadOnlySpan<Vector3> pieces)
    {
        var turn = 17f;
        foreach (var p in pieces)
        {
            b.AddBox(Vector3.Zero, new Vector3(p.Z * 1.4f, p.Z, p.Z), Color.Lerp(color, Dust, 0.3f), Place(new Vector3(p.X, 0f, p.Y), turn, 0f, turn * 0.5f));
            turn += 41f;
        }
    }

    /// <summary>Duller and colder: towards the dust colour by <paramref name="amount"/>, and a little darker.</summary>
    private static Color Dull(Color color, float amount)
    {
        var c = Color.Lerp(color, Dust, amount);
        return new Color(c.R * 0.88f, c.G * 0.88f, c.B * 0.92f, 1f);
    }
}
