using Kubrano.Engine.Core;

namespace Pellomard.LiveOps.Popups;

/// <summary>The root of a creative's popup: pairs its elements with the creative's layout and gathers its close controls.</summary>
public sealed class LiveOpsPopupComponent : Component
{
    private ICreativeClose[] creativeCloseComponents = [];

    public ManifestCreativeType Type { get; set; }

    public ICreativeClose[] CreativeCloseComponents => creativeCloseComponents;

    public event EventHandler? Closed
    {
        add
        {
            foreach (var close in creativeCloseComponents) close.Closed += value;
        }
        remove
        {
            foreach (var close in creativeCloseComponents) close.Closed -= value;
        }
    }

    /// <exception cref="InvalidOperationException">A layout element does not fit its element.</exception>
    public void Show(CreativeModel model, ILayoutInteractivity interactivity, ILiveOpsProcessDelegate processDelegate, ILiveOpsLogger logger, ITime time)
    {
        GameObject.SetActive(true);
        var layout = model.Layout ?? [];
        foreach (var element in GameObject.GetComponentsInChildren<ILiveOpsPopupElementComponent>())
        {
            // Buttons and containers take no layout value: skipped, they log no missing entry and no entry can fail the show.
            if (!element.TakesLayoutValue) continue;
            var match = Array.Find(layout, l => l != null && l.InternalName == element.InternalName);
            if (match == null)
            {
                logger.LogError($"[PMRLiveOps][Popup] Can't find layoutElement for component ({element.InternalName}) in creative ({GameObject.Name}).");
                continue;
            }
            element.Populate(match, interactivity, processDelegate, time);
        }
        foreach (var behaviour in GameObject.GetComponentsInChildren<ILiveOpsPopupBehaviourComponent>())
            behaviour.Populate(interactivity, processDelegate);
        creativeCloseComponents = GameObject.GetComponentsInChildren<ICreativeClose>();
    }

    /// <summary>The element manifests of the tree below the root, containers holding what is below them.</summary>
    public BaseElementManifest[] GetLayout()
    {
        var top = new List<BaseElementManifest>();
        Describe(Transform, top);
        return top.ToArray();
    }

    private static void Describe(Transform parent, List<BaseElementManifest> list)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            var target = list;
            foreach (var element in child.GameObject.GetComponents<ILiveOpsPopupElementComponent>())
            {
                var manifest = element.CreateElementManifest();
                list.Add(manifest);
                if (manifest is ContainerManifest container) target = container.Components;
            }
            Describe(child, target);
        }
    }
}
