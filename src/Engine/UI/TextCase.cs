namespace Kubrano.Engine.UI;

/// <summary>How a label shows the case of its text; the text itself stays as set.</summary>
public enum TextCase
{
    AsWritten,
    /// <summary>Words written all in capitals show with only their first letter capital ("SETTINGS" as "Settings").</summary>
    Title,
}
