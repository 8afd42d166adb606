using System.Numerics;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Events;

namespace Kubrano.Debug;

/// <summary>Moves a panel with the pointer, so that it can be put where it hides nothing of the game.</summary>
public sealed class DraggableUiElement : UIBehaviour, IPointerDownHandler, IDragHandler
{
    private Vector2 dragOriginalPointerPosition;
    private Vector3 dragOriginalElementPosition;
    private Vector3 originalElementPosition;

    public RectTransform? ElementRectTransform { get; set; }

    /// <summary>The rectangle in whose local space the pointer is measured.</summary>
    public RectTransform? ParentRectTransform { get; set; }

    public void ResetPosition()
    {
        if (ElementRectTransform != null) ElementRectTransform.LocalPosition = originalElementPosition;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (ElementRectTransform == null || ParentRectTransform == null) return;
        dragOriginalElementPosition = ElementRectTransform.LocalPosition;
        RectTransformUtility.ScreenPointToLocalPointInRectangle(ParentRectTransform, eventData.Position, null, out dragOriginalPointerPosition);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (ElementRectTransform == null || ParentRectTransform == null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(ParentRectTransform, eventData.Position, null, out var pointer)) return;
        var offset = pointer - dragOriginalPointerPosition;
        ElementRectTransform.LocalPosition = new Vector3(dragOriginalElementPosition.X + offset.X, dragOriginalElementPosition.Y + offset.Y, dragOriginalElementPosition.Z);
    }

    protected override void Awake()
    {
        base.Awake();
        if (ElementRectTransform != null) originalElementPosition = ElementRectTransform.LocalPosition;
    }

    /// <summary>Records where the panel starts; builders set the panel after the component is made.</summary>
    public void RecordOriginalPosition()
    {
        if (ElementRectTransform != null) originalElementPosition = ElementRectTransform.LocalPosition;
    }
}
