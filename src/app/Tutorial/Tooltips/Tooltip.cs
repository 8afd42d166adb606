/*
 * Shows and hides a bubble through its canvas group and places it so that its arrow stands over a
 * target. Awake hides it and wires the button to Hide. Initialize makes it visible and shifts it
 * by a share of its current width, so the content must be laid out before that call.
 */
using System.Numerics;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Layout;

namespace Kubrano.Tutorial.Tooltips;

/// <summary>A bubble placed with its arrow over a target; hidden until placed, and hidden again by its own button.</summary>
public class Tooltip : UIBehaviour
{
    public RectTransform? arrow;
    public CanvasGroup? group;
    public Button? button;

    /// <summary>The arrow's distance from the tooltip's corner, as a share of the tooltip's width.</summary>
    public float normalizedArrowPosition;

    public bool IsShown => group is { Alpha: > 0f };

    public void Initialize(Vector3 position, TooltipGrowthDirection growthDirection, TooltipAlignment alignment)
    {
        if (group != null)
        {
            group.Alpha = 1f;
            group.BlocksRaycasts = true;
        }

        var rect = RectTransform;
        var up = growthDirection == TooltipGrowthDirection.Up;
        var left = alignment == TooltipAlignment.Left;
        // With a share of 0.1 and a width of 300 this is 30 for Left and -30 for Right; moving the
        // tooltip the opposite way below brings the arrow, not the corner, over the target.
        var offset = normalizedArrowPosition * rect.Rect.Width * (left ? 1f : -1f);
        var corner = new Vector2(left ? 0f : 1f, up ? 0f : 1f);
        rect.Pivot = corner;
        var arrowHeight = 0f;
        var arrowPivotY = 0f;
        if (arrow != null)
        {
            arrow.AnchorMin = corner;
            arrow.AnchorMax = corner;
            arrow.LocalPosition = new Vector3(offset, up ? 0f : 1f, arrow.LocalPosition.Z);
            arrow.LocalScale = up ? Vector3.One : new Vector3(1f, -1f, 1f);
            arrowHeight = arrow.Rect.Height;
            arrowPivotY = arrow.Pivot.Y;
        }

        rect.Position = position;
        // Growing down flips the arrow, so the sign turns too: height 20 and pivot 0.5 give 10 or
        // -10.
        var rise = arrowHeight * arrowPivotY * (up ? 1f : -1f);
        rect.LocalPosition += new Vector3(-offset, rise, 0f);
        LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
    }

    public void Hide()
    {
        if (group != null)
        {
            group.Alpha = 0f;
            group.BlocksRaycasts = false;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        Hide();
        if (button != null)
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(Hide);
        }
    }
}
