namespace Pellomard.Ui;

/// <summary>A text label drawn by the engine's text rendering.</summary>
public interface ITextLabel
{
    string Text { get; set; }
}
