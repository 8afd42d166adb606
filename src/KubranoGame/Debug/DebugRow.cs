namespace KubranoGame.Debug;

/// <summary>One row of a debug panel: a label, a button row with its action, or a separator.</summary>
public readonly record struct DebugRow(DebugRowKind Kind, string Label, string Button = "", DebugRowAction Action = DebugRowAction.None, int Level = 0)
{
    public static DebugRow Text(string label) => new(DebugRowKind.Label, label);

    public static DebugRow Separator { get; } = new(DebugRowKind.Separator, "");

    public static DebugRow Clickable(string label, string button, DebugRowAction action, int level = 0) => new(DebugRowKind.Button, label, button, action, level);
}
