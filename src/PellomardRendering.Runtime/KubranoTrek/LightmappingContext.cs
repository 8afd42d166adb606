/*
 * Walks the roots of a scene and collects live, enabled components of a requested type into a
 * fresh array, which the typed getters below narrow to the lightmapping classes. The order
 * matters: LightmappedObjectsManager sorts the objects by lightmap width with a stable sort, so
 * objects of equal width get their slots in the order returned here.
 */
using Kubrano.Engine.Core;

namespace PellomardRendering.Runtime.KubranoTrek;

/// <summary>Finds the lighting components of one loaded scene, in scene order (roots, then depth first).</summary>
public static class LightmappingContext
{
    public static T? FindObjectOfTypeInScene<T>(Scene scene) where T : Component
    {
        // Searches the whole scene even though one result is wanted; with several matches the
        // first in scene order wins.
        var all = FindObjectsOfTypeInScene<T>(scene);
        return all.Length > 0 ? all[0] : null;
    }

    /// <summary>Active components only: on active objects and, for behaviours, enabled.</summary>
    public static T[] FindObjectsOfTypeInScene<T>(Scene scene) where T : Component
    {
        ArgumentNullException.ThrowIfNull(scene);
        var found = new List<T>();
        var each = new List<T>();
        foreach (var root in scene.GetRootGameObjects())
        {
            // The buffer is shared by the roots, so it is emptied to keep one root's components
            // from being added again with the next.
            each.Clear();
            root.GetComponentsInChildren(each);
            foreach (var c in each)
                if (!c.IsDestroyed && (c is not Behaviour b || b.Enabled)) found.Add(c);
        }
        return found.ToArray();
    }

    public static LightmappedObject[] GetObjects(Scene scene) => FindObjectsOfTypeInScene<LightmappedObject>(scene);

    public static LightmappedObjectBaker[] GetBakers(Scene scene) => FindObjectsOfTypeInScene<LightmappedObjectBaker>(scene);

    public static LightmappedObjectsManager? GetManager(Scene scene) => FindObjectOfTypeInScene<LightmappedObjectsManager>(scene);

    public static LightmappedObjectsBakeManager? GetBakeManager(Scene scene) => FindObjectOfTypeInScene<LightmappedObjectsBakeManager>(scene);

    public static LightmappedObjectsController? GetController(Scene scene) => FindObjectOfTypeInScene<LightmappedObjectsController>(scene);
}
