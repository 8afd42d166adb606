/*
 * Converts the safe area's insets from screen pixels to canvas units and writes them as offsets of
 * a rectangle anchored to its whole parent. Start does this once; a later change of the screen,
 * the flags or the provider shows only after PaddingFromBorders is called again.
 */
using System.Numerics;
using CommonClasses.Utils;
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using Kubrano.Engine.UI;

namespace Pellomard.TechArt.UI.SafeAreas;

/// <summary>Stretches a rectangle over its parent with margins of the flagged insets, in the main canvas's units.</summary>
public sealed class SafeAreaMargins : Behaviour
{
    public RectTransform? mainCanvas;
    public SafeAreaDirectionFlags paddingDirection;

    public bool IsPaddingLeft => paddingDirection.HasFlagFast(SafeAreaDirectionFlags.Left);
    public bool IsPaddingTop => paddingDirection.HasFlagFast(SafeAreaDirectionFlags.Top);
    public bool IsPaddingRight => paddingDirection.HasFlagFast(SafeAreaDirectionFlags.Right);
    public bool IsPaddingBottom => paddingDirection.HasFlagFast(SafeAreaDirectionFlags.Bottom);

    protected override void Start() => PaddingFromBorders();

    public void PaddingFromBorders()
    {
        if (mainCanvas == null)
        {
            Log.Warning("The main canvas of " + GameObject.Name + " is not assigned. Please use uppermost one in the hierarchy, the one with a canvas scaler");
            return;
        }
        if (Transform is not RectTransform rect) return;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        var s = SafeAreaProvider.Current.SafeArea;
        var size = ScreenSizeProvider.Current.ScreenSize;
        var canvas = mainCanvas.Rect.Size;
        var min = Vector2.Zero;
        var max = Vector2.Zero;
        if (IsPaddingLeft) min.X = s.X * canvas.X / size.X;
        if (IsPaddingBottom) min.Y = s.Y * canvas.Y / size.Y;
        // The right inset is what lies beyond the area. On a 1000-pixel screen with the area at X
        // 50 and 900 wide, 50 pixels remain, which is 25 units on a 500-unit canvas. The sign is
        // negative because OffsetMax must pull the corner inward.
        if (IsPaddingRight) max.X = -(size.X - s.Width - s.X) * canvas.X / size.X;
        if (IsPaddingTop) max.Y = -(size.Y - s.Height - s.Y) * canvas.Y / size.Y;
        // Edges without a flag keep a zero offset, and assigning instead of adding makes repeated
        // calls give the same margins.
        rect.OffsetMin = min;
        rect.OffsetMax = max;
    }
}
