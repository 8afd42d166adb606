using System.Numerics;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Events;

namespace KubranoGame.Views.Puzzle;

/// <summary>
/// The bank's horizontal scroll: drags that the pieces' input handlers hand over move the content within the
/// viewport. The engine has no scroll view of its own.
/// </summary>
public class PuzzleBankScrollView : UIBehaviour
{
    public RectTransform Viewport { get; set; } = null!;

    public RectTransform Content { get; set; } = null!;

    public bool IsScrollEnabled { get; set; } = true;

    public bool IsDragging { get; private set; }

    /// <summary>0 shows the bank's left end, 1 its right end.</summary>
    public float NormalizedPosition
    {
        get
        {
            float range = ScrollRange;
            return range <= 0f ? 0.5f : Math.Clamp(-Content.AnchoredPosition.X / range, 0f, 1f);
        }
        set
        {
            float range = ScrollRange;
            Content.AnchoredPosition = new Vector2(range <= 0f ? 0f : -Math.Clamp(value, 0f, 1f) * range, Content.AnchoredPosition.Y);
        }
    }

    private float ScrollRange => Math.Max(0f, Content.Rect.Width - Viewport.Rect.Width);

    public void OnBeginDrag(PointerEventData eventData) => IsDragging = IsScrollEnabled;

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsDragging)
        {
            return;
        }

        float range = ScrollRange;
        float x = Math.Clamp(Content.AnchoredPosition.X + eventData.Delta.X, -range, 0f);
        Content.AnchoredPosition = new Vector2(x, Content.AnchoredPosition.Y);
    }

    public void OnEndDrag(PointerEventData eventData) => IsDragging = false;
}
