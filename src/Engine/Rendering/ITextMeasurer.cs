using System.Numerics;

namespace Kubrano.Engine.Rendering;

/// <summary>Measures one line of text in pixels for a font size; the backend supplies the real font's metrics.</summary>
public interface ITextMeasurer
{
    Vector2 Measure(ReadOnlySpan<char> text, float fontSize, float spacing = 0f);
}
