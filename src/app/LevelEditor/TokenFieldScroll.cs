using Kubrano.Engine.Core;
using Kubrano.Engine.UI;

namespace Kubrano.LevelEditor;

/// <summary>
/// Keeps a one-line field's caret in view: a token is far longer than its box, so the text slides left under the
/// box's mask as the caret moves past the right edge, and back as it moves past the left.
/// </summary>
public sealed class TokenFieldScroll : Behaviour
{
    public TextInput? Input { get; set; }

    /// <summary>The masked box the text slides in; the text's own rectangle spans it.</summary>
    public RectTransform? Viewport { get; set; }

    /// <summary>How far the text is slid left, in the box's units.</summary>
    public float Scroll { get; private set; }

    protected override void LateUpdate()
    {
        if (Input?.TextComponent is not { } label || Viewport == null || Input.Caret is not { } caret) return;
        var view = Viewport.Rect.Width;
        if (view <= 0f) return;
        var width = GameObject.Runtime.TextMeasurer.Measure(Input.DisplayText, label.FontSize).X;
        var at = caret.RectTransform.AnchoredPosition.X;
        var scroll = Scroll;
        if (at - scroll > view) scroll = at - view;
        if (at - scroll < 0f) scroll = at;
        scroll = Math.Clamp(scroll, 0f, Math.Max(0f, width - view));
        if (scroll == Scroll && label.RectTransform.AnchoredPosition.X == -scroll) return;
        Scroll = scroll;
        var rect = label.RectTransform;
        rect.AnchoredPosition = new System.Numerics.Vector2(-scroll, rect.AnchoredPosition.Y);
    }
}
