using Kubrano.Engine.Core;

namespace Kubrano.Engine.UI;

/// <summary>Clips what is drawn below it to its rectangle, and lets pointers hit only inside it.</summary>
public sealed class RectMask2D : UIBehaviour
{
    /// <summary>
    /// The enabled masks above an object that clip it, nearest first. A canvas that sorts itself leaves the masks above
    /// it, as the renderer and the raycaster treat it.
    /// </summary>
    public static IEnumerable<RectMask2D> Above(Transform from)
    {
        for (var t = from; t != null; t = t.Parent)
        {
            if (t != from && t.GameObject.GetComponent<RectMask2D>() is { IsActiveAndEnabled: true } mask) yield return mask;
            if (t.GameObject.GetComponent<Canvas>() is { OverrideSorting: true, IsActiveAndEnabled: true }) yield break;
        }
    }
}
