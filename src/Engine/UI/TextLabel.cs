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
/// A label is not a raycast target unless told to be, so one drawn over a button never takes the button's click.
/// </summary>
public sealed class TextLabel : Graphic, ILayoutElement
{
    public TextLabel() => RaycastTarget = false;

    private string text = string.Empty;
    private float fontSize = 14f;
    private float lineSpacing = 1f;
    private bool wrapping = true;
    private bool richText = true;
    private TextOverflow overflow = TextOverflow.Overflow;
    private TextLayout layout = new();
    private TextMesh mesh = new();
    private (int Layout, Rect Rect, TextAnchor Alignment, Color Color, Color Tint, IGlyphSource? Glyphs, int Version) meshKey;
    private bool meshValid;
    private (string? Text, int Version) fallbackChecked;
    private bool needsFallback;

    public string Text
    {
        get => text;
        set
        {
            value ??= string.Empty;
            if (text == value) return;
            // Fonts that add glyphs on demand get the new characters before anything measures them.
            Glyphs?.RequestCharacters(value);
            if (!IsActiveAndEnabled)
            {
                text = value;
                return;
            }

            var width = PreferredWidth;
            var height = PreferredHeight;
            text = value;
            // The same preferred size gives the same layout around the label: only the label itself re-breaks its
            // lines when it is drawn, instead of its whole layout group laying out again.
            if (PreferredWidth != width || PreferredHeight != height) SetLayoutDirty();
        }
    }

    public float FontSize
    {
        get => fontSize;
        set { if (fontSize != value) { fontSize = MathF.Max(0f, value); SetLayoutDirty(); } }
    }

    /// <summary>Distance between line tops as a multiple of the font size.</summary>
    public float LineSpacing
    {
        get => lineSpacing;
        set { if (lineSpacing != value) { lineSpacing = value; SetLayoutDirty(); } }
    }

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Breaks lines between words to fit the rectangle's width.</summary>
    public bool Wrapping
    {
        get => wrapping;
        set { if (wrapping != value) { wrapping = value; SetLayoutDirty(); } }
    }

    public TextOverflow Overflow
    {
        get => overflow;
        set { if (overflow != value) { overflow = value; SetLayoutDirty(); } }
    }

    public bool RichText
    {
        get => richText;
        set { if (richText != value) { richText = value; SetLayoutDirty(); } }
    }

    private TextCase textCase;
    private (string Text, string Shown) titled = (string.Empty, string.Empty);

    /// <summary>How the text's case shows; measured and drawn as shown.</summary>
    public TextCase Case
    {
        get => textCase;
        set { if (textCase != value) { textCase = value; SetLayoutDirty(); } }
    }

    /// <summary>The text as drawn, in the label's <see cref="Case"/>.</summary>
    public string Shown
    {
        get
        {
            if (textCase == TextCase.AsWritten) return text;
            if (!ReferenceEquals(titled.Text, text)) titled = (text, ToTitleCase(text));
            return titled.Shown;
        }
    }

    // Only text written all in capitals changes: mixed case was cased by its writer. Markup tags stay as written,
    // and a word of one or two capitals is an abbreviation ("OK").
    internal static string ToTitleCase(string value)
    {
        var chars = value.ToCharArray();
        var inTag = false;
        var words = new List<(int Start, int End)>();
        for (var i = 0; i < chars.Length;)
        {
            if (chars[i] == '<') inTag = true;
            if (inTag || !char.IsLetter(chars[i]))
            {
                if (chars[i] == '>') inTag = false;
                i++;
                continue;
            }
            var end = i;
            while (end < chars.Length && (char.IsLetter(chars[end]) || chars[end] == '\''))
            {
                if (char.IsLower(chars[end])) return value;
                end++;
            }
            words.Add((i, end));
            i = end;
        }
        foreach (var (start, end) in words)
            if (end - start > 2 || words.Count > 1)
                for (var k = start + 1; k < end; k++) chars[k] = char.ToLowerInvariant(chars[k]);
        return new string(chars);
    }

    /// <summary>Width of the outline drawn around every glyph, in local units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = new(0f, 0f, 0f, 0.6f);

    /// <summary>Where the soft drop shadow sits from the text, x right and y down; zero draws none.</summary>
    public Vector2 ShadowOffset { get; set; }

    public Color ShadowColor { get; set; } = new(0f, 0f, 0f, 0.45f);

    /// <summary>The number of lines shown at the current size.</summary>
    public int LineCount
    {
        get
        {
            EnsureLayout();
            return layout.LineCount;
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
            layout.SetSource(Shown, richText);
            return layout.PreferredWidth(Measurer, fontSize);
        }
    }

