/*
 * Walks the runtime's scenes root by root and appends each root's matches to one new list, which
 * stays empty when nothing matches.
 */
using Kubrano.Engine.Core;

namespace Kubrano.Debug;

/// <summary>Finds components across the loaded scenes, inactive objects included.</summary>
public static class SceneObjects
{
    public static List<T> FindAll<T>(GameRuntime runtime)
        where T : class
    {
        var found = new List<T>();
        foreach (var scene in runtime.Scenes)
        {
            foreach (var root in scene.GetRootGameObjects()) found.AddRange(root.GetComponentsInChildren<T>(true));
        }

        return found;
    }
}
