using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;

namespace PelloMard.KubranoTrek.Areas.Scenes;

/// <summary>The generated meshes of the props: each in its broken state and restored.</summary>
public static class AreaPropMeshes
{
    private static readonly Color Wood = Color.FromBytes(120, 85, 55);
    private static readonly Color Roof = Color.FromBytes(180, 65, 55);
    private static readonly Color Stone = Color.FromBytes(150, 150, 155);
    private static readonly Color Dust = Color.FromBytes(120, 110, 100);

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

    public static Mesh LampBulb() => new MeshBuilder()
        .AddBox(new Vector3(0f, LampBulbHeight - 0.12f, 0f), new Vector3(0.16f, 0.24f, 0.16f), Lamplight)
        .ToMesh("Lamp bulb");

    public static Mesh Broken(AreaPropKind kind, Color color)
    {
        var faded = Color.Lerp(color, Dust, 0.65f);
        var b = new MeshBuilder();
        var tilt = Matrix4x4.CreateRotationZ(0.35f);
        switch (kind)
        {
            case AreaPropKind.House:
            case AreaPropKind.Barn:
                var size = kind == AreaPropKind.House ? new Vector3(1.8f, 0.6f, 1.6f) : new Vector3(2f, 0.7f, 2.4f);
                b.AddBox(Vector3.Zero, size, faded)
                    .AddBox(new Vector3(0.3f, size.Y, 0.2f), new Vector3(1.2f, 0.1f, 0.9f), Color.Lerp(Roof, Dust, 0.6f), tilt * Matrix4x4.CreateTranslation(0, 0.1f, 0))
                    .AddBox(new Vector3(-1.3f, 0, -0.6f), new Vector3(0.5f, 0.25f, 0.4f), Dust);
                break;
            case AreaPropKind.Fence:
                for (var i = 0; i < 6; i += 2) b.AddBox(new Vector3(-1.5f + i * 0.6f, 0, 0), new Vector3(0.12f, 0.35f, 0.12f), faded);
                b.AddBox(new Vector3(0.3f, 0, 0.35f), new Vector3(1.4f, 0.06f, 0.08f), faded);
                break;
            case AreaPropKind.Tree:
                b.AddCylinder(Vector3.Zero, 0.2f, 0.18f, 0.3f, 6, Color.Lerp(Wood, Dust, 0.5f));
                break;
            case AreaPropKind.Well:
                b.AddCylinder(Vector3.Zero, 0.55f, 0.5f, 0.2f, 10, faded)
                    .AddBox(new Vector3(0.7f, 0, 0.3f), new Vector3(0.35f, 0.2f, 0.3f), Dust);
                break;
        }
        return b.ToMesh(kind + " broken");
    }
}
