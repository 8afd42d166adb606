using Kubrano.Engine.UI;

namespace CommonClasses.UI;

/// <summary>A caption drawn by one label.</summary>
public sealed class Text : BaseText
{
    /// <summary>Set when the view is built.</summary>
    public TextLabel? Label { get; set; }

    public override void SetText(string value) => Label!.Text = value;
}
