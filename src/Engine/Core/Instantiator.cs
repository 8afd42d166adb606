/*
 * Turns a template function or an existing object into a new tree whose components get their
 * services before activation reaches them. Both Instantiate overloads build between
 * SuspendActivation and ResumeActivation, then call Release, which injects, clears the Dormant
 * flags and only then refreshes the active state. Cloning takes three passes that share one
 * CloneMap: CloneTree copies objects and records each pair, Remap redirects fields from source
 * objects to their copies, and InvokeOnCloned runs last. The order matters, since remapping needs
 * a complete map. Reflected fields and Inject methods are kept per type in the static caches.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Kubrano.Engine.Core;

/// <summary>
/// Builds or clones object trees and injects services into their components before any of them wakes.
/// </summary>
public sealed class Instantiator
{
    // Caches of reflected members, the same for every runtime; thread-safe.
    private static readonly ConcurrentDictionary<Type, MethodInfo[]> InjectMethods = new();
    /// <summary>
    /// Filled by two finders: Remap stores component types through FindComponentFields, CopyValue
    /// stores other types through FindValueFields. They can share it because CopyValue returns
    /// engine objects before its own lookup.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> ReferenceFields = new();

    private readonly GameRuntime runtime;

    internal Instantiator(GameRuntime runtime) => this.runtime = runtime;

    /// <summary>The container that resolves the parameters of components' Inject methods.</summary>
    public IServiceProvider? Services { get; set; }

    /// <summary>
    /// The template runs with activation suspended and must return the root of what it builds. The
    /// parent is attached with notify off because Release sends the notifications after injection.
    /// </summary>
    public GameObject Instantiate(Func<GameObject> template, Transform? parent = null, bool worldPositionStays = false)
    {
        GameObject root;
        runtime.SuspendActivation();
        try
        {
            root = template();
            if (parent != null) root.Transform.SetParentInternal(parent, worldPositionStays, notify: false);
        }
        finally
        {
            runtime.ResumeActivation();
        }
        Release(root, parent);
        return root;
    }

    /// <summary>
    /// The copy is attached to the parent only after all three passes, so the parent may lie inside
    /// the original without the walk meeting the copy.
    /// </summary>
    public GameObject Instantiate(GameObject original, Transform? parent = null, bool worldPositionStays = false)
    {
        if (original.IsDestroyed) throw new InvalidOperationException($"Cannot instantiate destroyed {original.Name}");
        GameObject root;
        runtime.SuspendActivation();
        try
        {
            var map = new CloneMap();
            root = CloneTree(original, null, map);
            // Starts once the map is complete, because a component near the root may point at an
            // object deep in the tree.
            foreach (var (src, copy) in EnumeratePairs(original, root))
                for (var i = 0; i < src.ComponentsInternal.Count; i++)
                    Remap(copy.ComponentsInternal[i], map);
            // A pass of its own, so that each hook sees the whole copy already remapped; the
            // transform at index 0 is left out.
            foreach (var (src, copy) in EnumeratePairs(original, root))
                for (var i = 1; i < src.ComponentsInternal.Count; i++)
                    copy.ComponentsInternal[i].InvokeOnCloned(src.ComponentsInternal[i], map);
            if (parent != null) root.Transform.SetParentInternal(parent, worldPositionStays, notify: false);
            else if (worldPositionStays)
            {
                // Without a parent the copy's local values count as world values, so the
                // original's world placement replaces them. An original at local (1, 0, 0) under a
                // parent moved by (10, 0, 0) gives a copy at (11, 0, 0). The scale stays the
                // original's local one.
                root.Transform.Position = original.Transform.Position;
                root.Transform.Rotation = original.Transform.Rotation;
            }
        }
        finally
        {
            runtime.ResumeActivation();
        }
        Release(root, parent);
        return root;
    }

    /// <summary>Calls the Inject methods of every component of a tree that was not injected yet.</summary>
    public void InjectTree(GameObject root)
    {
        var list = new List<Component>();
        root.GetComponentsInChildren(list, includeInactive: true);
        foreach (var c in list)
        {
            if (c.Injected) continue;
            // Set before the call, so an Inject that leads back to InjectTree does not inject this
            // component twice. It also stays set when Inject throws.
            c.Injected = true;
            Inject(c);
        }
    }

    /// <summary>Calls the Inject methods of any object, base classes first, with this instantiator's services.</summary>
    public void Inject(object target) => InjectInto(target, Services);

    /// <summary>Calls the Inject methods of any object, base classes first, resolving parameters from <paramref name="services"/>.</summary>
    public static void InjectInto(object target, IServiceProvider? services)
    {
        var methods = InjectMethods.GetOrAdd(target.GetType(), FindInjectMethods);
        foreach (var m in methods)
        {
            var ps = m.GetParameters();
            var args = new object?[ps.Length];
            for (var i = 0; i < ps.Length; i++)
            {
                // A missing service falls back to the parameter's default, and without one the
                // call throws. Inject methods earlier in the list have already run by then, so a
                // failure can leave the target partly injected.
                var service = services?.GetService(ps[i].ParameterType);
                if (service == null && !ps[i].HasDefaultValue)
                    throw new InvalidOperationException(
                        $"{target.GetType().Name}.Inject needs {ps[i].ParameterType.Name}, which no service provides");
                args[i] = service ?? ps[i].DefaultValue;
            }
            try { m.Invoke(target, args); }
            catch (TargetInvocationException e) when (e.InnerException != null)
            {
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            }
        }
    }

    private void Release(GameObject root, Transform? parent)
    {
        // Injection comes first, ahead of the refresh that lets the tree become active. If an
        // Inject throws, the steps below do not run and the Dormant flags stay as they were. The
        // last step makes up for the notify: false used while parenting.
        InjectTree(root);
        ClearDormant(root);
        root.RefreshFromParent();
        parent?.GameObject.Transform.NotifyChildrenChanged();
    }

    private static void ClearDormant(GameObject go)
    {
        go.Dormant = false;
        foreach (var c in go.Transform.ChildrenInternal) ClearDormant(c.GameObject);
    }

    private static GameObject CloneTree(GameObject src, Transform? parent, CloneMap map)
    {
        // Created with the source's transform type, so the transform at component index 0 already
        // exists. It is mapped and filled here, and the component loop starts at 1.
        var copy = new GameObject(src.Name, src.Transform.GetType());
        map.Add(src, copy);
        map.Add(src.Transform, copy.Transform);
        copy.Layer = src.Layer;
        copy.Tag = src.Tag;
        if (!src.ActiveSelf) copy.SetActive(false);
        copy.Transform.CopyLocalFrom(src.Transform);
        if (parent != null) copy.Transform.SetParentInternal(parent, false, notify: false);
        for (var i = 1; i < src.ComponentsInternal.Count; i++)
        {
            var c = src.ComponentsInternal[i].CloneShallow();
            map.Add(src.ComponentsInternal[i], c);
            copy.AttachComponent(c);
        }
        foreach (var child in src.Transform.ChildrenInternal)
            CloneTree(child.GameObject, copy.Transform, map);
        return copy;
    }

    private static IEnumerable<(GameObject, GameObject)> EnumeratePairs(GameObject a, GameObject b)
    {
        yield return (a, b);
        for (var i = 0; i < a.Transform.ChildCount; i++)
            foreach (var p in EnumeratePairs(a.Transform.GetChild(i).GameObject, b.Transform.GetChild(i).GameObject))
                yield return p;
    }

    private static void Remap(Component c, CloneMap map)
    {
        foreach (var f in ReferenceFields.GetOrAdd(c.GetType(), FindComponentFields))
            f.SetValue(c, CopyValue(f.GetValue(c), map));
    }

    /// <summary>
    /// The clone's own form of a value that reaches into the copied tree: objects of the tree become their copies,
    /// and arrays, lists, records and structs holding them are copied with their contents remapped.
    /// </summary>
    private static object? CopyValue(object? value, CloneMap map)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject engineObject:
                // An object outside the copied tree is not in the map and is kept: a link to a
                // child becomes the child's copy, a link to a neighbour stays.
                return map.TryGet(engineObject, out var copy) ? copy : engineObject;
            case Array array when array.Rank == 1:
                // A new array even if no element changes, so later edits to the clone's array do
                // not reach the source. Lists below are treated the same way.
                var arrayCopy = (Array)array.Clone();
                for (var i = 0; i < arrayCopy.Length; i++) arrayCopy.SetValue(CopyValue(arrayCopy.GetValue(i), map), i);
                return arrayCopy;
            case System.Collections.IList list when !list.IsFixedSize && list.GetType().IsGenericType:
                var listCopy = (System.Collections.IList)Activator.CreateInstance(list.GetType())!;
                foreach (var element in list) listCopy.Add(CopyValue(element, map));
                return listCopy;
        }

        var type = value.GetType();
        var fields = ReferenceFields.GetOrAdd(type, FindValueFields);
        if (fields.Length == 0) return value;
        // A boxed struct is already a copy; a record is copied through its own clone, so its other members come along.
        var target = type.IsValueType ? value : RecordClone(type)?.Invoke(value, null);
        if (target == null) return value;
        foreach (var f in fields) f.SetValue(target, CopyValue(f.GetValue(target), map));
        return target;
    }

    /// <summary>
    /// Null for a class that is not a record, so it also serves as the test for one. Structs are
    /// recognised by IsValueType instead.
    /// </summary>
    private static MethodInfo? RecordClone(Type type) => type.GetMethod("<Clone>$", BindingFlags.Instance | BindingFlags.Public);

    // Init-only fields too: a component's get-only list or readonly reference is as much its own as any other field.
    private static FieldInfo[] FindComponentFields(Type type)
    {
        // Walks up level by level with DeclaredOnly because GetFields on a derived type leaves out
        // the private fields of its bases. It stops before Component, whose own fields are not
        // remapped.
        var list = new List<FieldInfo>();
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (HoldsEngineObjects(f.FieldType, [])) list.Add(f);
        return list.ToArray();
    }

    // The fields of a struct or record that reach engine objects; none for any other class, which the copy shares.
    private static FieldInfo[] FindValueFields(Type type)
    {
        if (!type.IsValueType && RecordClone(type) == null) return [];
        var list = new List<FieldInfo>();
        for (var t = type; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (HoldsEngineObjects(f.FieldType, [type])) list.Add(f);
        return list.ToArray();
    }

    /// <summary>
    /// Judges by declared types, not by the values held: a List of Transform arrays counts, while a
    /// field declared as object, an interface or a dictionary does not and keeps the source's
    /// reference. The seen set ends the recursion on types that contain themselves.
    /// </summary>
    private static bool HoldsEngineObjects(Type type, HashSet<Type> seen)
    {
        if (typeof(EngineObject).IsAssignableFrom(type)) return true;
        if (type.IsPrimitive || type.IsEnum || type == typeof(string) || !seen.Add(type)) return false;
        if (type.IsArray) return type.GetArrayRank() == 1 && HoldsEngineObjects(type.GetElementType()!, seen);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return HoldsEngineObjects(type.GetGenericArguments()[0], seen);
        if (!type.IsValueType && RecordClone(type) == null) return false;
        for (var t = type; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (HoldsEngineObjects(f.FieldType, seen)) return true;
        return false;
    }

    private static MethodInfo[] FindInjectMethods(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t != null && t != typeof(object); t = t.BaseType) chain.Insert(0, t);
        var list = new List<MethodInfo>();
        // The GetBaseDefinition test drops overrides, because invoking the base's method already
        // dispatches to them. If a base declares a virtual Inject and a derived class overrides
        // it, only the base's entry is listed and the derived body runs once.
        foreach (var t in chain)
            // Looked up by name: listing every method would have the runtime keep a MethodInfo for each, for good.
            foreach (MethodInfo m in t.GetMember("Inject", MemberTypes.Method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!m.IsAbstract && !m.IsGenericMethodDefinition
                    && m.GetBaseDefinition().DeclaringType == m.DeclaringType)
                    list.Add(m);
        return list.ToArray();
    }
}