    /// <summary>The height of all lines, wrapped at the current width when wrapping is on.</summary>
    public float PreferredHeight
    {
        get
        {
            layout.SetSource(Shown, richText);
            return layout.PreferredHeight(Measurer, fontSize, lineSpacing, RectTransform.Rect.Width, wrapping);
        }
    }

    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }

    /// <summary>
    /// Draws the text as glyph quads (<see cref="Mesh"/>) rather than as lines. Labels with a mesh modifier, or with
    /// characters only a fallback font has, draw so anyway.
    /// </summary>
    public bool DrawAsMesh { get; set; }

    /// <summary>The glyph quads of the current text, built after layout; modifiers on the object have run on them.</summary>
    public TextMesh Mesh
    {
        get
        {
            EnsureMesh();
            return mesh;
        }
    }

    /// <summary>Builds the quads again from the layout, dropping earlier changes, and runs the modifiers.</summary>
    public void ForceMeshUpdate()
    {
        meshValid = false;
        EnsureMesh();
    }

    /// <summary>
    /// The characters of <paramref name="value"/> that no font can draw, after fonts that add glyphs on demand
    /// were asked for them; empty when everything can be drawn (or the fonts do not tell).
    /// </summary>
    public string FindMissingCharacters(string value)
    {
        if (Glyphs is not { } glyphs || string.IsNullOrEmpty(value)) return string.Empty;
        glyphs.RequestCharacters(value);
        return glyphs.MissingCharacters(value);
    }

    // The fonts of the runtime the label lives in, whichever is current; a label not yet on an object has only the current one.
    private ITextMeasurer Measurer => (GameObjectOrNull?.Runtime ?? GameRuntime.Current).TextMeasurer;

    private IGlyphSource? Glyphs => Measurer as IGlyphSource;

    private float Top(Rect rect)
    {
        var total = layout.LineCount * fontSize * lineSpacing;
        return ((int)Alignment / 3) switch
        {
            0 => rect.YMax,
            1 => rect.YMax - (rect.Height - total) * 0.5f,
            _ => rect.YMin + total,
        };
    }

    private void EnsureMesh()
    {
        EnsureLayout();
        var glyphs = Glyphs;
        var rect = RectTransform.Rect;
        var key = (layout.Version, rect, Alignment, Color, TintColor, glyphs, glyphs?.Version ?? 0);
        if (meshValid && key == meshKey) return;
        meshKey = key;
        meshValid = true;
        if (glyphs == null)
        {
            mesh.Begin();
            return;
        }
        TextMeshBuilder.Build(mesh, layout, glyphs, fontSize, fontSize * lineSpacing, rect, Top(rect), (int)Alignment % 3, DrawColor, TintColor);
        var comps = GameObject.ComponentsInternal;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is ITextMeshModifier modifier && IsOn(comps[i])) modifier.ModifyMesh(mesh);
    }

    private static bool IsOn(Component component) => component is not Behaviour behaviour || behaviour.Enabled;

    private bool WantsMesh()
    {
        if (DrawAsMesh) return true;
        var comps = GameObject.ComponentsInternal;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is ITextMeshModifier && IsOn(comps[i])) return true;
        if (Measurer is not FontChain chain) return false;
        // Checked once per text and font state, not every frame.
        var shown = Shown;
        var key = (shown, chain.Version);
        if (!ReferenceEquals(fallbackChecked.Text, shown) || fallbackChecked.Version != chain.Version)
        {
            fallbackChecked = key;
            needsFallback = chain.NeedsFallback(shown);
        }
        return needsFallback;
    }

    private void EnsureLayout()
    {
        var rect = RectTransform.Rect;
        layout.SetSource(Shown, richText);
        layout.Layout(Measurer, fontSize, lineSpacing, rect.Width, rect.Height, wrapping, overflow);
    }

    // The outline is the text stamped around each glyph in eight directions.
    private static readonly Vector2[] OutlineDirections =
    [
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    /// <summary>The passes under the text (shadow, then outline): local offset (y up) and colour.</summary>
    private int BackPasses(Span<(Vector2 Offset, Color Color)> passes, float alpha)
    {
        var count = 0;
        if (ShadowOffset != Vector2.Zero && ShadowColor.A > 0f)
        {
            var down = new Vector2(ShadowOffset.X, -ShadowOffset.Y);
            // Two stamps of falling strength make the shadow's edge soft.
            passes[count++] = (down * 1.5f, ShadowColor with { A = ShadowColor.A * 0.45f * alpha });
            passes[count++] = (down, ShadowColor with { A = ShadowColor.A * alpha });
        }
        if (OutlineWidth > 0f && OutlineColor.A > 0f)
            foreach (var d in OutlineDirections) passes[count++] = (d * OutlineWidth, OutlineColor with { A = OutlineColor.A * alpha });
        return count;
    }

    protected internal override void OnDraw(UiDrawContext context)
    {
        if (text.Length == 0) return;
        Span<(Vector2 Offset, Color Color)> passes = stackalloc (Vector2, Color)[10];
        var asMesh = Glyphs != null && WantsMesh();
        // Mesh vertices carry the label's alpha already.
        var backPasses = BackPasses(passes, asMesh ? 1f : DrawColor.A);
        if (asMesh)
        {
            EnsureMesh();
            for (var b = 0; b < backPasses; b++)
                for (var p = 0; p < mesh.PartCount; p++) context.AddQuads(mesh.Part(p), passes[b].Offset, passes[b].Color);
            for (var p = 0; p < mesh.PartCount; p++) context.AddQuads(mesh.Part(p));
            return;
        }
        EnsureLayout();
        for (var b = 0; b < backPasses; b++) DrawRuns(context, passes[b].Offset, passes[b].Color);
        DrawRuns(context, Vector2.Zero, null);
    }

    private void DrawRuns(UiDrawContext context, Vector2 offset, Color? solid)
    {
        var rect = RectTransform.Rect;
        var lineHeight = fontSize * lineSpacing;
        var column = (int)Alignment % 3;
        var top = Top(rect);
        var baseColor = DrawColor;
        var runs = layout.Runs;
        var widths = layout.LineWidths;
        var palette = layout.Palette;
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var lineWidth = widths[run.Line];
            var x = TextMeshBuilder.LineStart(rect, lineWidth, column);
            var color = baseColor;
            if (solid is { } one) color = one;
            else if (run.ColorId > 0)
            {
                var tag = palette[run.ColorId - 1];
                color = new Color(tag.R * TintColor.R, tag.G * TintColor.G, tag.B * TintColor.B, tag.A * baseColor.A);
            }
            context.AddText(run.Text, new Vector2(x + run.X, top - run.Line * lineHeight) + offset, fontSize, color);
        }
    }

    protected override void OnCloned(Component source, CloneMap map)
    {
        layout = new TextLayout();
        mesh = new TextMesh();
        meshValid = false;
    }
}
