using Kubrano.Engine.Core;

namespace PellomardRendering.Runtime.Rendering;

/// <summary>A cheap round shadow under an object; its size comes from its object's scale.</summary>
public sealed class BlobShadow : Behaviour
{
    private BlobShadowsController? controller;

    /// <summary>Scale controls Size of blob Shadow.</summary>
    public float Blend { get; set; } = 2f;

    protected override void OnEnable()
    {
        if (Transform.Parent is not { } parent) return;
        controller = parent.GameObject.GetComponent<BlobShadowsController>();
        controller?.GetShadows();
    }

    protected override void OnDestroy() => controller?.GetShadows(leaving: this);
}
