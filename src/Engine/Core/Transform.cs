using System.Collections;
using System.Numerics;

namespace Kubrano.Engine.Core;

/// <summary>Position, rotation and scale of a game object, and its place among its siblings.</summary>
public class Transform : Component, IEnumerable<Transform>
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    private readonly List<Transform> _children = new();
    private Matrix4x4 _world = Matrix4x4.Identity;
    private bool _worldDirty = true;

    /// <summary>Raised by every change of this transform's world placement; caches compare it.</summary>
    public int Version { get; private set; }

    internal List<Transform> ChildrenInternal => _children;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { if (_localPosition != value) { _localPosition = value; MarkDirty(); } }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { if (_localRotation != value) { _localRotation = value; MarkDirty(); } }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { if (_localScale != value) { _localScale = value; MarkDirty(); } }
    }

    /// <summary>Local rotation as Euler angles in degrees (applied Z, X, Y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => QuaternionEuler.ToEuler(_localRotation);
        set => LocalRotation = QuaternionEuler.FromEuler(value);
    }

    public Vector3 EulerAngles
    {
        get => QuaternionEuler.ToEuler(Rotation);
        set => Rotation = QuaternionEuler.FromEuler(value);
    }

    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent != null) t = t._parent;
            return t;
        }
    }

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (_worldDirty) RecomputeWorld();
            return _world;
        }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            Matrix4x4.Invert(LocalToWorldMatrix, out var inv);
            return inv;
        }
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        set => LocalPosition = _parent == null ? value : Vector3.Transform(value, _parent.WorldToLocalMatrix);
    }

    public Quaternion Rotation
    {
        get => _parent == null ? _localRotation : Quaternion.Concatenate(_localRotation, _parent.Rotation);
        set => LocalRotation = _parent == null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(_parent.Rotation));
    }

    /// <summary>World scale, ignoring the skew that rotated parents with uneven scale would add.</summary>
    public Vector3 LossyScale => _parent == null ? _localScale : _localScale * _parent.LossyScale;

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);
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

    internal void SetParentInternal(Transform? parent, bool worldPositionStays, bool notify)
    {
        if (parent == _parent) return;
        if (parent != null && (parent == this || parent.IsChildOf(this)))
            throw new InvalidOperationException($"Cannot parent {Name} under its own descendant {parent.Name}");
        if (parent != null && parent.IsDestroyed)
            throw new InvalidOperationException($"Cannot parent {Name} under destroyed {parent.Name}");

        Vector3 worldPos = default, worldScale = default;
        Quaternion worldRot = default;
        if (worldPositionStays)
        {
            worldPos = Position;
            worldRot = Rotation;
            worldScale = LossyScale;
        }

        BeforeParentChange(worldPositionStays);
        var oldParent = _parent;
        if (oldParent != null) oldParent._children.Remove(this);
        else GameObject.Scene.RemoveRoot(GameObject);

        _parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
            GameObject.Scene = parent.GameObject.Scene;
        }
        else GameObject.Scene.AddRoot(GameObject);
        SetSceneRecursive(GameObject.Scene);

        if (worldPositionStays)
        {
            _localPosition = parent == null ? worldPos : Vector3.Transform(worldPos, parent.WorldToLocalMatrix);
            _localRotation = parent == null ? worldRot : Quaternion.Concatenate(worldRot, Quaternion.Inverse(parent.Rotation));
            var ps = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(SafeDiv(worldScale.X, ps.X), SafeDiv(worldScale.Y, ps.Y), SafeDiv(worldScale.Z, ps.Z));
        }
        MarkDirty();
        OnParentChanged();
        if (!notify) return;
        oldParent?.OnChildrenChanged();
        parent?.OnChildrenChanged();
        GameObject.RefreshFromParent();
    }

    private static float SafeDiv(float a, float b) => b == 0f ? a : a / b;

    private void SetSceneRecursive(Scene scene)
    {
        foreach (var c in _children)
        {
            c.GameObject.Scene = scene;
            c.SetSceneRecursive(scene);
        }
    }

    public int GetSiblingIndex()
    {
        if (_parent != null) return _parent._children.IndexOf(this);
        return GameObject.Scene.RootsInternal.IndexOf(GameObject);
    }

    public void SetSiblingIndex(int index)
    {
        if (_parent == null)
        {
            GameObject.Scene.SetRootIndex(GameObject, index);
            return;
        }
        var list = _parent._children;
        var current = list.IndexOf(this);
        index = Math.Clamp(index, 0, list.Count - 1);
        if (current == index) return;
        list.RemoveAt(current);
        list.Insert(index, this);
        _parent.OnChildrenChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>Finds a descendant by name or by a "a/b/c" path of direct children.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t._children)
                if (c.Name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    internal Transform? FindRecursive(string name)
    {
        if (Name == name) return this;
        foreach (var c in _children)
        {
            var f = c.FindRecursive(name);
            if (f != null) return f;
        }
        return null;
    }

    public void DetachChildren()
    {
        foreach (var c in _children.ToArray()) c.SetParent(null, true);
    }

    public IEnumerator<Transform> GetEnumerator() => _children.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Takes the place of another transform on the same object (changing its kind).</summary>
    internal virtual void TakeOver(Transform old)
    {
        _localPosition = old._localPosition;
        _localRotation = old._localRotation;
        _localScale = old._localScale;
        _parent = old._parent;
        if (_parent != null) _parent._children[_parent._children.IndexOf(old)] = this;
        _children.AddRange(old._children);
        foreach (var c in _children) c._parent = this;
        old._children.Clear();
        MarkDirty();
    }

    /// <summary>Copies the local placement of another transform into this clone.</summary>
    internal virtual void CopyLocalFrom(Transform source)
    {
        _localPosition = source._localPosition;
        _localRotation = source._localRotation;
        _localScale = source._localScale;
        MarkDirty();
    }

    protected void MarkDirty()
    {
        Version++;
        _worldDirty = true;
        OnTransformChanged();
        for (var i = 0; i < _children.Count; i++) _children[i].MarkDirty();
    }

    internal void NotifyChildrenChanged() => OnChildrenChanged();

    /// <summary>Hook for derived transforms that keep caches of their own.</summary>
    protected virtual void OnTransformChanged() { }

    /// <summary>Hook: this transform has a new parent.</summary>
    protected virtual void OnParentChanged()
    {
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
        _world = _parent == null ? local : local * _parent.LocalToWorldMatrix;
        _worldDirty = false;
    }

    internal override void DestroyNow() => GameObject.DestroyNow();
}
