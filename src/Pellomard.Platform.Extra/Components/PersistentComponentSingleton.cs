using Kubrano.Engine.Core;

namespace Pellomard.Platform.Extra.Components;

/// <summary>A scene component that exists once; the first one wins and later ones remove their object.</summary>
public abstract class PersistentComponentSingleton<T> : Behaviour where T : PersistentComponentSingleton<T>
{
    // The one live component of its type, which callers reach without a reference; it outlives scene changes.
    public static T? Instance { get; private set; }

    protected override void Awake()
    {
        if (Instance != null && !Instance.IsDestroyed)
        {
            Destroy(GameObject);
            return;
        }
        Instance = (T)this;
        DontDestroyOnLoad(GameObject);
    }
}
