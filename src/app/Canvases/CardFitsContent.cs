using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;

namespace Kubrano.Canvases;

/// <summary>
/// Stacks a card's contents from under its ribbon down, each a gap below the one before, a text as tall as its
/// lines, and makes the card as tall as the stack: no band of empty card between an icon, its message and its
/// button. It runs every frame, so a text written later (a foreshadow's level, a timer that hides) refits the card.
/// </summary>
public sealed class CardFitsContent : Behaviour
{
    public const float DefaultTop = 78f;
    public const float DefaultBottom = 30f;
    public const float DefaultGap = 24f;

    public RectTransform? card;

    public RectTransform? Card { get => card; set => card = value; }

    /// <summary>How far under the card's top edge the first entry starts: the ribbon's room.</summary>
    public float Top { get; set; } = DefaultTop;

    public float Bottom { get; set; } = DefaultBottom;

    /// <summary>
    /// The stack's pieces from the top, each with the gap above it (plain lists: a copy of the card remaps them). A
    /// text takes its lines' height, any other piece its rectangle's times its scale.
    /// </summary>
    public List<RectTransform> rects = new();

    public List<float> gaps = new();

    public CardFitsContent Add(RectTransform rect, float gap = DefaultGap)
    {
        rects.Add(rect);
        gaps.Add(gap);
        return this;
    }

    public CardFitsContent Add(TextLabel text, float gap = DefaultGap) => Add(text.RectTransform, gap);

    protected override void LateUpdate() => Fit();

    public void Fit()
    {
        if (Card == null) return;
        var y = Top;
        var first = true;
        for (var i = 0; i < rects.Count; i++)
        {
            var rect = rects[i];
            if (rect == null || !rect.GameObject.ActiveSelf) continue;
            var text = rect.GameObject.GetComponent<TextLabel>();
            // A holder with nothing drawn in it (an offer's room while no offer shows, the pots while they are off)
            // takes no room either.
            if (text == null && !Draws(rect)) continue;
            if (text != null)
            {
                // An empty text takes no room, and its gap goes with it.
                if (string.IsNullOrWhiteSpace(text.Text)) continue;
                var lines = MathF.Ceiling(text.PreferredHeight);
                if (rect.SizeDelta.Y != lines) rect.SizeDelta = rect.SizeDelta with { Y = lines };
            }

            if (!first) y += i < gaps.Count ? gaps[i] : DefaultGap;
            first = false;
            var top = new Vector2(0.5f, 1f);
            if (rect.AnchorMin != top || rect.AnchorMax != top) { rect.AnchorMin = top; rect.AnchorMax = top; }
            if (rect.Pivot != top) rect.Pivot = top;
            var at = new Vector2(rect.AnchoredPosition.X, -y);
            if (rect.AnchoredPosition != at) rect.AnchoredPosition = at;
            y += rect.SizeDelta.Y * rect.LocalScale.Y;
        }

        var height = y + Bottom;
        if (MathF.Abs(Card.SizeDelta.Y - height) > 0.5f) Card.SizeDelta = Card.SizeDelta with { Y = height };
    }

    private static bool Draws(Transform transform)
    {
        if (!transform.GameObject.ActiveSelf) return false;
        if (transform.GameObject.GetComponent<Graphic>() is { Enabled: true }) return true;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            if (Draws(transform.GetChild(i))) return true;
        }

        return false;
    }
}
