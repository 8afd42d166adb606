/*
 * Sets the label's text and rebuilds the layout at once, so that a following Initialize reads the
 * width it gives.
 */
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Layout;

namespace Kubrano.Tutorial.Tooltips;

/// <summary>A tooltip with a text.</summary>
public sealed class TextTooltip : Tooltip
{
    public TextLabel? text;

    public void SetText(string value)
    {
        if (text != null)
        {
            text.Text = value;
        }

        LayoutRebuilder.ForceRebuildLayoutImmediate(RectTransform);
    }
}
