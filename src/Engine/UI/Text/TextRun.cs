namespace Kubrano.Engine.UI.Text;

/// <summary>A piece of one line in one colour: its text, its line and its x offset from the line's start.</summary>
internal readonly record struct TextRun(string Text, int Line, float X, int ColorId);
