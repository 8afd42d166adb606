using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;

namespace PellomardRendering.Runtime.Global.KubranoTrek;

/// <summary>
/// An authoring aid: the wire box of its mesh renderer's bounds, shown while the object is selected or, with
/// <see cref="DrawAlways"/>, in every authoring view. The game never draws it.
/// </summary>
public sealed class BoundsDisplayer : Behaviour
{
    public static readonly Color WireColor = Color.White;

    private MeshRenderer? meshRenderer;

    public bool DrawAlways { get; set; }

    /// <summary>
    /// The box an authoring view draws, centred on the renderer's bounds and twice their extents in size; false when
    /// nothing is to be drawn (not selected and not always, or no mesh renderer on the object).
    /// </summary>
    public bool TryGetWireBox(bool selected, out Bounds box)
    {
        box = default;
        if (!selected && !DrawAlways) return false;
        meshRenderer ??= GetComponent<MeshRenderer>();
        if (meshRenderer == null || meshRenderer.IsDestroyed) return false;
        var bounds = meshRenderer.Bounds;
        box = new Bounds(bounds.Center, bounds.Extents * 2f);
        return true;
    }
}
