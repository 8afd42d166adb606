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
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> ReferenceFields = new();

    private readonly GameRuntime runtime;

    internal Instantiator(GameRuntime runtime) => this.runtime = runtime;

    /// <summary>The container that resolves the parameters of components' Inject methods.</summary>
    public IServiceProvider? Services { get; set; }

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

    public GameObject Instantiate(GameObject original, Transform? parent = null, bool worldPositionStays = false)
    {
        if (original.IsDestroyed) throw new InvalidOperationException($"Cannot instantiate destroyed {original.Name}");
        GameObject root;
        runtime.SuspendActivation();
        try
        {
            var map = new CloneMap();
            root = CloneTree(original, null, map);
            foreach (var (src, copy) in EnumeratePairs(original, root))
                for (var i = 0; i < src.ComponentsInternal.Count; i++)
                    Remap(copy.ComponentsInternal[i], map);
            foreach (var (src, copy) in EnumeratePairs(original, root))
                for (var i = 1; i < src.ComponentsInternal.Count; i++)
                    copy.ComponentsInternal[i].InvokeOnCloned(src.ComponentsInternal[i], map);
            if (parent != null) root.Transform.SetParentInternal(parent, worldPositionStays, notify: false);
            else if (worldPositionStays)
            {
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
        foreach (var f in ReferenceFields.GetOrAdd(c.GetType(), FindReferenceFields))
        {
            switch (f.GetValue(c))
            {
                case EngineObject value when map.TryGet(value, out var copy):
                    f.SetValue(c, copy);
                    break;
                // A clone gets arrays and lists of its own, pointing into its own tree.
                case Array array when array.Rank == 1:
                    var arrayCopy = (Array)array.Clone();
                    for (var i = 0; i < arrayCopy.Length; i++)
                        if (arrayCopy.GetValue(i) is EngineObject item && map.TryGet(item, out var itemCopy))
                            arrayCopy.SetValue(itemCopy, i);
                    f.SetValue(c, arrayCopy);
                    break;
                case System.Collections.IList list when !list.IsFixedSize:
                    var listCopy = (System.Collections.IList)Activator.CreateInstance(list.GetType())!;
                    foreach (var element in list)
                        listCopy.Add(element is EngineObject item && map.TryGet(item, out var itemCopy) ? itemCopy : element);
                    f.SetValue(c, listCopy);
                    break;
            }
        }
    }

    private static FieldInfo[] FindReferenceFields(Type type)
    {
        var list = new List<FieldInfo>();
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsInitOnly && HoldsEngineObjects(f.FieldType)) list.Add(f);
        return list.ToArray();
    }

    private static bool HoldsEngineObjects(Type type)
    {
        if (typeof(EngineObject).IsAssignableFrom(type)) return true;
        if (type.IsArray) return type.GetArrayRank() == 1 && typeof(EngineObject).IsAssignableFrom(type.GetElementType());
        return type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)
            && typeof(EngineObject).IsAssignableFrom(type.GetGenericArguments()[0]);
    }

    private static MethodInfo[] FindInjectMethods(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t != null && t != typeof(object); t = t.BaseType) chain.Insert(0, t);
        var list = new List<MethodInfo>();
        foreach (var t in chain)
            // Looked up by name: listing every method would have the runtime keep a MethodInfo for each, for good.
            foreach (MethodInfo m in t.GetMember("Inject", MemberTypes.Method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!m.IsAbstract && !m.IsGenericMethodDefinition
                    && m.GetBaseDefinition().DeclaringType == m.DeclaringType)
                    list.Add(m);
        return list.ToArray();
    }
}
