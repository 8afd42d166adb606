using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;

namespace KubranoGame.Presenters.Level;

/// <summary>Sizes the goals panel to the goals its row shows, so one goal does not sit in a wide empty card.</summary>
public sealed class GoalsPanelFit : Behaviour
{
    public const float GoalWidth = 76f;
    public const float Spacing = 8f;
    public const float Padding = 28f;
    public const float MinWidth = 150f;
    public const float MaxWidth = 376f;

    public RectTransform? Row;

    /// <summary>The panel's width for so many goals.</summary>
    public static float WidthFor(int goals)
        => Math.Clamp(2f * Padding + goals * GoalWidth + Math.Max(0, goals - 1) * Spacing, MinWidth, MaxWidth);

    protected override void LateUpdate()
    {
        if (Row == null || Transform is not RectTransform panel) return;
        var shown = Row.Count(c => c.GameObject.ActiveSelf);
        var width = WidthFor(shown);
        if (panel.SizeDelta.X != width) panel.SizeDelta = new Vector2(width, panel.SizeDelta.Y);
    }
}
