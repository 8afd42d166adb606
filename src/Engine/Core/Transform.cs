/*
 * Keeps the tree of game objects and works out world placement from local values. Position,
 * rotation and scale are stored relative to the parent; the world matrix is computed on demand by
 * RecomputeWorld, which climbs the parents as far as their own matrices are stale. Local changes
 * go through MarkDirty, which marks the whole subtree stale and raises each Version.
 * SetParentInternal moves a transform between parents and keeps three things in step: the parent
 * link, the child or root lists, and the Scene of each object in the subtree.
 */
using System.Collections;
using System.Numerics;

namespace Kubrano.Engine.Core;

/// <summary>Position, rotation and scale of a game object, and its place among its siblings.</summary>
public class Transform : Component, IEnumerable<Transform>
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Transform? parent;
    private readonly List<Transform> children = new();
    private Matrix4x4 world = Matrix4x4.Identity;
    private bool worldDirty = true;

    /// <summary>Raised by every change of this transform's world placement; caches compare it.</summary>
    public int Version { get; private set; }

    internal List<Transform> ChildrenInternal => children;

    public Vector3 LocalPosition
    {
        get => localPosition;
        // An equal value is ignored, so it raises no Version here or below and caches stay valid.
        set { if (localPosition != value) { localPosition = value; MarkDirty(); } }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { if (localRotation != value) { localRotation = value; MarkDirty(); } }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { if (localScale != value) { localScale = value; MarkDirty(); } }
    }

    /// <summary>Local rotation as Euler angles in degrees (applied Z, X, Y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => QuaternionEuler.ToEuler(localRotation);
        set => LocalRotation = QuaternionEuler.FromEuler(value);
    }

    public Vector3 EulerAngles
    {
        get => QuaternionEuler.ToEuler(Rotation);
        set => Rotation = QuaternionEuler.FromEuler(value);
    }

    public Transform? Parent
    {
        get => parent;
        set => SetParent(value, true);
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent != null) t = t.parent;
            return t;
        }
    }

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (worldDirty) RecomputeWorld();
            return world;
        }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            // Inverted anew on each read; fetch it once when converting many points.
            Matrix4x4.Invert(LocalToWorldMatrix, out var inv);
            return inv;
        }
    }

    /// <summary>
    /// Row vectors, so the leftmost factor acts first. With scale 2 and translation (5, 0, 0), the
    /// point (1, 0, 0) goes to (2, 0, 0), then to (7, 0, 0).
    /// </summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);

    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        set => LocalPosition = parent == null ? value : Vector3.Transform(value, parent.WorldToLocalMatrix);
    }

    public Quaternion Rotation
    {
        get => parent == null ? localRotation : Quaternion.Concatenate(localRotation, parent.Rotation);
        // World rotation is the local one followed by the parent's, so the parent's inverse is
        // applied after the wanted value to cancel it.
        set => LocalRotation = parent == null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(parent.Rotation));
    }

    /// <summary>World scale, ignoring the skew that rotated parents with uneven scale would add.</summary>
    public Vector3 LossyScale => parent == null ? localScale : localScale * parent.LossyScale;

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);
    /// <summary>
    /// Drops the translation but keeps the scale, unlike TransformDirection, which only rotates.
    /// Under a scale of 2, (1, 0, 0) gets length 2 here and keeps length 1 there.
    /// </summary>
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorldMatrix);
    public Vector3 InverseTransformVector(Vector3 world) => Vector3.TransformNormal(world, WorldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>Moves this transform under <paramref name="parent"/> (null: to the scene's roots).</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
        => SetParentInternal(parent, worldPositionStays, notify: true);

    /// <summary>
    /// The checks come before the first change, so a throw from them leaves the tree as it was.
    /// With notify false the caller has to see to the children notification and RefreshFromParent
    /// itself, as Instantiator.Release does.
    /// </summary>
    internal void SetParentInternal(Transform? parent, bool worldPositionStays, bool notify)
    {
        // Staying under the same parent keeps the sibling order and fires no hook.
        if (parent == this.parent) return;
        if (parent != null && (parent == this || parent.IsChildOf(this)))
            throw new InvalidOperationException($"Cannot parent {Name} under its own descendant {parent.Name}");
        if (parent != null && parent.IsDestroyed)
            throw new InvalidOperationException($"Cannot parent {Name} under destroyed {parent.Name}");

        Vector3 worldPos = default, worldScale = default;
        Quaternion worldRot = default;
        if (worldPositionStays)
        {
            // Read before the links change, since these getters go through the old parent.
            worldPos = Position;
            worldRot = Rotation;
            worldScale = LossyScale;
        }

        BeforeParentChange(worldPositionStays);
        var oldParent = this.parent;
        // A transform is listed either in its parent's children or in its scene's roots. It must
        // leave the old scene's roots before GameObject.Scene is switched below, or RemoveRoot
        // would search the wrong scene.
        if (oldParent != null) oldParent.children.Remove(this);
        else GameObject.Scene.RemoveRoot(GameObject);

        this.parent = parent;
        if (parent != null)
        {
            parent.children.Add(this);
            GameObject.Scene = parent.GameObject.Scene;
        }
        else GameObject.Scene.AddRoot(GameObject);
        SetSceneRecursive(GameObject.Scene);

        if (worldPositionStays)
        {
            // Fields are written directly, not through the setters, so the single MarkDirty below
            // covers all three. World scale 2 under a parent of scale 4 gives local scale 0.5.
            localPosition = parent == null ? worldPos : Vector3.Transform(worldPos, parent.WorldToLocalMatrix);
            localRotation = parent == null ? worldRot : Quaternion.Concatenate(worldRot, Quaternion.Inverse(parent.Rotation));
            var ps = parent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(SafeDiv(worldScale.X, ps.X), SafeDiv(worldScale.Y, ps.Y), SafeDiv(worldScale.Z, ps.Z));
        }
        // Needed even when no local value changed, because a new parent alone changes the world
        // placement.
        MarkDirty();
        OnParentChanged();
        if (!notify) return;
        oldParent?.OnChildrenChanged();
        parent?.OnChildrenChanged();
        GameObject.RefreshFromParent();
    }

    /// <summary>
    /// A parent axis of scale 0 cannot be divided out, so the world value is kept: 3 over 0 yields
    /// 3.
    /// </summary>
    private static float SafeDiv(float a, float b) => b == 0f ? a : a / b;

    /// <summary>
    /// Changes only the Scene of the subtree's objects; the scenes' root lists are left to the
    /// caller.
    /// </summary>
    internal void MoveToScene(Scene scene)
    {
        GameObject.Scene = scene;
        SetSceneRecursive(scene);
    }

    private void SetSceneRecursive(Scene scene)
    {
        foreach (var c in children)
        {
            c.GameObject.Scene = scene;
            c.SetSceneRecursive(scene);
        }
    }

    public int GetSiblingIndex()
    {
        if (parent != null) return parent.children.IndexOf(this);
        return GameObject.Scene.RootsInternal.IndexOf(GameObject);
    }

    public void SetSiblingIndex(int index)
    {
        if (parent == null)
        {
            GameObject.Scene.SetRootIndex(GameObject, index);
            return;
        }
        var list = parent.children;
        var current = list.IndexOf(this);
        // The index is the final position, counted after the removal: with children A, B, C,
        // moving A to 1 gives B, A, C. Clamping lets SetAsLastSibling pass int.MaxValue.
        index = Math.Clamp(index, 0, list.Count - 1);
        if (current == index) return;
        list.RemoveAt(current);
        list.Insert(index, this);
        parent.OnChildrenChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so a transform counts as a child of itself.
        for (var t = this; t != null; t = t.parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>Finds a descendant by name or by a "a/b/c" path of direct children.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        // Each part is matched against direct children only, and the first match is final: with
        // two children named a, the path a/b looks just in the first one. An empty path looks for
        // a child with an empty name.
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t.children)
                if (c.Name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    internal Transform? FindRecursive(string name)
    {
        if (Name == name) return this;
        foreach (var c in children)
        {
            var f = c.FindRecursive(name);
            if (f != null) return f;
        }
        return null;
    }

    public void DetachChildren()
    {
        // Loops over a copy, because SetParent removes each child from the list.
        foreach (var c in children.ToArray()) c.SetParent(null, true);
    }

    public IEnumerator<Transform> GetEnumerator() => children.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Takes the place of another transform on the same object (changing its kind).</summary>
    internal virtual void TakeOver(Transform old)
    {
        localPosition = old.localPosition;
        localRotation = old.localRotation;
        localScale = old.localScale;
        parent = old.parent;
        // Put at the old index so the sibling order holds. A root needs no such step, because the
        // scene lists game objects, not transforms.
        if (parent != null) parent.children[parent.children.IndexOf(old)] = this;
        children.AddRange(old.children);
        foreach (var c in children) c.parent = this;
        old.children.Clear();
        MarkDirty();
    }

    /// <summary>Copies the local placement of another transform into this clone.</summary>
    internal virtual void CopyLocalFrom(Transform source)
    {
        localPosition = source.localPosition;
        localRotation = source.localRotation;
        localScale = source.localScale;
        MarkDirty();
    }

    protected void MarkDirty()
    {
        // There is no early stop at a child that is already stale: caches compare Version, so each
        // change has to reach the entire subtree.
        Version++;
        worldDirty = true;
        OnTransformChanged();
        for (var i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    internal void NotifyChildrenChanged() => OnChildrenChanged();

    /// <summary>Hook for derived transforms that keep caches of their own.</summary>
    protected virtual void OnTransformChanged() { }

    /// <summary>Hook: this transform has a new parent.</summary>
    protected virtual void OnParentChanged()
    {
        // Behaviours that have not awoken are skipped, so none hears of a move before it woke.
        foreach (var c in GameObject.ComponentsInternal)
            if (c is Behaviour b && b.Awoken) b.InvokeParentChanged();
    }

    /// <summary>Hook: this object became active or inactive in the hierarchy (UI layouts re-flow on it).</summary>
    internal virtual void OnActiveInHierarchyChanged() { }

    /// <summary>Hook for derived transforms: the parent is about to change (world placement still the old one).</summary>
    internal virtual void BeforeParentChange(bool worldPositionStays) { }

    /// <summary>Hook: a child was added, removed or moved.</summary>
    protected virtual void OnChildrenChanged()
    {
        foreach (var c in GameObject.ComponentsInternal)
            if (c is Behaviour b && b.Awoken) b.InvokeChildrenChanged();
    }

    private void RecomputeWorld()
    {
        var local = LocalMatrix;
        // Asking the parent for its matrix refreshes any stale ancestor first.
        world = parent == null ? local : local * parent.LocalToWorldMatrix;
        worldDirty = false;
    }

    internal override void DestroyNow() => GameObject.DestroyNow();
}
