using System.Numerics;
using Kubrano.Engine.Core;

namespace Kubrano.Engine.UI.Events;

/// <summary>What the event system knows about one pointer; handlers may read and change it.</summary>
public sealed class PointerEventData
{
    internal readonly List<GameObject> HoveredInternal = new();

    public PointerEventData(EventSystem? eventSystem = null) => EventSystem = eventSystem;

    public EventSystem? EventSystem { get; }

    public int PointerId { get; set; }

    /// <summary>Screen pixels, origin bottom-left. Handlers may overwrite it for the handlers that follow.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Movement since the last frame.</summary>
    public Vector2 Delta { get; set; }

    public Vector2 PressPosition { get; set; }

    /// <summary>Wheel movement this frame (y up, in wheel steps).</summary>
    public Vector2 ScrollDelta { get; set; }

    /// <summary>The object that took the press (down or click handler).</summary>
    public GameObject? PointerPress { get; set; }

    /// <summary>The object that was hit at the press, handler or not.</summary>
    public GameObject? RawPointerPress { get; set; }

    public GameObject? PointerDrag { get; set; }

    /// <summary>The object the pointer is over.</summary>
    public GameObject? PointerEnter { get; set; }

    public RaycastResult PointerCurrentRaycast { get; set; }

    public RaycastResult PointerPressRaycast { get; set; }

    public IReadOnlyList<GameObject> Hovered => HoveredInternal;

    public bool Dragging { get; set; }

    /// <summary>Still a click if released now (no drag has begun).</summary>
    public bool EligibleForClick { get; set; }

    /// <summary>Presses in quick succession on the same object (2 for a double click).</summary>
    public int ClickCount { get; set; }

    /// <summary>Unscaled time of the last press.</summary>
    public float ClickTime { get; set; }

    /// <summary>A drag begins only past the event system's threshold; a potential-drag handler may clear it.</summary>
    public bool UseDragThreshold { get; set; } = true;

    public bool Used { get; private set; }

    public Camera? PressEventCamera => PointerPressRaycast.Module?.EventCamera;

    public Camera? EnterEventCamera => PointerCurrentRaycast.Module?.EventCamera;

    public bool IsPointerMoving() => Delta.LengthSquared() > 0f;

    public void Use() => Used = true;

    internal void Reset() => Used = false;

    internal GameObject? LastPress { get; set; }

    internal int SeenFrame { get; set; }

    internal bool Pressed { get; set; }

    public override string ToString() => $"pointer {PointerId} at {Position} press {PointerPress?.Name} drag {PointerDrag?.Name}";
}
