/*
 * Places an owner's view in a row's container with neutral position and scale, and destroys the
 * container's children on clearing.
 */
using System.Numerics;
using Kubrano.Engine.Core;

namespace Pellomard.TechArt.UI.Settings;

/// <summary>The place in a row where an owner puts an extra view.</summary>
internal static class SettingRowContainer
{
    public static void Add(Transform? container, Transform view)
    {
        if (container == null) return;
        view.SetParent(container, false);
        view.LocalPosition = Vector3.Zero;
        view.LocalScale = Vector3.One;
    }

    public static void Clear(Transform? container)
    {
        if (container == null) return;
        // Counting down keeps the remaining indexes valid even if a destroyed child leaves the
        // list at once.
        for (var i = container.ChildCount - 1; i >= 0; i--) GameObject.Destroy(container.GetChild(i).GameObject);
    }
}
