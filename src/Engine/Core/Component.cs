namespace Kubrano.Engine.Core;

/// <summary>A part of a game object. Components are made by <see cref="GameObject.AddComponent{T}"/>.</summary>
public abstract class Component : EngineObject
{
    private GameObject? gameObject;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a game object");

    internal GameObject? GameObjectOrNull => gameObject;

    public Transform Transform => GameObject.Transform;

    public override string Name
    {
        get => gameObject?.Name ?? base.Name;
        set
        {
            if (gameObject != null) gameObject.Name = value;
            else base.Name = value;
        }
    }

    internal void Attach(GameObject owner) => gameObject = owner;

    /// <summary>Set once the container has injected this component.</summary>
    internal bool Injected { get; set; }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);

    /// <summary>Shallow copy used by cloning; lifecycle state is reset by the caller.</summary>
    internal Component CloneShallow()
    {
        var copy = (Component)MemberwiseClone();
        copy.gameObject = null;
        copy.IsDestroyed = false;
        copy.Injected = false;
        copy.ResetAfterClone();
        return copy;
    }

    internal virtual void ResetAfterClone() { }

    /// <summary>
    /// Called on a clone after every reference into the copied tree was remapped.
    /// Components holding collections or buffers copy them here so the clone owns its own.
    /// </summary>
    protected virtual void OnCloned(Component source, CloneMap map) { }

    internal void InvokeOnCloned(Component source, CloneMap map) => OnCloned(source, map);

    internal override void DestroyNow() => gameObject?.RemoveComponent(this);
}
