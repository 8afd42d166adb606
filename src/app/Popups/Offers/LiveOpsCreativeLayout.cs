using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using PelloMard.KubranoGame.Views;
using PelloMard.LiveOps.Popups;

namespace PelloMard.KubranoTrek.Popups.Offers;

/// <summary>
/// Where the elements of a downloaded offer go on the offer card: title and description at the top, the rewards in a
/// panel, the price on a green button, the timer at the bottom and the close X at the top right.
/// </summary>
public static class LiveOpsCreativeLayout
{
    public static readonly Vector2 CardSize = new(440f, 600f);

    private static readonly Color Ink = new(0.18f, 0.1f, 0.05f);

    public static void Lay(RectTransform body)
    {
        UiFactory.Stretch(body);
        Text(body, "Title", new Vector2(0f, 250f), new Vector2(400f, 60f), 40f, Ink);
        Text(body, "Description", new Vector2(0f, 190f), new Vector2(400f, 60f), 24f, Ink);
        if (Find(body, "Offer") is { } offer)
        {
            UiFactory.Stretch(offer);
            Panel(offer, "Rewards", new Vector2(0f, 60f), new Vector2(380f, 150f), new Color(1f, 0.95f, 0.82f));
            if (Find(offer, "Rewards") is { } rewards)
            {
                for (var i = 0; i < rewards.ChildCount; i++)
                    Text(rewards, rewards.GetChild(i).GameObject.Name, new Vector2(0f, 45f - i * 45f), new Vector2(360f, 44f), 26f, Ink);
            }

            Text(offer, "Badge", new Vector2(150f, 140f), new Vector2(120f, 40f), 24f, new Color(0.85f, 0.1f, 0.1f));
            Text(offer, "OldPrice", new Vector2(0f, -50f), new Vector2(300f, 36f), 24f, new Color(0.45f, 0.3f, 0.2f));
            Panel(offer, "BuyButton", new Vector2(0f, -130f), new Vector2(260f, 84f), new Color(0.2f, 0.62f, 0.3f), 18f);
            Text(offer, "Price", new Vector2(0f, -130f), new Vector2(240f, 60f), 34f, Color.White);
            // The price is the button's label, so it is drawn after the button.
            Find(offer, "Price")?.SetAsLastSibling();
        }

        Text(body, "Timer", new Vector2(0f, -240f), new Vector2(400f, 40f), 24f, Ink);
        Panel(body, "Close", new Vector2(185f, 265f), new Vector2(56f, 56f), new Color(0.75f, 0.2f, 0.15f), 28f);
        if (Find(body, "Close") is { } close)
        {
            if (close.GetComponentInChildren<TextLabel>() == null) UiFactory.Stretch(UiFactory.Label(close, "X", "X", 30f, Color.White).RectTransform);
            MakeClickable(close);
        }
    }

    // The downloaded close control closes the creative when told to; the X is what the player taps to tell it.
    private static void MakeClickable(RectTransform close)
    {
        if (close.GetComponent<CreativeCloseComponent>() is not { } closer || close.GetComponent<Button>() != null) return;
        if (close.GetComponent<Image>() is { } image) image.RaycastTarget = true;
        close.GameObject.AddComponent<Button>().OnClick.AddListener(closer.OnClose);
    }

    /// <summary>A lobby icon as a round button with its label over a timer strip.</summary>
    public static void LayIcon(RectTransform icon)
    {
        UiFactory.Place(icon, new Vector2(0.5f, 0.5f), new Vector2(96f, 110f), Vector2.Zero);
        Panel(icon, "Button", new Vector2(0f, 8f), new Vector2(92f, 92f), new Color(0.95f, 0.62f, 0.22f), 46f);
        Text(icon, "Label", new Vector2(0f, 8f), new Vector2(90f, 40f), 18f, Color.White);
        Text(icon, "Timer", new Vector2(0f, -44f), new Vector2(96f, 24f), 16f, Color.White);
        TimerStrip(icon);
        Find(icon, "Label")?.SetAsLastSibling();
    }

    // The dark strip the other event icons read their timers on; it goes under the timer, once.
    private static void TimerStrip(RectTransform icon)
    {
        if (Find(icon, "Timer") is not { } timer || Find(icon, "TimerStrip") != null) return;
        var strip = UiFactory.Rect(icon, "TimerStrip", new Color(0.08f, 0.09f, 0.2f, 0.95f), 11f).RectTransform;
        UiFactory.Place(strip, new Vector2(0.5f, 0.5f), new Vector2(96f, 24f), new Vector2(0f, -44f));
        strip.SetSiblingIndex(timer.GetSiblingIndex());
    }

    private static void Text(RectTransform parent, string name, Vector2 position, Vector2 size, float fontSize, Color color)
    {
        if (Find(parent, name) is not { } node) return;
        UiFactory.Place(node, new Vector2(0.5f, 0.5f), size, position);
        if (node.GetComponent<TextLabel>() is not { } label) return;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = TextAnchor.MiddleCenter;
    }

    private static void Panel(RectTransform parent, string name, Vector2 position, Vector2 size, Color color, float radius = 16f)
    {
        if (Find(parent, name) is not { } node) return;
        UiFactory.Place(node, new Vector2(0.5f, 0.5f), size, position);
        var image = node.GetComponent<Image>() ?? node.GameObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
    }

    private static RectTransform? Find(RectTransform parent, string name)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i) is RectTransform child && child.GameObject.Name == name) return child;
        }

        return null;
    }
}
