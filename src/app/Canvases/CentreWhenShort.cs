using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Layout;

namespace Kubrano.Canvases;

/// <summary>
/// A scrolling column shorter than its viewport stands in the viewport's middle, not at its top with an empty band
/// under it: the column's top padding takes half the spare height. A column as tall as its viewport or taller keeps
/// its own padding and scrolls as before.
/// </summary>
public sealed class CentreWhenShort : Behaviour
{
    public VerticalLayoutGroup? Column { get; set; }

    public RectTransform? Viewport { get; set; }

    /// <summary>The column's own top padding, kept whenever the column fills its viewport.</summary>
    public int BaseTop { get; set; }

    protected override void LateUpdate() => Fit();

    public void Fit()
    {
        if (Column == null || Viewport == null) return;
        var rect = (RectTransform)Column.Transform;
        var padding = Column.Padding;
        var natural = LayoutUtility.GetPreferredHeight(rect) - (padding.Top - BaseTop);
        var spare = Viewport.Rect.Height - natural;
        var top = BaseTop + (spare > 1f ? (int)(spare / 2f) : 0);
        if (top == padding.Top) return;
        Column.Padding = new RectOffset(padding.Left, padding.Right, top, padding.Bottom);
        LayoutRebuilder.MarkLayoutForRebuild(rect);
    }
}
