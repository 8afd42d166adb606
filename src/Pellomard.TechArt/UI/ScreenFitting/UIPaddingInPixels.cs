/*
 * Offsets one edge, or the height, of a UI element by a padding that is scaled by screen density
 * and converted to root canvas units. Start and each ScreenChanged run UpdatePadding, which undoes
 * the remembered offset, computes a new one and applies it. GetPadding supplies the amount and
 * returns zero here, so only a subclass that overrides it moves the element. Mode must not change
 * between updates, since the undo goes through the current Mode.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;

namespace Pellomard.TechArt.UI.ScreenFitting;

/// <summary>
/// Moves one edge of its element by a padding in device pixels, converted to canvas units. Each change replaces the
/// previous adjustment instead of stacking on it.
/// </summary>
public class UIPaddingInPixels : Behaviour
{
    private ScreenManager? subscribed;
    /// <summary>
    /// The offset now included in the element's rectangle, in canvas units; zero before the first
    /// update, so the first undo changes nothing.
    /// </summary>
    private Vector2 previousUiOffset;

    public float SmallBannerPadding { get; set; }

    public float BigBannerPadding { get; set; }

    public bool AdjustForAdaptiveBanners { get; set; }

    public UIPaddingInPixelsMode Mode { get; set; } = UIPaddingInPixelsMode.TopPadding;

    /// <summary>The padding in device pixels; none, so the element stays where it was laid out.</summary>
    public virtual float GetPadding() => 0f;

    public void UpdatePadding()
    {
        // Apply is linear in its offset, so the negated old value cancels the earlier change
        // exactly where it was made, and layout changes made by others in between are kept.
        Apply(-previousUiOffset);
        var offset = ComputeOffset();
        Apply(offset);
        previousUiOffset = offset;
    }

    protected override void Start()
    {
        subscribed = ScreenManager.Instance;
        if (subscribed != null)
        {
            subscribed.ScreenChanged += UpdatePadding;
        }

        // Runs without waiting for an event, so the padding is also set when there is no manager
        // or its first event has passed.
        UpdatePadding();
    }

    protected override void OnDestroy()
    {
        if (subscribed != null)
        {
            subscribed.ScreenChanged -= UpdatePadding;
            subscribed = null;
        }
    }

    /// <summary>
    /// Returns zero when there is no canvas above or the screen has no size; UpdatePadding then
    /// only removes the old offset.
    /// </summary>
    private Vector2 ComputeOffset()
    {
        var root = GetComponentInParent<Canvas>()?.RootCanvas;
        if (root == null)
        {
            return Vector2.Zero;
        }

        // The value of GetPadding is multiplied by the density scale. At 320 dpi the scale is 2,
        // so 50 becomes 100 pixels; on a screen 2000 high with a canvas of 1000 units, that makes
        // 50 units.
        var pixels = GetPadding() * ScreenDensity.NativeScaleFactor;
        var vertical = Mode is UIPaddingInPixelsMode.TopPadding or UIPaddingInPixelsMode.BottomPadding or UIPaddingInPixelsMode.Height;
        float reference = vertical ? Screen.Height : Screen.Width;
        // Guards the division below, which would otherwise yield infinite or NaN offsets.
        if (reference <= 0f)
        {
            return Vector2.Zero;
        }

        var canvasSize = root.RectTransform.Size;
        // Both components share one reference, so only the one along the axis of Mode is
        // meaningful, and Apply reads just that one.
        return new Vector2(pixels / reference * canvasSize.X, pixels / reference * canvasSize.Y);
    }

    private void Apply(Vector2 offset)
    {
        if (Transform is not RectTransform rect)
        {
            return;
        }

        switch (Mode)
        {
            case UIPaddingInPixelsMode.TopPadding:
                // OffsetMax is reduced and OffsetMin increased, so a positive padding moves each
                // edge inward in all four edge modes, while Height makes the element larger.
                rect.OffsetMax -= new Vector2(0f, offset.Y);
                break;
            case UIPaddingInPixelsMode.LeftPadding:
                rect.OffsetMin += new Vector2(offset.X, 0f);
                break;
            case UIPaddingInPixelsMode.BottomPadding:
                rect.OffsetMin += new Vector2(0f, offset.Y);
                break;
            case UIPaddingInPixelsMode.RightPadding:
                rect.OffsetMax -= new Vector2(offset.X, 0f);
                break;
            case UIPaddingInPixelsMode.Height:
                rect.SizeDelta += new Vector2(0f, offset.Y);
                break;
        }
    }
}
