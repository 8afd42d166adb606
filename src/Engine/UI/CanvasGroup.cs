using Kubrano.Engine.Core;

namespace Kubrano.Engine.UI;

/// <summary>Fades, disables or makes click-through a whole subtree of UI.</summary>
public sealed class CanvasGroup : UIBehaviour
{
    private bool interactable = true;
    private bool ignoreParentGroups;

    /// <summary>Multiplies the alpha of everything below.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>When false, buttons and toggles below do not react.</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value) return;
            interactable = value;
            NotifySelectables();
        }
    }

    /// <summary>When false, nothing below is hit by pointer raycasts.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Groups above this one have no effect on what is below it.</summary>
    public bool IgnoreParentGroups
    {
        get => ignoreParentGroups;
        set
        {
            if (ignoreParentGroups == value) return;
            ignoreParentGroups = value;
            NotifySelectables();
        }
    }

    protected override void OnEnable() => NotifySelectables();

    protected override void OnDisable() => NotifySelectables();

    private void NotifySelectables()
    {
        var go = GameObjectOrNull;
        if (go != null && !go.IsDestroyed) Notify(go.Transform);
    }

    private static void Notify(Transform t)
    {
        var comps = t.GameObject.ComponentsInternal;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Selectable s && s.IsActiveAndEnabled) s.OnCanvasGroupChanged();
        var children = t.ChildrenInternal;
        for (var i = 0; i < children.Count; i++) Notify(children[i]);
    }

    /// <summary>Whether the groups on and above <paramref name="t"/> let its controls react.</summary>
    internal static bool AllowsInteraction(Transform t)
    {
        for (var p = t; p != null; p = p.Parent)
        {
            var comps = p.GameObject.ComponentsInternal;
            var stop = false;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not CanvasGroup g || !g.IsActiveAndEnabled) continue;
                if (!g.Interactable) return false;
                if (g.IgnoreParentGroups) stop = true;
            }
            if (stop) break;
        }
        return true;
    }
}
