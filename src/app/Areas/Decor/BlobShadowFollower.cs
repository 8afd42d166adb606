using System.Numerics;
using Kubrano.Engine.Core;
using PellomardRendering.Runtime.Rendering;

namespace Kubrano.Areas.Decor;

/// <summary>
/// Keeps a blob shadow under whichever of its objects shows (a prop's broken and restored states are shown in
/// turn), sized by that object and by its scale, so a prop popping in grows its shadow. With none showing, the
/// shadow fades to nothing but keeps its slot.
/// </summary>
public sealed class BlobShadowFollower : Behaviour
{
    // The shaders read a shadow's radius as its scale less this.
    private const float ScaleBase = 3f;

    private readonly List<BlobShadowTarget> targets = new();
    private BlobShadow? shadow;

    /// <summary>The shadow's blend while an object shows.</summary>
    public float Strength { get; set; } = 2f;

    /// <summary>Along the ground, away from the sun.</summary>
    public Vector3 Offset { get; set; }

    public IReadOnlyList<BlobShadowTarget> Targets => targets;

    public void AddTarget(BlobShadowTarget target) => targets.Add(target);

    public void Follow()
    {
        shadow ??= GetComponent<BlobShadow>();
        if (shadow == null) return;
        for (var i = 0; i < targets.Count; i++)
        {
            var target = targets[i];
            if (target.Transform.IsDestroyed || !target.Transform.GameObject.ActiveInHierarchy) continue;
            var ground = target.Transform.TransformPoint(target.LocalCenter) + Offset;
            Transform.Position = ground;
            var radius = target.Radius * MathF.Abs(target.Transform.LocalScale.X);
            Transform.LocalScale = new Vector3(ScaleBase + radius, 1f, ScaleBase + radius);
            shadow.Blend = Strength;
            return;
        }
        shadow.Blend = 0f;
    }
}
