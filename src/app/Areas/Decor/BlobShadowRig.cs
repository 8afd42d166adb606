using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering.Materials;
using PellomardRendering.Runtime.Rendering;

namespace Kubrano.Areas.Decor;

/// <summary>
/// Moves the area's blob shadows under what they follow once everything has moved for the frame, then has the
/// controller publish them, so the shaders see this frame's places.
/// </summary>
public sealed class BlobShadowRig : Behaviour
{
    private static readonly int BlendsId = Shader.PropertyToID("_BlobShadowsBlend");
    private static readonly float[] NoShadows = new float[BlobShadowsController.BlobShadowsCount];

    private readonly List<BlobShadowFollower> followers = new();
    private BlobShadowsController? controller;

    protected override void LateUpdate()
    {
        controller ??= GetComponent<BlobShadowsController>();
        if (controller == null) return;
        if (followers.Count == 0) GameObject.GetComponentsInChildren(followers);
        for (var i = 0; i < followers.Count; i++) followers[i].Follow();
        controller.UpdateShadows();
    }

    // The shadows are globals every lit shader reads: once the area goes, no other scene keeps them.
    protected override void OnDisable() => Shader.SetGlobalFloatArray(BlendsId, NoShadows);
}
