using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;

namespace Kubrano.Engine.UI.Text;

/// <summary>
/// Lines and colour runs of a label, kept until the text, the font size or the box changes, so that drawing
/// an unchanged label allocates nothing.
/// </summary>
internal sealed class TextLayout
{
    public const string Ellipsis = "...";

    private readonly List<char> _chars = new();
    private readonly List<int> _colorIds = new();
    private readonly List<(int Start, int End)> _lines = new();
    private char[] _buffer = Array.Empty<char>();

    private string? _source;
    private bool _rich;
    private bool _sourceValid;

    private bool _layoutValid;
    private ITextMeasurer? _measurer;
    private float _fontSize, _width, _height, _lineSpacing;
    private bool _wrap;
    private TextOverflow _overflow;

    private float _preferredWidth = -1f;
    private float _preferredWidthFont;
    private ITextMeasurer? _preferredWidthMeasurer;
    private float _preferredHeight = -1f;
    private (float Font, float Width, float Spacing, bool Wrap, ITextMeasurer? Measurer) _preferredHeightKey;

    public List<Color> Palette { get; } = new();
    public List<TextRun> Runs { get; } = new();
    public List<float> LineWidths { get; } = new();
    public int LineCount => LineWidths.Count;

    public void SetSource(string text, bool rich)
    {
        if (_sourceValid && ReferenceEquals(text, _source) && rich == _rich) return;
        if (_sourceValid && text == _source && rich == _rich)
        {
            _source = text;
            return;
        }
        _source = text;
        _rich = rich;
        RichText.Parse(text, rich, _chars, _colorIds, Palette);
        if (_buffer.Length < _chars.Count) _buffer = new char[Math.Max(_chars.Count, _buffer.Length * 2)];
        _chars.CopyTo(_buffer);
        _sourceValid = true;
        _layoutValid = false;
        _preferredWidth = -1f;
        _preferredHeight = -1f;
    }

    private ReadOnlySpan<char> Span(int start, int end) => _buffer.AsSpan(start, end - start);

    /// <summary>The widest paragraph, unwrapped.</summary>
    public float PreferredWidth(ITextMeasurer measurer, float fontSize)
    {
        if (_preferredWidth >= 0f && _preferredWidthFont == fontSize && _preferredWidthMeasurer == measurer) return _preferredWidth;
        var widest = 0f;
        var start = 0;
        var n = _chars.Count;
        for (var i = 0; i <= n; i++)
        {
            if (i < n && _buffer[i] != '\n') continue;
            if (i > start) widest = MathF.Max(widest, measurer.Measure(Span(start, i), fontSize).X);
            start = i + 1;
        }
        _preferredWidth = widest;
        _preferredWidthFont = fontSize;
        _preferredWidthMeasurer = measurer;
        return widest;
    }

    /// <summary>The height of all lines at a width (wrapped when asked).</summary>
    public float PreferredHeight(ITextMeasurer measurer, float fontSize, float lineSpacing, float width, bool wrap)
    {
        var key = (fontSize, width, lineSpacing, wrap, measurer);
        if (_preferredHeight >= 0f && _preferredHeightKey == key) return _preferredHeight;
        _lines.Clear();
        BreakLines(measurer, fontSize, width, wrap);
        _preferredHeight = _lines.Count * fontSize * lineSpacing;
        _preferredHeightKey = key;
        _lines.Clear();
        return _preferredHeight;
    }

