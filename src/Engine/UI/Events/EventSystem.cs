using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Input;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Loop;

namespace Kubrano.Engine.UI.Events;

/// <summary>
/// Routes pointers to UI handlers each frame in the input phase: down, up and click to the topmost hit
/// (bubbling up to the first object with a handler), drags to the object under the press, with a threshold
/// in pixels. One is current per runtime. A drag whose pointer or object goes away still gets its end.
/// </summary>
public sealed class EventSystem : Behaviour
{
    private const float DoubleClickTime = 0.3f;

    private readonly Dictionary<int, PointerEventData> pointers = new();
    private readonly List<PointerEventData> tracked = new();
    private readonly List<RaycastResult> hits = new();
    private readonly Action process;
    private IDisposable? registration;
    private int frame;

    public EventSystem() => process = Process;

    /// <summary>The current runtime's event system.</summary>
    public static EventSystem? Current => UiSystem.Current.EventSystem;

    /// <summary>How far (pixels) a pressed pointer must move before a drag begins.</summary>
    public int PixelDragThreshold { get; set; } = 10;

    /// <summary>True when the pointer is over a UI graphic that takes raycasts.</summary>
    public bool IsPointerOverGameObject(int pointerId = 0)
        => pointers.TryGetValue(pointerId, out var d) && d.PointerEnter != null && !d.PointerEnter.IsDestroyed;

    /// <summary>Every raycast-target graphic under the data's position, topmost first.</summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> results)
        => UiSystem.Current.RaycastAll(eventData.Position, results, null);

    protected override void OnEnable()
    {
        var ui = UiSystem.Current;
        if (ui.EventSystem != null && ui.EventSystem != this && ui.EventSystem.IsActiveAndEnabled)
            Log.Warning($"A second event system ({Name}) was enabled; it replaces {ui.EventSystem.Name}");
        ui.EventSystem = this;
        registration = GameObject.Runtime.Loop.Register(FramePhase.Input, process);
    }

    protected override void OnDisable()
    {
        registration?.Dispose();
        registration = null;
        // Nothing may stay pressed or dragged when routing stops.
        for (var i = 0; i < tracked.Count; i++)
            if (tracked[i].Pressed) Release(tracked[i]);
        var ui = UiSystem.Current;
        if (ui.EventSystem == this) ui.EventSystem = null;
    }

    private PointerEventData? scrollData;

    private void Process()
    {
        var ui = UiSystem.Current;
        if (ui.EventSystem != this) return;
        ui.PrepareFrame();
        frame++;
        var input = GameObject.Runtime.Input;
        var pointers = input.Pointers;
        for (var i = 0; i < pointers.Count; i++) ProcessPointer(pointers[i]);
        if (input.ScrollDelta != 0f) Scroll(input.MousePosition, input.ScrollDelta);
        // A pointer that vanished without a release is released now.
        for (var i = 0; i < tracked.Count; i++)
        {
            var d = tracked[i];
            if (d.SeenFrame != frame && d.Pressed) Release(d);
        }
    }

    private void ProcessPointer(PointerState p)
    {
        if (!pointers.TryGetValue(p.Id, out var data))
        {
            data = new PointerEventData(this) { PointerId = p.Id };
            pointers.Add(p.Id, data);
            tracked.Add(data);
        }
        data.SeenFrame = frame;
        data.Reset();
        data.Position = p.Position;
        data.Delta = p.Delta;
        RaycastInto(data);

        if (p.WentDown)
        {
            if (data.Pressed) Release(data);
            Press(data);
        }
        if (!data.Pressed) return;

        EndLostDrag(data);
        if (p.IsDown && !p.WentUp)
        {
            HandleEnterExit(data, data.PointerCurrentRaycast.GameObject);
            ProcessDrag(data);
        }
        if (p.WentUp || !p.IsDown) Release(data);
    }

    /// <summary>The wheel goes to the first scroll handler under the mouse, pressed or not.</summary>
    private void Scroll(Vector2 at, float delta)
    {
        scrollData ??= new PointerEventData(this) { PointerId = -1 };
        scrollData.Reset();
        scrollData.Position = at;
        scrollData.ScrollDelta = new Vector2(0f, delta);
        RaycastInto(scrollData);
        ExecuteEvents.ExecuteHierarchy(scrollData.PointerCurrentRaycast.GameObject, scrollData, ExecuteEvents.ScrollHandler);
    }

    private void RaycastInto(PointerEventData data)
    {
        hits.Clear();
        UiSystem.Current.RaycastAll(data.Position, hits, null);
        data.PointerCurrentRaycast = hits.Count > 0 ? hits[0] : default;
    }

