using System.Runtime.CompilerServices;
using Kubrano.Engine.Core;

namespace Pellomard.Platform.Extra.Components;

/// <summary>A scene component that exists once per runtime; the first one wins and later ones remove their object.</summary>
public abstract class PersistentComponentSingleton<T> : Behaviour where T : PersistentComponentSingleton<T>
{
    // The one live component of its type in each runtime, which callers reach without a reference; it outlives scene
    // changes. One per runtime, not per process, so apps composed side by side in one process each keep theirs.
    private static readonly ConditionalWeakTable<GameRuntime, T> Instances = new();

    /// <summary>The live one of the current runtime, if any.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030", Justification = "A facade for callers without a reference: the one of the runtime current in their flow.")]
    public static T? Instance => Instances.TryGetValue(GameRuntime.Current, out var instance) && !instance.IsDestroyed ? instance : null;

    protected override void Awake()
    {
        var runtime = GameObject.Runtime;
        if (Instances.TryGetValue(runtime, out var existing) && !existing.IsDestroyed)
        {
            Destroy(GameObject);
            return;
        }
        Instances.AddOrUpdate(runtime, (T)this);
        DontDestroyOnLoad(GameObject);
    }
}
