/*
 * Delivers pointer events to the components of an object that implement a given handler interface.
 * GetEventHandler climbs the parents to find the first object with a live handler, and
 * ExecuteHierarchy then calls the handlers there through Run. Execute and ExecuteForced skip the
 * climb and address one object, differing only in whether disabled or destroyed handlers are
 * reached. The delegate fields tell Run which interface method to call.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;

namespace Kubrano.Engine.UI.Events;

/// <summary>Calls handler interfaces on objects; a failing handler is logged and the others still run.</summary>
public static class ExecuteEvents
{
    /// <summary>
    /// These delegates capture nothing and are created once, so dispatching an event allocates no
    /// new ones.
    /// </summary>
    public static readonly Action<IPointerDownHandler, PointerEventData> PointerDownHandler = static (h, e) => h.OnPointerDown(e);
    public static readonly Action<IPointerUpHandler, PointerEventData> PointerUpHandler = static (h, e) => h.OnPointerUp(e);
    public static readonly Action<IPointerClickHandler, PointerEventData> PointerClickHandler = static (h, e) => h.OnPointerClick(e);
    public static readonly Action<IBeginDragHandler, PointerEventData> BeginDragHandler = static (h, e) => h.OnBeginDrag(e);
    public static readonly Action<IDragHandler, PointerEventData> DragHandler = static (h, e) => h.OnDrag(e);
    public static readonly Action<IEndDragHandler, PointerEventData> EndDragHandler = static (h, e) => h.OnEndDrag(e);
    public static readonly Action<IInitializePotentialDragHandler, PointerEventData> InitializePotentialDragHandler = static (h, e) => h.OnInitializePotentialDrag(e);
    public static readonly Action<IPointerEnterHandler, PointerEventData> PointerEnterHandler = static (h, e) => h.OnPointerEnter(e);
    public static readonly Action<IPointerExitHandler, PointerEventData> PointerExitHandler = static (h, e) => h.OnPointerExit(e);
    public static readonly Action<IScrollHandler, PointerEventData> ScrollHandler = static (h, e) => h.OnScroll(e);

    /// <summary>Calls every live <typeparamref name="T"/> on <paramref name="target"/>; true when there was one.</summary>
    public static bool Execute<T>(GameObject? target, PointerEventData data, Action<T, PointerEventData> functor) where T : class
        => Run(target, data, functor, includeDisabled: false);

    /// <summary>Calls the handlers on the first object from <paramref name="root"/> upwards that has one; returns it.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? root, PointerEventData data, Action<T, PointerEventData> functor) where T : class
    {
        // Only the nearest object with a handler receives the event; its ancestors do not. It is
        // returned even if its handler throws, so the caller can still remember it as the pressed
        // object.
        var handler = GetEventHandler<T>(root);
        if (handler == null) return null;
        Run(handler, data, functor, includeDisabled: false);
        return handler;
    }

    /// <summary>The first object from <paramref name="root"/> upwards with a live <typeparamref name="T"/>.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? root) where T : class
    {
        if (root == null || root.IsDestroyed) return null;
        for (var t = root.Transform; t != null; t = t.Parent)
            if (CanHandle<T>(t.GameObject)) return t.GameObject;
        return null;
    }

    /// <summary>
    /// A disabled handler does not count, so GetEventHandler passes over it and goes on to the
    /// parent.
    /// </summary>
    public static bool CanHandle<T>(GameObject go) where T : class
    {
        var comps = go.ComponentsInternal;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is T && IsLive(comps[i])) return true;
        return false;
    }

    /// <summary>Also reaches disabled or destroyed handlers: an ending drag must be heard, whatever became of it.</summary>
    internal static bool ExecuteForced<T>(GameObject? target, PointerEventData data, Action<T, PointerEventData> functor) where T : class
        => Run(target, data, functor, includeDisabled: true);

    /// <summary>
    /// A component that is not a Behaviour has no enabled state to check, so it counts as live.
    /// </summary>
    private static bool IsLive(Component c) => c is not Behaviour b || b.IsActiveAndEnabled;

    private static bool Run<T>(GameObject? target, PointerEventData data, Action<T, PointerEventData> functor, bool includeDisabled) where T : class
    {
        // A destroyed target is refused unless the call is forced, in which case its component
        // list is still walked.
        if (target == null || (target.IsDestroyed && !includeDisabled)) return false;
        var comps = target.ComponentsInternal;
        var any = false;
        // Count is read on each pass because a handler may add or remove components while the loop
        // runs.
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is not T handler || (!includeDisabled && !IsLive(c))) continue;
            // Set before the call, so the result says that a handler was found, not that it
            // succeeded.
            any = true;
            try { functor(handler, data); }
            catch (Exception e) { Log.Exception(e, $"{c.GetType().Name} {typeof(T).Name}"); }
        }
        return any;
    }
}
