using Kubrano.Engine.Core;
using Kubrano.Engine.UI;

namespace Kubrano.Canvases;

/// <summary>
/// Keeps a one-line label inside its rectangle: when its text is wider than the rectangle, the font shrinks (down to
/// <see cref="MinSize"/>), and it grows back to <see cref="MaxSize"/> for a shorter text. Titles set later and longer
/// translations stay readable without being cut.
/// </summary>
public sealed class FitText : Behaviour
{
    private TextLabel? label;
    private string? fitted;
    private float fittedWidth;

    public float MaxSize { get; set; } = 34f;

    public float MinSize { get; set; } = 16f;

    /// <summary>Adds the fitting to a label and makes it one line.</summary>
    public static FitText To(TextLabel label, float maxSize, float minSize = 16f)
    {
        label.Wrapping = false;
        label.FontSize = maxSize;
        var fit = label.GameObject.AddComponent<FitText>();
        fit.label = label;
        fit.MaxSize = maxSize;
        fit.MinSize = minSize;
        fit.Fit();
        return fit;
    }

    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        label ??= GetComponent<TextLabel>();
        if (label == null) return;
        var width = label.RectTransform.Rect.Width;
        if (fitted == label.Text && fittedWidth == width) return;
        fitted = label.Text;
        fittedWidth = width;
        label.FontSize = MaxSize;
        if (width <= 0f) return;
        var preferred = label.PreferredWidth;
        if (preferred > width) label.FontSize = MathF.Max(MinSize, MathF.Floor(MaxSize * width / preferred));
    }
}
