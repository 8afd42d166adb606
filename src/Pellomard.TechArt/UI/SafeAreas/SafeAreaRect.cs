/*
 * Fits a UI element to the safe area in one of two ways, chosen by safeAreaMode.
 * PaddingFromBorders rewrites the element's own anchors from paddingDirection, while ExpandLayout
 * sets the preferred size of a LayoutElement on the same object from expandFromDirection. Start
 * applies the mode once, and ApplySafeArea must be called again after the screen or the fields
 * change. Both ways read the area through SafeAreaProvider.Current.
 */
using System.Numerics;
using CommonClasses.Utils;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Layout;

namespace Pellomard.TechArt.UI.SafeAreas;

/// <summary>
/// Keeps a rectangle inside the safe area by anchoring it inside the flagged insets, or sizes its layout element
/// to one inset so that a layout group leaves that room empty.
/// </summary>
public sealed class SafeAreaRect : Behaviour
{
    public SafeAreaRectMode safeAreaMode = SafeAreaRectMode.PaddingFromBorders;
    public SafeAreaDirectionFlags paddingDirection = SafeAreaDirectionFlags.Left | SafeAreaDirectionFlags.Top
        | SafeAreaDirectionFlags.Right | SafeAreaDirectionFlags.Bottom;
    public SafeAreaDirection expandFromDirection = SafeAreaDirection.Top;

    /// <summary>
    /// These four report false in ExpandLayout mode, whatever paddingDirection holds, because
    /// IsPadding checks the mode first.
    /// </summary>
    public bool IsPaddingLeft => IsPadding(SafeAreaDirectionFlags.Left);
    public bool IsPaddingTop => IsPadding(SafeAreaDirectionFlags.Top);
    public bool IsPaddingRight => IsPadding(SafeAreaDirectionFlags.Right);
    public bool IsPaddingBottom => IsPadding(SafeAreaDirectionFlags.Bottom);

    // Start rather than Awake: builders set the fields after adding the component.
    protected override void Start() => ApplySafeArea();

    public void ApplySafeArea()
    {
        switch (safeAreaMode)
        {
            case SafeAreaRectMode.ExpandLayout:
                ExpandLayout();
                break;
            case SafeAreaRectMode.PaddingFromBorders:
                PaddingFromBorders();
                break;
            // A mode outside the enum, such as a bad cast, fails loudly here instead of leaving
            // the element unfitted.
            default:
                throw new ArgumentOutOfRangeException(nameof(safeAreaMode), string.Format("{0} is {1}", "safeAreaMode", safeAreaMode));
        }
    }

    private bool IsPadding(SafeAreaDirectionFlags flag)
        => safeAreaMode == SafeAreaRectMode.PaddingFromBorders && paddingDirection.HasFlagFast(flag);

    private void PaddingFromBorders()
    {
        if (Transform is not RectTransform rect) return;
        var s = SafeAreaProvider.Current.SafeArea;
        var size = ScreenSizeProvider.Current.ScreenSize;
        var topInset = size.Y - (s.Y + s.Height);
        // With zero position and size delta the rectangle coincides with its anchors, so the
        // fractions below alone decide its edges.
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = Vector2.Zero;
        // Anchors are fractions of the parent but the insets are fractions of the screen, so the
        // edges line up only when the parent covers the screen. On a height of 2000 with the area
        // at Y 60 and 1840 high, the bottom anchor is 0.03, the top inset is 100 and the top
        // anchor is 0.95. Edges without a flag stay at 0 or 1.
        rect.AnchorMin = new Vector2(
            paddingDirection.HasFlagFast(SafeAreaDirectionFlags.Left) ? s.X / size.X : 0f,
            paddingDirection.HasFlagFast(SafeAreaDirectionFlags.Bottom) ? s.Y / size.Y : 0f);
        rect.AnchorMax = new Vector2(
            paddingDirection.HasFlagFast(SafeAreaDirectionFlags.Right) ? (s.X + s.Width) / size.X : 1f,
            paddingDirection.HasFlagFast(SafeAreaDirectionFlags.Top) ? 1f - topInset / size.Y : 1f);
    }

    /// <summary>
    /// Sets one dimension only: width for Left and Right, height for Top and Bottom. Without a
    /// LayoutElement, or with a direction outside the enum, nothing changes.
    /// </summary>
    private void ExpandLayout()
    {
        var element = GetComponent<LayoutElement>();
        if (element == null) return;
        var s = SafeAreaProvider.Current.SafeArea;
        switch (expandFromDirection)
        {
            case SafeAreaDirection.Left:
                element.PreferredWidth = s.X;
                break;
            case SafeAreaDirection.Right:
                element.PreferredWidth = Screen.Width - s.X - s.Width;
                break;
            // y counts from the bottom: the top inset lies above the area, the bottom one below it.
            case SafeAreaDirection.Top:
                element.PreferredHeight = Screen.Height - s.Y - s.Height;
                break;
            case SafeAreaDirection.Bottom:
                element.PreferredHeight = s.Y;
                break;
        }
    }
}
