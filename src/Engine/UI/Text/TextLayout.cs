/*
 * Turns a label's text into coloured runs placed on lines, and caches the result along with the
 * preferred sizes. SetSource comes first: it parses the text into chars and colorIds, copies the
 * characters to buffer and drops the caches. Layout then breaks the buffer into index ranges in
 * lines, cuts or shortens them to the box, and writes Runs and LineWidths. PreferredWidth and
 * PreferredHeight measure the same buffer without touching the runs.
 */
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

    private readonly List<char> chars = new();
    private readonly List<int> colorIds = new();
    private readonly List<(int Start, int End)> lines = new();
    /// <summary>
    /// Flat copy of chars, so pieces of text can be measured as spans without making strings. It
    /// may be longer than the text; chars.Count marks the end.
    /// </summary>
    private char[] buffer = Array.Empty<char>();

    private string? source;
    private bool rich;
    private bool sourceValid;

    private bool layoutValid;
    private ITextMeasurer? measurer;
    private float fontSize, width, height, lineSpacing;
    private bool wrap;
    private TextOverflow overflow;

    private float preferredWidth = -1f;
    private float preferredWidthFont;
    private ITextMeasurer? preferredWidthMeasurer;
    private float preferredHeight = -1f;
    private (float Font, float Width, float Spacing, bool Wrap, ITextMeasurer? Measurer) preferredHeightKey;

    public List<Color> Palette { get; } = new();
    public List<TextRun> Runs { get; } = new();
    public List<float> LineWidths { get; } = new();
    public int LineCount => LineWidths.Count;

    /// <summary>Goes up whenever the runs are laid out anew.</summary>
    public int Version { get; private set; }

    public void SetSource(string text, bool rich)
    {
        if (sourceValid && ReferenceEquals(text, source) && rich == this.rich) return;
        // Equal text in a new string instance keeps the layout; storing the new reference lets the
        // next call stop at the cheaper reference test.
        if (sourceValid && text == source && rich == this.rich)
        {
            source = text;
            return;
        }
        source = text;
        this.rich = rich;
        RichText.Parse(text, rich, chars, colorIds, Palette);
        if (buffer.Length < chars.Count) buffer = new char[Math.Max(chars.Count, buffer.Length * 2)];
        chars.CopyTo(buffer);
        sourceValid = true;
        layoutValid = false;
        preferredWidth = -1f;
        preferredHeight = -1f;
    }

    private ReadOnlySpan<char> Span(int start, int end) => buffer.AsSpan(start, end - start);

    /// <summary>The widest paragraph, unwrapped.</summary>
    public float PreferredWidth(ITextMeasurer measurer, float fontSize)
    {
        if (preferredWidth >= 0f && preferredWidthFont == fontSize && preferredWidthMeasurer == measurer) return preferredWidth;
        var widest = 0f;
        var start = 0;
        var n = chars.Count;
        // Runs one step past the last character, so the final paragraph is measured without a
        // newline after it.
        for (var i = 0; i <= n; i++)
        {
            if (i < n && buffer[i] != '\n') continue;
            if (i > start) widest = MathF.Max(widest, measurer.Measure(Span(start, i), fontSize).X);
            start = i + 1;
        }
        preferredWidth = widest;
        preferredWidthFont = fontSize;
        preferredWidthMeasurer = measurer;
        return widest;
    }

    /// <summary>The height of all lines at a width (wrapped when asked).</summary>
    public float PreferredHeight(ITextMeasurer measurer, float fontSize, float lineSpacing, float width, bool wrap)
    {
        var key = (fontSize, width, lineSpacing, wrap, measurer);
        if (preferredHeight >= 0f && preferredHeightKey == key) return preferredHeight;
        lines.Clear();
        BreakLines(measurer, fontSize, width, wrap);
        // Three lines at font size 20 and spacing 1.2 give 72. Empty text still counts as one
        // line.
        preferredHeight = lines.Count * fontSize * lineSpacing;
        preferredHeightKey = key;
        // The list is scratch space that Layout refills for each new layout, so clearing it leaves
        // existing runs intact.
        lines.Clear();
        return preferredHeight;
    }

    /// <summary>Lays the text out into the box; nothing happens when nothing changed.</summary>
    public void Layout(ITextMeasurer measurer, float fontSize, float lineSpacing, float width, float height, bool wrap, TextOverflow overflow)
    {
        // A new width matters only when wrapping or fitting to the box, and a new height only when
        // lines can be cut; otherwise resizing keeps the runs.
        if (layoutValid && measurer == this.measurer && fontSize == this.fontSize && lineSpacing == this.lineSpacing &&
            wrap == this.wrap && overflow == this.overflow && (width == this.width || !DependsOnWidth(wrap, overflow)) &&
            (height == this.height || overflow == TextOverflow.Overflow))
            return;
        this.measurer = measurer;
        this.fontSize = fontSize;
        this.lineSpacing = lineSpacing;
        this.width = width;
        this.height = height;
        this.wrap = wrap;
        this.overflow = overflow;
        layoutValid = true;
        Version++;

        Runs.Clear();
        LineWidths.Clear();
        lines.Clear();
        BreakLines(measurer, fontSize, width, wrap);

        var lineHeight = fontSize * lineSpacing;
        var lineCount = lines.Count;
        var cut = false;
        if (overflow != TextOverflow.Overflow && lineHeight > 0f)
        {
            // The 0.01 absorbs rounding: height 47.995 with 24-unit lines still holds 2. At least
            // one line is kept, however low the box.
            var fit = Math.Max(1, (int)MathF.Floor((height + 0.01f) / lineHeight));
            if (lineCount > fit)
            {
                lineCount = fit;
                cut = true;
            }
        }

        for (var l = 0; l < lineCount; l++)
        {
            var (start, end) = lines[l];
            var ellipsis = false;
            var tooWide = overflow != TextOverflow.Overflow && measurer.Measure(Span(start, end), fontSize).X > width + 0.01f;
            // Dots mark the last kept line when later ones were dropped, and also a line that is
            // too wide by itself.
            if (overflow == TextOverflow.Ellipsis && ((cut && l == lineCount - 1) || tooWide))
            {
                ellipsis = true;
                // Characters go from the end until text plus dots fit, then trailing spaces go. In
                // a box narrower than the dots, only the dots remain.
                var dots = measurer.Measure(Ellipsis, fontSize).X;
                while (end > start && measurer.Measure(Span(start, end), fontSize).X + dots > width + 0.01f) end--;
                while (end > start && buffer[end - 1] == ' ') end--;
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
        // The step at i == end closes the last run. Ids 0, 0, 1, 1 over "abcd" give "ab" at x 0
        // and "cd" at the measured width of "ab".
        for (var i = start; i <= end; i++)
        {
            if (i < end && colorIds[i] == colorIds[runStart]) continue;
            if (i > runStart)
            {
                var x = runStart == start ? 0f : measurer.Measure(Span(start, runStart), fontSize).X;
                Runs.Add(new TextRun(new string(Span(runStart, i)), line, x, colorIds[runStart]));
            }
            runStart = i;
        }
        var width = end > start ? measurer.Measure(Span(start, end), fontSize).X : 0f;
        if (ellipsis)
        {
            // The dots take the colour of the last kept character, or of the one at the line's
            // start when none is kept.
            var colorId = end > start ? colorIds[end - 1] : (start < colorIds.Count ? colorIds[start] : 0);
            Runs.Add(new TextRun(Ellipsis, line, width, colorId));
            width += measurer.Measure(Ellipsis, fontSize).X;
        }
        // Added for blank lines too, which have no runs, so LineCount includes them.
        LineWidths.Add(width);
    }

    /// <summary>Greedy word wrap into <see cref="lines"/>; words longer than the width break between characters.</summary>
    private void BreakLines(ITextMeasurer measurer, float fontSize, float width, bool wrap)
    {
        var n = chars.Count;
        var paragraphStart = 0;
        for (var i = 0; i <= n; i++)
        {
            if (i < n && buffer[i] != '\n') continue;
            // An empty paragraph is added here because WrapParagraph gives no line for an empty
            // range, and blank lines would vanish.
            if (!wrap || i == paragraphStart) lines.Add((paragraphStart, i));
            else WrapParagraph(measurer, fontSize, width, paragraphStart, i);
            paragraphStart = i + 1;
        }
    }

    /// <summary>
    /// Each line takes whole words while they fit. If five equally wide characters fit, "aa bb cc"
    /// becomes "aa bb" and "cc"; the space at the break belongs to neither.
    /// </summary>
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
                while (wordEnd < end && buffer[wordEnd] == ' ') wordEnd++;
                while (wordEnd < end && buffer[wordEnd] != ' ') wordEnd++;
                // Measured from the line start without trailing spaces, so spaces after the last
                // word can't push it to the next line.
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
            lines.Add((lineStart, TrimEnd(lineStart, fitEnd)));
            // fitEnd lies at least one character past lineStart, so the loop ends even at zero
            // width.
            lineStart = fitEnd;
            while (lineStart < end && buffer[lineStart] == ' ') lineStart++;
        }
    }

    private int TrimEnd(int start, int end)
    {
        while (end > start && buffer[end - 1] == ' ') end--;
        return end;
    }
}
