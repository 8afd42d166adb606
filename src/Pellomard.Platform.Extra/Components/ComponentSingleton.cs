using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;

namespace Pellomard.Platform.Extra.Components;

/// <summary>A scene component that exists once; the latest one wins and a second is reported.</summary>
public abstract class ComponentSingleton<T> : Behaviour where T : ComponentSingleton<T>
{
    // The one live component of its type, which callers reach without a reference; it clears itself when destroyed.
    public static T? Instance { get; private set; }

    protected override void Awake()
    {
        if (Instance != null && !Instance.IsDestroyed) Log.Error($"Singleton '{typeof(T).Name}' trying initialise twice!");
        Instance = (T)this;
    }

    protected override void OnDestroy()
    {
        // A destroyed instance must not be handed out; a newer one keeps its place.
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}
