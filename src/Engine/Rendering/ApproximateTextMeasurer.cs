using System.Numerics;

namespace Kubrano.Engine.Rendering;

/// <summary>Headless metrics: every character is a fixed fraction of the font size wide.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public const float CharWidth = 0.55f;

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize, float spacing = 0f)
    {
        if (text.IsEmpty) return new Vector2(0, fontSize);
        return new Vector2(text.Length * fontSize * CharWidth + (text.Length - 1) * spacing, fontSize);
    }
}
