/*
 * Holds the ordered list of objects without a parent; Transform.SetParentInternal adds and removes
 * them as they move between a parent and the scene.
 */
namespace Kubrano.Engine.Core;

/// <summary>A set of root objects loaded together; several scenes can be loaded at once.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = new();

    public Scene(string name) => Name = name;

    public string Name { get; }

    public bool IsLoaded { get; internal set; } = true;

    internal List<GameObject> RootsInternal => roots;

    /// <summary>
    /// A copy, so callers may reparent objects while looping over it.
    /// </summary>
    public IReadOnlyList<GameObject> GetRootGameObjects() => roots.ToArray();

    internal void AddRoot(GameObject go)
    {
        if (!roots.Contains(go)) roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => roots.Remove(go);

    internal void SetRootIndex(GameObject go, int index)
    {
        // An object that is not a root is ignored; the index counts positions after the removal.
        if (!roots.Remove(go)) return;
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    public override string ToString() => Name;
}
