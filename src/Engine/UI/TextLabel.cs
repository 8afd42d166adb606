using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.UI.Layout;
using Kubrano.Engine.UI.Text;

namespace Kubrano.Engine.UI;

/// <summary>
/// A text label: size, colour, one of nine alignments, word wrapping, overflow handling and line spacing.
/// With rich text on, &lt;color=#RRGGBB&gt;...&lt;/color&gt; (or #RRGGBBAA, or a basic colour name) colours a part;
/// any other or malformed tag is shown as written. Measured with the runtime's text measurer.
/// </summary>
public sealed class TextLabel : Graphic, ILayoutElement
{
    private string _text = string.Empty;
    private float _fontSize = 14f;
    private float _lineSpacing = 1f;
    private bool _wrapping = true;
    private bool _richText = true;
    private TextOverflow _overflow = TextOverflow.Overflow;
    private TextLayout _layout = new();

    public string Text
    {
        get => _text;
        set
        {
            value ??= string.Empty;
            if (_text == value) return;
            if (!IsActiveAndEnabled)
            {
                _text = value;
                return;
            }

            var width = PreferredWidth;
            var height = PreferredHeight;
            _text = value;
            // The same preferred size gives the same layout around the label: only the label itself re-breaks its
            // lines when it is drawn, instead of its whole layout group laying out again.
            if (PreferredWidth != width || PreferredHeight != height) SetLayoutDirty();
        }
    }

    public float FontSize
    {
        get => _fontSize;
        set { if (_fontSize != value) { _fontSize = MathF.Max(0f, value); SetLayoutDirty(); } }
    }

    /// <summary>Distance between line tops as a multiple of the font size.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set { if (_lineSpacing != value) { _lineSpacing = value; SetLayoutDirty(); } }
    }

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Breaks lines between words to fit the rectangle's width.</summary>
    public bool Wrapping
    {
        get => _wrapping;
        set { if (_wrapping != value) { _wrapping = value; SetLayoutDirty(); } }
    }

    public TextOverflow Overflow
    {
        get => _overflow;
        set { if (_overflow != value) { _overflow = value; SetLayoutDirty(); } }
    }

    public bool RichText
    {
        get => _richText;
        set { if (_richText != value) { _richText = value; SetLayoutDirty(); } }
    }

    /// <summary>The number of lines shown at the current size.</summary>
    public int LineCount
    {
        get
        {
            EnsureLayout();
            return _layout.LineCount;
        }
    }

    public float MinWidth => 0f;
    public float MinHeight => 0f;
    public float FlexibleWidth => -1f;
    public float FlexibleHeight => -1f;
    public int LayoutPriority => 0;

    /// <summary>The widest line without wrapping.</summary>
    public float PreferredWidth
    {
        get
        {
            _layout.SetSource(_text, _richText);
            return _layout.PreferredWidth(Measurer, _fontSize);
        }
    }

    /// <summary>The height of all lines, wrapped at the current width when wrapping is on.</summary>
    public float PreferredHeight
    {
        get
        {
            _layout.SetSource(_text, _richText);
            return _layout.PreferredHeight(Measurer, _fontSize, _lineSpacing, RectTransform.Rect.Width, _wrapping);
        }
    }

    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }

    private static ITextMeasurer Measurer => GameRuntime.Current.TextMeasurer;

    private void EnsureLayout()
    {
        var rect = RectTransform.Rect;
        _layout.SetSource(_text, _richText);
        _layout.Layout(Measurer, _fontSize, _lineSpacing, rect.Width, rect.Height, _wrapping, _overflow);
    }

    protected internal override void OnDraw(UiDrawContext context)
    {
        if (_text.Length == 0) return;
        EnsureLayout();
        var rect = RectTransform.Rect;
        var lineHeight = _fontSize * _lineSpacing;
        var total = _layout.LineCount * lineHeight;
        var column = (int)Alignment % 3;
        var row = (int)Alignment / 3;
        var top = row switch
        {
            0 => rect.YMax,
            1 => rect.YMax - (rect.Height - total) * 0.5f,
            _ => rect.YMin + total,
        };
        var baseColor = DrawColor;
        var runs = _layout.Runs;
        var widths = _layout.LineWidths;
        var palette = _layout.Palette;
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var lineWidth = widths[run.Line];
            var x = column switch
            {
                0 => rect.XMin,
                1 => rect.XMin + (rect.Width - lineWidth) * 0.5f,
                _ => rect.XMax - lineWidth,
            };
            var color = baseColor;
            if (run.ColorId > 0)
            {
                var tag = palette[run.ColorId - 1];
                color = new Color(tag.R * TintColor.R, tag.G * TintColor.G, tag.B * TintColor.B, tag.A * baseColor.A);
            }
            context.AddText(run.Text, new Vector2(x + run.X, top - run.Line * lineHeight), _fontSize, color);
        }
    }

    protected override void OnCloned(Component source, CloneMap map) => _layout = new TextLayout();
}
