/*
 * Builds scene nodes and carries their activation, component list and destruction. The constructor
 * makes the transform first, registers the object as a root of the active scene, then adds the
 * requested components. SetActive and RefreshFromParent both lead to ApplyHierarchyActive, which
 * updates a cached flag, drives the runtime's lifecycle for the behaviours and recurses into the
 * children. Component lookups scan the list in order, and the tree-wide ones use the cached flag
 * to leave out inactive objects. DestroyNow unhooks the top object and hands the subtree to
 * DestroyTree.
 */
using System.Buffers;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Kubrano.Engine.Core;

/// <summary>A node of the scene: a transform, components, an active flag and a layer.</summary>
public sealed class GameObject : EngineObject
{
    /// <summary>
    /// Slot 0 holds the transform: the constructor adds it first, ReplaceTransform writes there,
    /// and RemoveComponent refuses transforms.
    /// </summary>
    private readonly List<Component> components = new(4);
    private bool activeSelf = true;
    /// <summary>
    /// Cached result of the parent's state and activeSelf; ApplyHierarchyActive compares against it
    /// to detect a real change, so writing it elsewhere can swallow callbacks.
    /// </summary>
    private bool activeInHierarchy;

    public GameObject(string name = "GameObject", params Type[] components)
    {
        Name = name;
        // Captured once, so later lifecycle calls go to this runtime even while another is
        // current.
        var runtime = Runtime = GameRuntime.Current;
        // The first transform type in the list is created directly, which avoids making a plain
        // one and replacing it; the loop below skips transform types.
        var transformType = Array.Find(components, t => typeof(Transform).IsAssignableFrom(t)) ?? typeof(Transform);
        Transform = (Transform)Activator.CreateInstance(transformType)!;
        Transform.Attach(this);
        this.components.Add(Transform);
        Scene = runtime.ActiveScene;
        Scene.AddRoot(this);
        Dormant = runtime.ActivationSuspended;
        // Must be settled before components are added, because AttachComponent reads it: a dormant
        // object takes its components without waking them, any other wakes them one by one as they
        // are added.
        activeInHierarchy = !Dormant;
        foreach (var type in components)
            if (!typeof(Transform).IsAssignableFrom(type)) AddComponent(type);
    }

    public Transform Transform { get; private set; }

    /// <summary>The runtime it was made in, whose life cycle, frames and scenes it lives by.</summary>
    public GameRuntime Runtime { get; }

    /// <summary>The scene whose roots hold this object's top-most ancestor.</summary>
    public Scene Scene { get; internal set; }

    public int Layer { get; set; }

    public string Tag { get; set; } = "Untagged";

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeInHierarchy;

    internal IReadOnlyList<Component> ComponentsInternal => components;

