/*
 * Lets a pointer drag move the bottom edge of a rect by rewriting the Y of its OffsetMin. A press
 * stores the edge and the pointer's local position, and each drag adds the pointer's travel since
 * then to the stored edge. The offset recorded in Awake serves both as one bound of the drag and
 * as the value ResetSize restores.
 */
using System.Numerics;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Events;

namespace Kubrano.Debug;

/// <summary>Stretches a panel's bottom edge with the pointer, between its starting offset and a limit.</summary>
public sealed class ResizableUiElement : UIBehaviour, IPointerDownHandler, IDragHandler
{
    private Vector2 dragOriginalPointerPosition;
    private Vector3 originalElementOffset;
    private float pressOffsetY;

    public RectTransform? ResizableRectTransform { get; set; }

    /// <summary>The bottom offset's upper limit.</summary>
    public float MaxOffset { get; set; }

    /// <summary>
    /// Needs calling again if the rect is assigned after Awake, as the recorded offset stays zero
    /// until then.
    /// </summary>
    public void RecordOriginalSize()
    {
        if (ResizableRectTransform != null) originalElementOffset = new Vector3(ResizableRectTransform.OffsetMin, 0f);
    }

    public void ResetSize()
    {
        if (ResizableRectTransform != null) ResizableRectTransform.OffsetMin = new Vector2(originalElementOffset.X, originalElementOffset.Y);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (ResizableRectTransform == null) return;
        pressOffsetY = ResizableRectTransform.OffsetMin.Y;
        RectTransformUtility.ScreenPointToLocalPointInRectangle(ResizableRectTransform, eventData.Position, null, out dragOriginalPointerPosition);
    }

    // Measured from the press, so the edge follows the pointer however far it has moved.
    public void OnDrag(PointerEventData eventData)
    {
        if (ResizableRectTransform == null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(ResizableRectTransform, eventData.Position, null, out var pointer)) return;
        var offset = ResizableRectTransform.OffsetMin;
        var low = Math.Min(originalElementOffset.Y, MaxOffset);
        // Min and Max order the bounds because Math.Clamp throws when the lower exceeds the upper.
        // With an original of 100, a limit of 400 and a press at 150, a travel of 80 gives 230 and
        // one of 300 stops at 400.
        var y = Math.Clamp(pressOffsetY + (pointer.Y - dragOriginalPointerPosition.Y), low, Math.Max(originalElementOffset.Y, MaxOffset));
        ResizableRectTransform.OffsetMin = new Vector2(offset.X, y);
    }

    protected override void Awake()
    {
        base.Awake();
        RecordOriginalSize();
    }
}
