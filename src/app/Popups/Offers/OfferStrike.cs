using Kubrano.Engine.Core;
using Kubrano.Engine.UI;

namespace Kubrano.Popups.Offers;

/// <summary>A line through the middle of its parent's text, as wide as the text is: the price that no longer holds.</summary>
public sealed class OfferStrike : Graphic
{
    public OfferStrike() => RaycastTarget = false;

    protected override void OnDraw(UiDrawContext context)
    {
        if (RectTransform.Parent?.GameObject.GetComponent<TextLabel>() is not { } text || string.IsNullOrEmpty(text.Text)) return;
        var r = RectTransform.Rect;
        var width = MathF.Min(r.Width, text.PreferredWidth + 12f);
        var thickness = MathF.Max(2f, text.FontSize * 0.1f);
        var colour = DrawColor;
        colour.A *= context.Alpha;
        context.AddRect(new Rect(r.X + (r.Width - width) * 0.5f, r.Y + r.Height * 0.5f - thickness * 0.5f, width, thickness), colour, thickness * 0.5f);
    }
}
