namespace Kubrano.Engine.Core;

/// <summary>Base of everything that lives in the scene: game objects and their components.</summary>
public abstract class EngineObject
{
    private string name = string.Empty;

    public virtual string Name
    {
        get => name;
        set => name = value ?? string.Empty;
    }

    /// <summary>True once destroyed; the object must not be used afterwards.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Destroys at the end of the current frame, or after <paramref name="delaySeconds"/> of scaled time.</summary>
    public static void Destroy(EngineObject? obj, float delaySeconds = 0f)
    {
        if (obj is null || obj.IsDestroyed) return;
        var owner = obj switch { GameObject g => g.Runtime, Component { GameObjectOrNull: { } g } => g.Runtime, _ => GameRuntime.Current };
        owner.ScheduleDestroy(obj, delaySeconds);
    }

    /// <summary>Keeps the object's root, and everything under it, when scenes are unloaded.</summary>
    public static void DontDestroyOnLoad(EngineObject? obj)
    {
        var go = obj switch { GameObject g => g, Component c => c.GameObject, _ => null };
        if (go == null || go.IsDestroyed) return;
        var root = go.Transform;
        while (root.Parent != null) root = root.Parent;
        go.Runtime.KeepAcrossScenes(root.GameObject);
    }

    /// <summary>Destroys now, running OnDisable and OnDestroy before returning.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        obj.DestroyNow();
    }

    internal abstract void DestroyNow();

    /// <summary>Builds a new object tree from a template function.</summary>
    public static GameObject Instantiate(Func<GameObject> template, Transform? parent = null, bool worldPositionStays = false)
        => GameRuntime.Current.Instantiator.Instantiate(template, parent, worldPositionStays);

    /// <summary>Clones an object tree with its components, remapping references inside the tree.</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null, bool worldPositionStays = false)
        => GameRuntime.Current.Instantiator.Instantiate(original, parent, worldPositionStays);

    /// <summary>Clones the tree that holds <paramref name="original"/> and returns the matching component of the copy.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false) where T : Component
    {
        var copy = GameRuntime.Current.Instantiator.Instantiate(original.GameObject, parent, worldPositionStays);
        var components = original.GameObject.ComponentsInternal;
        var index = 0;
        while (!ReferenceEquals(components[index], original)) index++;
        return (T)copy.ComponentsInternal[index];
    }

    public override string ToString() => $"{Name} ({GetType().Name})";
}
