namespace Pellomard.TechArt.UI.DebugElements;

/// <summary>A text shown through a format and copied to the clipboard when clicked.</summary>
public class Label : IElementModel
{
    public string LabelTextFormat { get; set; } = "{0}";

    public string TextToCopy { get; set; } = "";

    public Action? OnCopied { get; set; }
}
