/*
 * Checks how transforms turn local values into world ones, keep their sibling order and survive
 * being re-parented or replaced by a derived type. xUnit makes a new instance of the class for
 * each test, so every test builds its hierarchy in a fresh headless runtime that Dispose ends.
 * Vectors go through Near, because rotation and scaling leave small float errors.
 */
using System.Numerics;
using Kubrano.Engine.Core;

namespace Kubrano.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly GameRuntime rt = GameRuntime.CreateHeadless();

    public void Dispose() => rt.Dispose();

    private static void Near(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_position_composes_parent_scale_rotation_and_translation()
    {
        var parent = new GameObject("p").Transform;
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalRotation = QuaternionEuler.FromEuler(0, 0, 90);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("c").Transform;
        child.SetParent(parent, false);
        child.LocalPosition = new Vector3(1, 0, 0);

        // (1,0) scaled to (2,0), turned 90° about Z to (0,2), moved to (10,2).
        Near(new Vector3(10, 2, 0), child.Position);
        Near(new Vector3(1, 0, 0), parent.InverseTransformPoint(child.Position));

        // Moved after the child's world position was already read, so a stale cached position
        // would show here as (10,2) instead of (0,2).
        parent.LocalPosition = Vector3.Zero;
        Near(new Vector3(0, 2, 0), child.Position);
    }

    [Fact]
    public void SetParent_keeps_world_placement_when_asked()
    {
        var parent = new GameObject("p").Transform;
        parent.LocalPosition = new Vector3(5, 5, 0);
        parent.LocalScale = new Vector3(2, 2, 1);
        var child = new GameObject("c").Transform;
        child.LocalPosition = new Vector3(7, 9, 0);

        // The offset (7,9) - (5,5) = (2,4) is divided by the parent's scale 2 to give local (1,2),
        // and local scale becomes 1/2 so the world scale stays 1.
        child.SetParent(parent, worldPositionStays: true);
        Near(new Vector3(7, 9, 0), child.Position);
        Near(new Vector3(1, 2, 0), child.LocalPosition);
        Near(new Vector3(0.5f, 0.5f, 1), child.LocalScale);

        var other = new GameObject("o").Transform;
        other.LocalPosition = new Vector3(3, 3, 0);
        // Here the local values are kept and the world ones change: 3 * 2 + 5 = 11 on both axes.
        other.SetParent(parent, worldPositionStays: false);
        Near(new Vector3(3, 3, 0), other.LocalPosition);
        Near(new Vector3(11, 11, 0), other.Position);
    }

    [Fact]
    public void Siblings_keep_order_and_move_by_index()
    {
        var parent = new GameObject("p").Transform;
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        var c = new GameObject("c").Transform;
        a.SetParent(parent); b.SetParent(parent); c.SetParent(parent);

        c.SetAsFirstSibling();
        Assert.Equal(new[] { "c", "a", "b" }, parent.Select(t => t.Name));
        // The index is the final place: from c, a, b, taking a out leaves c, b, and index 2 puts
        // it last.
        a.SetSiblingIndex(2);
        Assert.Equal(new[] { "c", "b", "a" }, parent.Select(t => t.Name));
        Assert.Same(a, parent.Find("a"));
        Assert.Equal(2, a.GetSiblingIndex());
    }

    [Fact]
    public void Parenting_under_own_descendant_is_refused()
    {
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        b.SetParent(a);
        // b already hangs under a, so this would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Theory]
    [InlineData(0, 0, 90)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 45, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(0, 0, 270)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = QuaternionEuler.FromEuler(x, y, z);
        var back = QuaternionEuler.FromEuler(QuaternionEuler.ToEuler(q));
        // q and -q are the same rotation, so the sign of the dot product is ignored.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.99999f, $"{QuaternionEuler.ToEuler(q)}");
        // Stricter than the rotation check: the same angles must come back, so 270 may not return
        // as -90.
        Near(new Vector3(x, y, z), QuaternionEuler.ToEuler(q));
    }

    [Fact]
    public void Adding_a_derived_transform_replaces_the_plain_one_in_place()
    {
        var parent = new GameObject("p").Transform;
        var go = new GameObject("x");
        go.Transform.SetParent(parent);
        go.Transform.LocalPosition = new Vector3(1, 2, 3);
        // Attached before the swap, to show that existing children are handed to the new transform
        // too.
        var child = new GameObject("c").Transform;
        child.SetParent(go.Transform);

        var derived = go.AddComponent<DerivedTransform>();

        Assert.Same(derived, go.Transform);
        Assert.Same(parent, derived.Parent);
        Assert.Same(derived, parent.GetChild(0));
        Assert.Same(derived, child.Parent);
        Near(new Vector3(1, 2, 3), derived.LocalPosition);
    }

    private sealed class DerivedTransform : Transform;
}
