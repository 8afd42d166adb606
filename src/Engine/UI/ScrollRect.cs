using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI.Events;
using Rect = Kubrano.Engine.Core.Rect;

namespace Kubrano.Engine.UI;

/// <summary>
/// A view that shows part of a bigger content and moves it with drags and the mouse wheel, never past its edges.
/// Content smaller than the view sits at its top (and left). The content is a direct child of the viewport,
/// neither rotated nor scaled.
/// </summary>
public class ScrollRect : UIBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 lastDragPoint;
    private bool dragging;

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; this object's rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    /// <summary>Local units moved per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>The normalized position after each move.</summary>
    public UiEvent<Vector2> OnValueChanged { get; private set; } = new();

    private RectTransform View => Viewport ?? RectTransform;

    /// <summary>0 to 1 on each axis: x 0 shows the left edge, y 1 shows the top; 0 on an axis with nothing hidden.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (Content == null) return Vector2.Zero;
            var view = View.Rect;
            var content = ContentBounds();
            var hiddenX = content.Width - view.Width;
            var hiddenY = content.Height - view.Height;
            return new Vector2(
                hiddenX > 0f ? Mathf.Clamp01((view.XMin - content.XMin) / hiddenX) : 0f,
                hiddenY > 0f ? Mathf.Clamp01((view.YMin - content.YMin) / hiddenY) : 0f);
        }
        set
        {
            if (Content == null) return;
            var view = View.Rect;
            var content = ContentBounds();
            var target = new Vector2(
                view.XMin - Mathf.Clamp01(value.X) * MathF.Max(0f, content.Width - view.Width),
                view.YMin - Mathf.Clamp01(value.Y) * MathF.Max(0f, content.Height - view.Height));
            MoveContent(target - content.Min);
        }
    }

    public float VerticalNormalizedPosition
    {
        get => NormalizedPosition.Y;
        set => NormalizedPosition = new Vector2(NormalizedPosition.X, value);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) { }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled) return;
        // From the press: the move that crossed the drag threshold counts too.
        dragging = RectTransformUtility.ScreenPointToLocalPointInRectangle(View, eventData.PressPosition, eventData.PressEventCamera, out lastDragPoint);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || !IsActiveAndEnabled) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(View, eventData.Position, eventData.PressEventCamera, out var point)) return;
        MoveContent(point - lastDragPoint);
        lastDragPoint = point;
    }

    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled) return;
        var delta = eventData.ScrollDelta;
        // Turning the wheel up shows what lies above: the content moves down. A lone horizontal view takes the wheel sideways.
        var move = Vertical ? new Vector2(delta.X, -delta.Y) : new Vector2(-delta.Y, 0f);
        MoveContent(move * ScrollSensitivity);
    }

    protected override void LateUpdate()
    {
        // The content may have changed size (a layout, a fitter): keep it inside the edges.
        if (Content != null) MoveContent(Vector2.Zero);
    }

    /// <summary>The content's rectangle in the viewport's local space.</summary>
    private Rect ContentBounds()
    {
        var rect = Content!.Rect;
        var at = Content.LocalPosition;
        return new Rect(rect.X + at.X, rect.Y + at.Y, rect.Width, rect.Height);
    }

    private void MoveContent(Vector2 delta)
    {
        if (Content == null) return;
        if (!Horizontal) delta.X = 0f;
        if (!Vertical) delta.Y = 0f;
        var view = View.Rect;
        var content = ContentBounds();
        var moved = new Rect(content.X + delta.X, content.Y + delta.Y, content.Width, content.Height);
        var x = content.Width <= view.Width ? view.XMin - content.XMin : Math.Clamp(moved.XMin, view.XMax - content.Width, view.XMin) - content.XMin;
        var y = content.Height <= view.Height ? view.YMax - content.YMax : Math.Clamp(moved.YMax, view.YMax, view.YMin + content.Height) - content.YMax;
        if (!Horizontal && content.Width > view.Width) x = 0f;
        if (!Vertical && content.Height > view.Height) y = 0f;
        if (MathF.Abs(x) < 1e-4f && MathF.Abs(y) < 1e-4f) return;
        Content.AnchoredPosition += new Vector2(x, y);
        OnValueChanged.Invoke(NormalizedPosition);
    }

    protected override void OnCloned(Component source, CloneMap map)
    {
        OnValueChanged = new UiEvent<Vector2>();
        dragging = false;
    }
}
