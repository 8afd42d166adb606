using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;

namespace Kubrano.Areas.Scenes;

/// <summary>The generated meshes of the props: each in its broken state and restored.</summary>
public static class AreaPropMeshes
{
    private static readonly Color Wood = Color.FromBytes(120, 85, 55);
    private static readonly Color Roof = Color.FromBytes(180, 65, 55);
    private static readonly Color Stone = Color.FromBytes(150, 150, 155);

    /// <summary>A step's prop restored, in its own look when its area gives it one.</summary>
    public static Mesh Restored(AreaStepProp prop) => prop.Style switch
    {
        AreaPropStyle.AppleTree => AppleTree(prop.Color),
        AreaPropStyle.LogCabin => LogCabin(prop.Color),
        AreaPropStyle.Boathouse => Boathouse(prop.Color),
        AreaPropStyle.Jetty => Jetty(prop.Color),
        _ => Restored(prop.Kind, prop.Color),
    };

    // A round crown on a short trunk, with red apples on it.
    private static Mesh AppleTree(Color color)
    {
        var b = new MeshBuilder()
            .AddCylinder(Vector3.Zero, 0.16f, 0.12f, 0.8f, 6, Wood)
            .AddCylinder(new Vector3(0, 0.7f, 0), 0.5f, 0.85f, 0.4f, 10, color)
            .AddCylinder(new Vector3(0, 1.1f, 0), 0.85f, 0.7f, 0.35f, 10, color * new Color(1.05f, 1.05f, 1.05f, 1f))
            .AddCylinder(new Vector3(0, 1.45f, 0), 0.7f, 0.2f, 0.35f, 10, color * new Color(1.12f, 1.12f, 1.12f, 1f));
        var apple = Color.FromBytes(220, 50, 45);
        foreach (var (x, y, z) in new[] { (0.8f, 1.05f, 0.1f), (-0.55f, 1.2f, -0.55f), (0.2f, 0.95f, -0.8f), (-0.75f, 0.9f, 0.3f), (0.4f, 1.45f, 0.5f), (-0.1f, 1.5f, -0.6f) })
            b.AddBox(new Vector3(x, y, z), new Vector3(0.16f, 0.16f, 0.16f), apple);
        return b.ToMesh("AppleTree restored");
    }

