using System.Numerics;
using Kubrano.Engine.Core;
using KubranoGame.Sequencers.GameplayEventGraph.EventData;
using KubranoGame.Views.Effects;

namespace KubranoGame.Views;

/// <summary>A block whose diary item, not the block itself, flies to the goal when it is collected.</summary>
public class DiaryBlock : BaseCellObjectView
{
    /// <summary>The item that leaves the block for the goal; hidden until then.</summary>
    public Transform? DiaryCollectable { get; set; }

    public override Transform GetCollectableTransform()
    {
        if (DiaryCollectable == null || DiaryCollectable.IsDestroyed) return Transform;
        DiaryCollectable.LocalPosition = Vector3.Zero;
        DiaryCollectable.LocalRotation = Quaternion.Identity;
        DiaryCollectable.LocalScale = Vector3.One;
        DiaryCollectable.GameObject.SetActive(true);
        return DiaryCollectable;
    }

    public override void OnBlockDestroyed(DestroyType destroyType) => RunEffects<IDisappearEffects>(e => e.OnDestroyed(destroyType));

    // The item has left the block's hierarchy for its flight; it goes with the block.
    protected override void OnDestroy()
    {
        if (DiaryCollectable is { IsDestroyed: false } item && item.Parent != Transform) EngineObject.Destroy(item.GameObject);
        base.OnDestroy();
    }
}
