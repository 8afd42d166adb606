namespace Kubrano.Engine.Core;

/// <summary>Maps the objects of an original tree to their copies while a tree is cloned.</summary>
public sealed class CloneMap
{
    private readonly Dictionary<EngineObject, EngineObject> map = new(ReferenceEqualityComparer.Instance);

    internal void Add(EngineObject original, EngineObject copy) => map[original] = copy;

    /// <summary>The copy of an object of the original tree, or the object itself when it lies outside the tree.</summary>
    public T Remap<T>(T obj) where T : EngineObject
        => map.TryGetValue(obj, out var copy) && copy is T t ? t : obj;

    internal bool TryGet(EngineObject original, out EngineObject copy) => map.TryGetValue(original, out copy!);
}
