using Kubrano.Engine.UI;

namespace CommonClasses.UI;

/// <summary>A caption drawn by several labels stacked as layers, all showing the same text.</summary>
public sealed class MultiLayerText : BaseText
{
    /// <summary>Set when the view is built, in layer order.</summary>
    public TextLabel?[] Labels { get; set; } = Array.Empty<TextLabel?>();

    public override void SetText(string value)
    {
        foreach (var label in Labels)
        {
            label!.Text = value;
        }
    }
}
