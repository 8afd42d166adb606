/*
 * Runs one clip event: its callback if set, otherwise a method looked up by name on each component
 * of the owner's object. Find picks the method by reflection, Methods keeps the result per type
 * and name, and Arguments builds what it is called with. What a handler throws is logged and does
 * not reach the caller.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;

namespace Kubrano.Engine.Animation;

/// <summary>Delivers clip events: the event's delegate, or the named method on every component of the object.</summary>
internal static class AnimationEventInvoker
{
    // A cache of reflected methods, the same for every runtime; thread-safe.
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();
    // One a thread: each runtime runs its frames on one thread at a time.
    [ThreadStatic] private static List<Component>? scratch;

    public static void Invoke(AnimationEvent e, Component owner, AnimationClip clip)
    {
        if (e.Callback != null)
        {
            try { e.Callback(e); }
            catch (Exception ex) { Log.Exception(ex, $"animation event of {clip.Name}"); }
            return;
        }
        if (string.IsNullOrEmpty(e.FunctionName)) return;
        var go = owner.GameObject;
        var buffer = scratch ??= new List<Component>();
        buffer.Clear();
        go.GetComponents(buffer);
        // Handlers run from this copy, since one may fire another event on the same thread and
        // refill the shared scratch list.
        var components = buffer.ToArray();
        buffer.Clear();
        var received = false;
        foreach (var c in components)
        {
            // An earlier handler in this loop may have destroyed this component.
            if (c.IsDestroyed) continue;
            // A null result is cached too, so a type without the method is not searched again at
            // each event.
            var method = Methods.GetOrAdd((c.GetType(), e.FunctionName), static key => Find(key.Item1, key.Item2));
            if (method == null) continue;
            received = true;
            // Reflection wraps what the method throws; the inner exception is logged and the
            // remaining components still get the event.
            try { method.Invoke(c, Arguments(method, e)); }
            catch (TargetInvocationException ex) { Log.Exception(ex.InnerException ?? ex, $"animation event {e.FunctionName} of {clip.Name}"); }
        }
        if (!received) Log.Error($"Animation event '{e.FunctionName}' of clip '{clip.Name}' has no receiver on {go.Name}");
    }

    private static MethodInfo? Find(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // Goes from the derived type up, so an override wins over its base; DeclaredOnly at each
        // level also finds private methods of base types.
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            // By name, so the runtime keeps no MethodInfo for the type's other methods.
            foreach (MethodInfo m in t.GetMember(name, MemberTypes.Method, flags | BindingFlags.DeclaredOnly))
            {
                var ps = m.GetParameters();
                if (ps.Length == 0) return m;
                if (ps.Length == 1 && IsSupported(ps[0].ParameterType)) return m;
            }
        return null;
    }

    private static bool IsSupported(Type t)
        => t == typeof(float) || t == typeof(int) || t == typeof(string) || t == typeof(object) || t == typeof(AnimationEvent);

    private static object?[]? Arguments(MethodInfo method, AnimationEvent e)
    {
        var ps = method.GetParameters();
        if (ps.Length == 0) return null;
        var t = ps[0].ParameterType;
        // The last case is object, the one other type IsSupported accepts.
        object? arg = t == typeof(float) ? e.FloatParameter
            : t == typeof(int) ? e.IntParameter
            : t == typeof(string) ? e.StringParameter
            : t == typeof(AnimationEvent) ? e
            : e.ObjectParameter;
        return new[] { arg };
    }
}
