using System.Numerics;
using Kubrano.Areas.Scenes;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using PellomardRendering.Runtime.Rendering;

namespace Kubrano.Areas.Decor;

/// <summary>
/// The blob shadows of an area: one under the character, and under each prop one (two along a long prop such as a
/// fence) that follows the prop's broken or restored state, whichever shows.
/// </summary>
public static class AreaShadows
{
    public const string RigName = "BlobShadows";

    /// <summary>A warm dark brown: shadows in a sunlit scene keep some of the ground's colour.</summary>
    public static readonly Color ShadowColor = new(0.45f, 0.33f, 0.3f, 1f);

    private const float CharacterRadius = 0.7f;
    private const float CharacterStrength = 2.4f;
    private const float CharacterHeight = 1.5f;
    private const float LongPropStrength = 1.3f;

    public static BlobShadowsController Build(Transform root, AreaRecipe recipe, Transform character)
    {
        var rig = new GameObject(RigName);
        rig.Transform.SetParent(root, false);
        var controller = rig.AddComponent<BlobShadowsController>();
        controller.ShadowColor = ShadowColor;
        rig.AddComponent<BlobShadowRig>();

        Add(rig.Transform, "Shadow_Character", SunOffset(recipe, CharacterHeight), CharacterStrength).AddTarget(new(character, Vector3.Zero, CharacterRadius));
        var count = 1;
        foreach (var prop in recipe.Props)
        {
            if (root.Find("Prop_" + prop.StepId) is not { } holder) continue;
            var restored = holder.Find(AreaSceneBuilder.RestoredName);
            var broken = holder.Find(AreaSceneBuilder.BrokenName);
            if (restored == null || MeshBounds(restored) is not { } whole) continue;
            var parts = Parts(whole);
            (Vector3 Center, float Radius)[] brokenParts = broken != null && StandingBounds(broken) is { } b ? Parts(b) : [];
            for (var i = 0; i < parts.Length && count < BlobShadowsController.BlobShadowsCount; i++, count++)
            {
                var follower = Add(rig.Transform, $"Shadow_{prop.StepId}_{i}", SunOffset(recipe, whole.Max.Y), parts.Length > 1 ? LongPropStrength : 2f);
                follower.AddTarget(new(restored, parts[i].Center, parts[i].Radius));
                if (brokenParts.Length > 0)
                {
                    var part = brokenParts[Math.Min(i, brokenParts.Length - 1)];
                    follower.AddTarget(new(broken!, part.Center, part.Radius));
                }
            }
        }
        return controller;
    }

    private static BlobShadowFollower Add(Transform rig, string name, Vector3 offset, float strength)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(rig, false);
        var follower = go.AddComponent<BlobShadowFollower>();
        follower.Offset = offset;
        follower.Strength = strength;
        go.AddComponent<BlobShadow>().Blend = strength;
        return follower;
    }

    /// <summary>Round shadows fit a long prop badly: it gets one under each half.</summary>
    private static (Vector3 Center, float Radius)[] Parts(Bounds bounds)
    {
        var size = bounds.Size;
        var center = new Vector3(bounds.Center.X, 0f, bounds.Center.Z);
        if (size.X <= 2.5f * size.Z) return [(center, Radius(size.X / 2f, size.Z / 2f))];
        var quarter = size.X / 4f;
        var radius = Radius(quarter, size.Z / 2f);
        return [(center - new Vector3(quarter, 0f, 0f), radius), (center + new Vector3(quarter, 0f, 0f), radius)];
    }

    private static float Radius(float halfX, float halfZ) => MathF.Sqrt(halfX * halfX + halfZ * halfZ) * 1.15f + 0.15f;

    /// <summary>Taller things cast a little further, away from the sun.</summary>
    private static Vector3 SunOffset(AreaRecipe recipe, float height)
    {
        var sun = Vector3.Normalize(recipe.SunDirection);
        var away = new Vector3(-sun.X, 0f, -sun.Z) / MathF.Max(sun.Y, 0.3f);
        return away * (0.12f * height);
    }

    private static Bounds? MeshBounds(Transform t) => t.GetComponent<MeshFilter>()?.Mesh?.Bounds;

    /// <summary>Above what lies on the ground: planks and stones lying flat cast no blob of their own.</summary>
    private const float LyingHeight = 0.32f;

    /// <summary>The bounds of what still stands of a ruin; its whole bounds when nothing does.</summary>
    private static Bounds? StandingBounds(Transform t)
    {
        if (t.GetComponent<MeshFilter>()?.Mesh is not { } mesh) return null;
        var standing = mesh.Vertices.Where(v => v.Y > LyingHeight).ToList();
        if (standing.Count == 0) return mesh.Bounds;
        var min = standing.Aggregate(new Vector3(float.MaxValue), Vector3.Min);
        var max = standing.Aggregate(new Vector3(float.MinValue), Vector3.Max);
        min.Y = 0f;
        return new Bounds((min + max) * 0.5f, max - min);
    }
}