    /// <summary>
    /// Under an inactive parent this changes just activeSelf: the combined state stays false, so no
    /// callbacks run until the parent becomes active.
    /// </summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        activeSelf = value;
        RefreshFromParent();
    }

    /// <summary>Built while a template was being built: stays inactive until the builder releases it.</summary>
    internal bool Dormant { get; set; }

    /// <summary>Brings the cached active-in-hierarchy state in line and runs Awake, OnEnable or OnDisable.</summary>
    internal void ApplyHierarchyActive(bool parentActive)
    {
        var active = parentActive && activeSelf;
        if (active == activeInHierarchy) return;
        // Stored before the callbacks, so they see the new state, and a component added by one of
        // them is woken by AttachComponent although the snapshot lacks it.
        activeInHierarchy = active;
        Transform.OnActiveInHierarchyChanged();
        var lifecycle = Runtime.Lifecycle;
        // Callbacks may add or remove components, so they run over a copy: on the stack for the usual few, pooled
        // beyond that, as pooled effects switch on and off every move.
        var count = components.Count;
        // Up to 8 components fit in this stack buffer; a ninth makes the code rent an array
        // instead.
        var inline = default(ComponentBuffer);
        var rented = count > ComponentBuffer.Length ? ArrayPool<Component>.Shared.Rent(count) : null;
        Span<Component> snapshot = rented != null ? rented.AsSpan(0, count) : ((Span<Component>)inline)[..count];
        // Element by element: a span copy of references goes through the runtime's bulk copy with card marking,
        // which cost more than the callbacks for the two or three components a pooled object has.
        var source = CollectionsMarshal.AsSpan(components);
        for (var i = 0; i < count; i++) snapshot[i] = source[i];
        try
        {
            if (active)
            {
                // A full pass of Awake comes before the first Enable, so an enabling behaviour
                // finds its siblings from the snapshot already past their Awake call.
                for (var i = 0; i < count; i++)
                    if (snapshot[i] is Behaviour b && !b.IsDestroyed) lifecycle.Awake(b);
                // The flags are read again at each step, since an earlier callback may have
                // disabled or destroyed this behaviour or deactivated the whole object.
                for (var i = 0; i < count; i++)
                    if (snapshot[i] is Behaviour b && b.Enabled && !b.IsDestroyed && activeInHierarchy) lifecycle.Enable(b);
            }
            else
            {
                for (var i = 0; i < count; i++)
                    if (snapshot[i] is Behaviour b) lifecycle.Disable(b);
            }
        }
        finally
        {
            // Cleared on return, or the shared pool would keep the components reachable.
            if (rented != null) ArrayPool<Component>.Shared.Return(rented, clearArray: true);
        }
        var children = Transform.ChildrenInternal;
        // Passes the field rather than the local, so if a callback switched this object again the
        // children follow its latest state.
        for (var i = 0; i < children.Count; i++)
            children[i].GameObject.ApplyHierarchyActive(activeInHierarchy);
    }

    /// <summary>Re-evaluates activity from the parent, after a reparent or when a suspended build is released.</summary>
    internal void RefreshFromParent()
    {
        var parent = Transform.Parent;
        // A root has no parent to ask and counts as having an active one unless it is dormant. To
        // release a build, Dormant must therefore be false before this call.
        ApplyHierarchyActive(parent == null ? !Dormant : parent.GameObject.ActiveInHierarchy);
    }

    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type", nameof(type));
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add {type.Name} to destroyed object {Name}");
        if (typeof(Transform).IsAssignableFrom(type))
        {
            // A request the present transform already satisfies returns that one, so asking for
            // Transform on an object with a derived transform changes nothing.
            if (type.IsInstanceOfType(Transform)) return Transform;
            ReplaceTransform((Transform)Activator.CreateInstance(type)!);
            return Transform;
        }
        var component = (Component)Activator.CreateInstance(type)!;
        AttachComponent(component);
        return component;
    }

    internal void AttachComponent(Component component)
    {
        // Attached before Awake runs, because Component.GameObject throws while no owner is set.
        component.Attach(this);
        components.Add(component);
        if (component is Behaviour b && activeInHierarchy)
        {
            var lifecycle = Runtime.Lifecycle;
            lifecycle.Awake(b);
            // Awake may have disabled or destroyed the behaviour or deactivated the object, so all
            // three are checked afresh.
            if (b.Enabled && activeInHierarchy && !b.IsDestroyed) lifecycle.Enable(b);
        }
    }

    private void ReplaceTransform(Transform replacement)
    {
        var old = Transform;
        replacement.Attach(this);
        // Runs while the old transform is still in place; the list slot and the property switch
        // over afterwards, and the old one is then marked destroyed for anyone still holding it.
        replacement.TakeOver(old);
        components[0] = replacement;
        Transform = replacement;
        old.IsDestroyed = true;
    }

    internal void RemoveComponent(Component component)
    {
        if (component is Transform) throw new InvalidOperationException("A transform cannot be removed from its game object");
        // Taken out of the list before the lifecycle call, so lookups made during it no longer
        // find the component, and a repeated removal ends here.
        if (!components.Remove(component)) return;
        if (component is Behaviour b) Runtime.Lifecycle.Destroyed(b);
        component.IsDestroyed = true;
    }

    /// <summary>
    /// T may be an interface as well as a component type; the earliest added match wins.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T t) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        for (var i = 0; i < components.Count; i++)
            if (type.IsInstanceOfType(components[i])) return components[i];
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>
    /// Appends without clearing, which lets CollectInChildren gather a whole tree into one list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T t) results.Add(t);
    }

    /// <summary>Depth-first search of this object and its children.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search for its whole subtree, as its descendants cannot be
        // active in the hierarchy either.
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = Transform.ChildrenInternal;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
        => CollectInChildren(results, includeInactive);

    private void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(results);
        var children = Transform.ChildrenInternal;
        for (var i = 0; i < children.Count; i++)
            children[i].GameObject.CollectInChildren(results, includeInactive);
    }

    /// <summary>This object first, then its ancestors.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var go = t.GameObject;
            // Skips the object but keeps climbing: from an inactive child of an active parent, the
            // parent's component is still found.
            if (!includeInactive && !go.ActiveInHierarchy) continue;
            var found = go.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Finds a root or descendant object of the loaded scenes by name.</summary>
    public static GameObject? Find(string name)
    {
        foreach (var scene in GameRuntime.Current.Scenes)
            foreach (var root in scene.RootsInternal)
            {
                var found = root.Transform.FindRecursive(name);
                if (found != null && found.GameObject.ActiveInHierarchy) return found.GameObject;
            }
        return null;
    }

    internal override void DestroyNow()
    {
        if (IsDestroyed) return;
        // The top object leaves its parent and the scene's roots here; DestroyTree does not unlink
        // the descendants, since they go with it.
        Transform.SetParentInternal(null, false, notify: false);
        Scene.RemoveRoot(this);
        DestroyTree();
    }

    /// <summary>
    /// For a parent P with child C the order is P disabled, C disabled, C destroyed, P destroyed,
    /// so a parent outlives its children. The loops run over copies because callbacks may change
    /// the lists.
    /// </summary>
    private void DestroyTree()
    {
        var lifecycle = Runtime.Lifecycle;
        foreach (var c in components.ToArray())
            if (c is Behaviour b) lifecycle.Disable(b);
        foreach (var child in Transform.ChildrenInternal.ToArray())
            child.GameObject.DestroyTree();
        foreach (var c in components.ToArray())
        {
            // A behaviour that was never awoken gets no destroy call and is just marked as
            // destroyed.
            if (c is Behaviour b && b.Awoken) lifecycle.Destroyed(b);
            c.IsDestroyed = true;
        }
        activeInHierarchy = false;
        IsDestroyed = true;
    }

    /// <summary>
    /// The runtime repeats the single field Length times, giving 8 adjacent slots that convert to a
    /// span.
    /// </summary>
    [InlineArray(Length)]
    private struct ComponentBuffer
    {
        public const int Length = 8;
        private Component element;
    }
}