    /// <summary>Lays the text out into the box; nothing happens when nothing changed.</summary>
    public void Layout(ITextMeasurer measurer, float fontSize, float lineSpacing, float width, float height, bool wrap, TextOverflow overflow)
    {
        if (_layoutValid && measurer == _measurer && fontSize == _fontSize && lineSpacing == _lineSpacing &&
            wrap == _wrap && overflow == _overflow && (width == _width || !DependsOnWidth(wrap, overflow)) &&
            (height == _height || overflow == TextOverflow.Overflow))
            return;
        _measurer = measurer;
        _fontSize = fontSize;
        _lineSpacing = lineSpacing;
        _width = width;
        _height = height;
        _wrap = wrap;
        _overflow = overflow;
        _layoutValid = true;

        Runs.Clear();
        LineWidths.Clear();
        _lines.Clear();
        BreakLines(measurer, fontSize, width, wrap);

        var lineHeight = fontSize * lineSpacing;
        var lineCount = _lines.Count;
        var cut = false;
        if (overflow != TextOverflow.Overflow && lineHeight > 0f)
        {
            var fit = Math.Max(1, (int)MathF.Floor((height + 0.01f) / lineHeight));
            if (lineCount > fit)
            {
                lineCount = fit;
                cut = true;
            }
        }

        for (var l = 0; l < lineCount; l++)
        {
            var (start, end) = _lines[l];
            var ellipsis = false;
            var tooWide = overflow != TextOverflow.Overflow && measurer.Measure(Span(start, end), fontSize).X > width + 0.01f;
            if (overflow == TextOverflow.Ellipsis && ((cut && l == lineCount - 1) || tooWide))
            {
                ellipsis = true;
                var dots = measurer.Measure(Ellipsis, fontSize).X;
                while (end > start && measurer.Measure(Span(start, end), fontSize).X + dots > width + 0.01f) end--;
                while (end > start && _buffer[end - 1] == ' ') end--;
            }
            else if (overflow == TextOverflow.Truncate && tooWide)
                while (end > start && measurer.Measure(Span(start, end), fontSize).X > width + 0.01f) end--;
            AddRuns(measurer, fontSize, l, start, end, ellipsis);
        }
    }

    private static bool DependsOnWidth(bool wrap, TextOverflow overflow) => wrap || overflow != TextOverflow.Overflow;

    private void AddRuns(ITextMeasurer measurer, float fontSize, int line, int start, int end, bool ellipsis)
    {
        var runStart = start;
        for (var i = start; i <= end; i++)
        {
            if (i < end && _colorIds[i] == _colorIds[runStart]) continue;
            if (i > runStart)
            {
                var x = runStart == start ? 0f : measurer.Measure(Span(start, runStart), fontSize).X;
                Runs.Add(new TextRun(new string(Span(runStart, i)), line, x, _colorIds[runStart]));
            }
            runStart = i;
        }
        var width = end > start ? measurer.Measure(Span(start, end), fontSize).X : 0f;
        if (ellipsis)
        {
            var colorId = end > start ? _colorIds[end - 1] : (start < _colorIds.Count ? _colorIds[start] : 0);
            Runs.Add(new TextRun(Ellipsis, line, width, colorId));
            width += measurer.Measure(Ellipsis, fontSize).X;
        }
        LineWidths.Add(width);
    }

    /// <summary>Greedy word wrap into <see cref="_lines"/>; words longer than the width break between characters.</summary>
    private void BreakLines(ITextMeasurer measurer, float fontSize, float width, bool wrap)
    {
        var n = _chars.Count;
        var paragraphStart = 0;
        for (var i = 0; i <= n; i++)
        {
            if (i < n && _buffer[i] != '\n') continue;
            if (!wrap || i == paragraphStart) _lines.Add((paragraphStart, i));
            else WrapParagraph(measurer, fontSize, width, paragraphStart, i);
            paragraphStart = i + 1;
        }
    }

    private void WrapParagraph(ITextMeasurer measurer, float fontSize, float width, int start, int end)
    {
        var lineStart = start;
        while (lineStart < end)
        {
            var fitEnd = -1;
            var pos = lineStart;
            while (pos < end)
            {
                var wordEnd = pos;
                while (wordEnd < end && _buffer[wordEnd] == ' ') wordEnd++;
                while (wordEnd < end && _buffer[wordEnd] != ' ') wordEnd++;
                if (measurer.Measure(Span(lineStart, TrimEnd(lineStart, wordEnd)), fontSize).X <= width + 0.01f)
                {
                    fitEnd = wordEnd;
                    pos = wordEnd;
                }
                else break;
            }
            if (fitEnd < 0)
            {
                // Not even one word fits: take as many characters as fit (at least one).
                fitEnd = lineStart + 1;
                while (fitEnd < end && measurer.Measure(Span(lineStart, fitEnd + 1), fontSize).X <= width + 0.01f) fitEnd++;
            }
            _lines.Add((lineStart, TrimEnd(lineStart, fitEnd)));
            lineStart = fitEnd;
            while (lineStart < end && _buffer[lineStart] == ' ') lineStart++;
        }
    }

    private int TrimEnd(int start, int end)
    {
        while (end > start && _buffer[end - 1] == ' ') end--;
        return end;
    }
}