    // Log walls in bands, a dark roof, a plank door and a stone chimney.
    private static Mesh LogCabin(Color color)
    {
        var b = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(1.8f, 1.2f, 1.6f), color);
        for (var i = 0; i < 4; i++)
            b.AddBox(new Vector3(0, 0.1f + i * 0.3f, 0), new Vector3(1.9f, 0.1f, 1.7f), color * new Color(0.78f, 0.74f, 0.7f, 1f));
        return b.AddRoof(new Vector3(0, 1.2f, 0), 2.2f, 2f, 0.9f, Color.FromBytes(70, 90, 70))
            .AddBox(new Vector3(0, 0, -0.86f), new Vector3(0.4f, 0.75f, 0.04f), Wood)
            .AddBox(new Vector3(-0.6f, 0, 0.5f), new Vector3(0.35f, 2.1f, 0.35f), Stone)
            .ToMesh("LogCabin restored");
    }

    // A boathouse standing on posts at the water's edge: a wide door over the water and a shallow roof.
    private static Mesh Boathouse(Color color)
    {
        var b = new MeshBuilder();
        foreach (var (x, z) in new[] { (-0.9f, -1.1f), (0.9f, -1.1f), (-0.9f, 1.1f), (0.9f, 1.1f) })
            b.AddBox(new Vector3(x, 0, z), new Vector3(0.16f, 0.35f, 0.16f), Wood);
        return b.AddBox(new Vector3(0, 0.3f, 0), new Vector3(2f, 1.3f, 2.4f), color)
            .AddRoof(new Vector3(0, 1.6f, 0), 2.3f, 2.6f, 0.6f, Color.FromBytes(60, 70, 90))
            .AddBox(new Vector3(0, 0.3f, -1.21f), new Vector3(1.2f, 0.8f, 0.04f), Color.FromBytes(40, 50, 70))
            .AddBox(new Vector3(0, 1.1f, -1.22f), new Vector3(1.5f, 0.08f, 0.05f), Color.White)
            .ToMesh("Boathouse restored");
    }

    // A plank jetty on posts with a rail along one side.
    private static Mesh Jetty(Color color)
    {
        var b = new MeshBuilder();
        for (var i = 0; i < 7; i++) b.AddBox(new Vector3(-1.5f + i * 0.5f, 0.25f, 0), new Vector3(0.44f, 0.06f, 1f), color);
        for (var i = 0; i < 4; i++)
        {
            b.AddBox(new Vector3(-1.5f + i * 1f, 0, -0.45f), new Vector3(0.12f, 0.3f, 0.12f), Wood)
                .AddBox(new Vector3(-1.5f + i * 1f, 0, 0.45f), new Vector3(0.12f, 0.85f, 0.12f), Wood);
        }
        return b.AddBox(new Vector3(0, 0.75f, 0.45f), new Vector3(3.2f, 0.08f, 0.08f), Wood).ToMesh("Jetty restored");
    }

    public static Mesh Restored(AreaPropKind kind, Color color)
    {
        var b = new MeshBuilder();
        switch (kind)
        {
            case AreaPropKind.House:
                b.AddBox(Vector3.Zero, new Vector3(1.8f, 1.3f, 1.6f), color)
                    .AddRoof(new Vector3(0, 1.3f, 0), 2.1f, 1.9f, 1f, Roof)
                    .AddBox(new Vector3(0, 0, -0.81f), new Vector3(0.4f, 0.75f, 0.04f), Wood)
                    .AddBox(new Vector3(0.5f, 1.6f, 0.3f), new Vector3(0.25f, 0.7f, 0.25f), Stone);
                break;
            case AreaPropKind.Barn:
                b.AddBox(Vector3.Zero, new Vector3(2f, 1.6f, 2.4f), color)
                    .AddRoof(new Vector3(0, 1.6f, 0), 2.3f, 2.6f, 1.2f, Color.FromBytes(90, 70, 60))
                    .AddBox(new Vector3(0, 0, -1.21f), new Vector3(0.9f, 1.1f, 0.04f), Color.White);
                break;
            case AreaPropKind.Fence:
                for (var i = 0; i < 6; i++) b.AddBox(new Vector3(-1.5f + i * 0.6f, 0, 0), new Vector3(0.12f, 0.7f, 0.12f), color);
                b.AddBox(new Vector3(0, 0.25f, 0), new Vector3(3.2f, 0.08f, 0.06f), color).AddBox(new Vector3(0, 0.5f, 0), new Vector3(3.2f, 0.08f, 0.06f), color);
                break;
            case AreaPropKind.Tree:
                b.AddCylinder(Vector3.Zero, 0.16f, 0.12f, 0.9f, 6, Wood)
                    .AddCylinder(new Vector3(0, 0.7f, 0), 0.8f, 0f, 1.3f, 8, color)
                    .AddCylinder(new Vector3(0, 1.3f, 0), 0.6f, 0f, 1.1f, 8, color * new Color(1.1f, 1.1f, 1.1f, 1f));
                break;
            case AreaPropKind.Well:
                b.AddCylinder(Vector3.Zero, 0.55f, 0.55f, 0.5f, 10, color)
                    .AddCylinder(new Vector3(0, 0.5f, 0), 0.42f, 0.42f, 0.02f, 10, Color.FromBytes(60, 110, 190))
                    .AddBox(new Vector3(-0.5f, 0.5f, 0), new Vector3(0.08f, 0.9f, 0.08f), Wood)
                    .AddBox(new Vector3(0.5f, 0.5f, 0), new Vector3(0.08f, 0.9f, 0.08f), Wood)
                    .AddRoof(new Vector3(0, 1.35f, 0), 1.3f, 0.9f, 0.45f, Roof);
                break;
        }
        return b.ToMesh(kind + " restored");
    }

    private static readonly Color Lamplight = Color.FromBytes(255, 214, 130);

    /// <summary>The lit windows of a restored building, drawn apart so the glow feature can find them; none for other kinds.</summary>
    public static Mesh? LitWindows(AreaPropKind kind)
    {
        var b = new MeshBuilder();
        switch (kind)
        {
            case AreaPropKind.House:
                b.AddBox(new Vector3(-0.55f, 0.42f, -0.82f), new Vector3(0.34f, 0.38f, 0.04f), Lamplight)
                    .AddBox(new Vector3(0.55f, 0.42f, -0.82f), new Vector3(0.34f, 0.38f, 0.04f), Lamplight);
                break;
            case AreaPropKind.Barn:
                b.AddBox(new Vector3(0f, 1.18f, -1.22f), new Vector3(0.5f, 0.28f, 0.04f), Lamplight);
                break;
            default:
                return null;
        }
        return b.ToMesh(kind + " windows");
    }

    private static readonly Color Iron = Color.FromBytes(70, 58, 52);

    /// <summary>Height of a lamp's bulb centre above the ground: where its light comes from.</summary>
    public const float LampBulbHeight = 1.42f;

    /// <summary>A lamp post: a dark post on a stone foot, a lantern frame and a little roof; the bulb is drawn apart so it can glow.</summary>
    public static Mesh LampPost() => new MeshBuilder()
        .AddBox(Vector3.Zero, new Vector3(0.24f, 0.12f, 0.24f), Stone)
        .AddBox(new Vector3(0f, 0.12f, 0f), new Vector3(0.08f, 1.16f, 0.08f), Iron)
        .AddBox(new Vector3(0f, 1.26f, 0f), new Vector3(0.26f, 0.04f, 0.26f), Iron)
        .AddCylinder(new Vector3(0f, 1.58f, 0f), 0.2f, 0f, 0.16f, 4, Iron, Matrix4x4.CreateRotationY(MathF.PI / 4f))
        .AddBox(new Vector3(0f, 1.54f, 0f), new Vector3(0.26f, 0.04f, 0.26f), Iron)
        .ToMesh("Lamp post");

    /// <summary>The area's character: a round body and head in the area's own coat, and its hat: pointed in the sky's colour, or brimmed.</summary>
    public static Mesh Character(AreaRecipe recipe)
    {
        var look = recipe.CharacterLook;
        var b = new MeshBuilder()
            .AddCylinder(Vector3.Zero, 0.32f, 0.24f, 0.8f, 10, look.Coat)
            .AddCylinder(new Vector3(0f, 0.8f, 0f), 0.26f, 0.26f, 0.42f, 10, CharacterSkin);
        if (look.Beard) b.AddCylinder(new Vector3(0f, 0.72f, -0.12f), 0.2f, 0.12f, 0.22f, 8, Color.FromBytes(222, 222, 232));
        if (look.BrimmedHat is { } hat)
            b.AddCylinder(new Vector3(0f, 1.18f, 0f), 0.42f, 0.42f, 0.04f, 12, hat).AddCylinder(new Vector3(0f, 1.22f, 0f), 0.25f, 0.2f, 0.18f, 10, hat);
        else
            b.AddCylinder(new Vector3(0f, 1.2f, 0f), 0.3f, 0f, 0.3f, 10, recipe.SkyTop);
        return b.ToMesh("character");
    }

    public static readonly Color CharacterSkin = Color.FromBytes(250, 220, 190);

    public static Mesh LampBulb() => new MeshBuilder()
        .AddBox(new Vector3(0f, LampBulbHeight - 0.12f, 0f), new Vector3(0.16f, 0.24f, 0.16f), Lamplight)
        .ToMesh("Lamp bulb");

    /// <summary>The prop before its step is restored: its ruin, duller and colder, with parts missing or tilted.</summary>
    public static Mesh Broken(AreaPropKind kind, Color color)
    {
        var b = new MeshBuilder();
        switch (kind)
        {
            case AreaPropKind.House:
                AreaRuinMeshes.House(b, color, Wood, Roof, Stone);
                break;
            case AreaPropKind.Barn:
                AreaRuinMeshes.Barn(b, color, Wood, Color.FromBytes(90, 70, 60));
                break;
            case AreaPropKind.Fence:
                AreaRuinMeshes.Fence(b, color);
                break;
            case AreaPropKind.Tree:
                AreaRuinMeshes.Tree(b, color, Wood);
                break;
            case AreaPropKind.Well:
                AreaRuinMeshes.Well(b, color, Wood, Roof);
                break;
        }
        return b.ToMesh(kind + " broken");
    }
}