    private void Press(PointerEventData data)
    {
        var hit = data.PointerCurrentRaycast.GameObject;
        data.Pressed = true;
        data.EligibleForClick = true;
        data.Dragging = false;
        data.UseDragThreshold = true;
        data.PressPosition = data.Position;
        data.PointerPressRaycast = data.PointerCurrentRaycast;
        HandleEnterExit(data, hit);

        var pressed = ExecuteEvents.ExecuteHierarchy(hit, data, ExecuteEvents.PointerDownHandler)
                      ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        var now = (float)GameObject.Runtime.Time.UnscaledTime;
        if (pressed != null && pressed == data.LastPress && now - data.ClickTime < DoubleClickTime) data.ClickCount++;
        else data.ClickCount = 1;
        data.ClickTime = now;
        data.PointerPress = pressed;
        data.LastPress = pressed;
        data.RawPointerPress = hit;

        data.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(hit);
        if (data.PointerDrag != null)
            ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.InitializePotentialDragHandler);
    }

    private void ProcessDrag(PointerEventData data)
    {
        if (data.PointerDrag == null || !data.IsPointerMoving()) return;
        if (!data.Dragging && (data.PointerDrag.IsDestroyed || !ExecuteEvents.CanHandle<IDragHandler>(data.PointerDrag)))
        {
            data.PointerDrag = null;
            return;
        }
        if (!data.Dragging && ShouldStartDrag(data))
        {
            ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.BeginDragHandler);
            data.Dragging = true;
            // A press that became a drag is no click; a press handler that is not the dragger is let go.
            data.EligibleForClick = false;
            if (data.PointerPress != data.PointerDrag && data.PointerPress != null)
            {
                ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerUpHandler);
                data.PointerPress = null;
                data.RawPointerPress = null;
            }
        }
        if (data.Dragging && data.PointerDrag != null)
            ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.DragHandler);
    }

    private bool ShouldStartDrag(PointerEventData data)
    {
        if (!data.UseDragThreshold) return true;
        var threshold = (float)PixelDragThreshold;
        return Vector2.DistanceSquared(data.PressPosition, data.Position) >= threshold * threshold;
    }

    /// <summary>Ends a drag whose object was disabled or destroyed while the pointer was still down.</summary>
    private static void EndLostDrag(PointerEventData data)
    {
        var drag = data.PointerDrag;
        if (drag == null || !data.Dragging) return;
        if (!drag.IsDestroyed && drag.ActiveInHierarchy && ExecuteEvents.CanHandle<IDragHandler>(drag)) return;
        ExecuteEvents.ExecuteForced(drag, data, ExecuteEvents.EndDragHandler);
        data.Dragging = false;
        data.PointerDrag = null;
        data.EligibleForClick = false;
        if (data.PointerPress == drag) data.PointerPress = null;
    }

    private void Release(PointerEventData data)
    {
        var hit = data.PointerCurrentRaycast.GameObject;
        if (data.PointerPress != null)
            ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerUpHandler);
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        if (data.PointerPress != null && data.PointerPress == clickHandler && data.EligibleForClick)
            ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerClickHandler);
        if (data.PointerDrag != null && data.Dragging)
            ExecuteEvents.ExecuteForced(data.PointerDrag, data, ExecuteEvents.EndDragHandler);

        data.Pressed = false;
        data.Dragging = false;
        data.EligibleForClick = false;
        data.PointerPress = null;
        data.RawPointerPress = null;
        data.PointerDrag = null;
        HandleEnterExit(data, null);
    }

    /// <summary>Sends exit to the objects the pointer left and enter to those it came onto (up to their common parent).</summary>
    private static void HandleEnterExit(PointerEventData data, GameObject? target)
    {
        var hovered = data.HoveredInternal;
        if (target == data.PointerEnter && (target == null || !target.IsDestroyed)) return;

        Transform? common = null;
        if (target != null && data.PointerEnter != null && !data.PointerEnter.IsDestroyed)
            for (var t = target.Transform; t != null && common == null; t = t.Parent)
                if (data.PointerEnter.Transform == t || data.PointerEnter.Transform.IsChildOf(t)) common = t;

        for (var i = hovered.Count - 1; i >= 0; i--)
        {
            var go = hovered[i];
            if (common != null && !go.IsDestroyed && common.IsChildOf(go.Transform)) continue;
            hovered.RemoveAt(i);
            if (!go.IsDestroyed) ExecuteEvents.Execute(go, data, ExecuteEvents.PointerExitHandler);
        }
        data.PointerEnter = target;
        if (target == null) return;
        for (var t = target.Transform; t != null && t != common; t = t.Parent)
        {
            hovered.Add(t.GameObject);
            ExecuteEvents.Execute(t.GameObject, data, ExecuteEvents.PointerEnterHandler);
        }
    }
}
