using System.Runtime.CompilerServices;
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;

namespace Pellomard.Platform.Extra.Components;

/// <summary>A scene component that exists once per runtime; the latest one wins and a second is reported.</summary>
public abstract class ComponentSingleton<T> : Behaviour where T : ComponentSingleton<T>
{
    // The one live component of its type in each runtime, which callers reach without a reference; it clears itself
    // when destroyed. One per runtime, not per process, so apps composed side by side in one process each keep theirs.
    private static readonly ConditionalWeakTable<GameRuntime, T> Instances = new();

    /// <summary>The live one of the current runtime, if any.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030", Justification = "A facade for callers without a reference: the one of the runtime current in their flow.")]
    public static T? Instance => Instances.TryGetValue(GameRuntime.Current, out var instance) ? instance : null;

    protected override void Awake()
    {
        var runtime = GameObject.Runtime;
        if (Instances.TryGetValue(runtime, out var existing) && !existing.IsDestroyed) Log.Error($"Singleton '{typeof(T).Name}' trying initialise twice!");
        Instances.AddOrUpdate(runtime, (T)this);
    }

    protected override void OnDestroy()
    {
        // A destroyed instance must not be handed out; a newer one keeps its place.
        var runtime = GameObject.Runtime;
        if (Instances.TryGetValue(runtime, out var current) && ReferenceEquals(current, this)) Instances.Remove(runtime);
    }
}
