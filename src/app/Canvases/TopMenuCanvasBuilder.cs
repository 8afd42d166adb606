using System.Numerics;
using Kubrano.Composition;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.Rules.Templates;
using KubranoGame.Views;
using KubranoGame.Views.Art;
using KubranoGame.Views.Hud;
using Pellomard.TechArt.UI.ScreenFitting;

namespace Kubrano.Canvases;

/// <summary>Builds the top bar: lives with their timer, stars and gems counters, and a round settings button.</summary>
public static class TopMenuCanvasBuilder
{
    public const string LifeId = "life";
    public const string StarId = "star";
    public const string GemId = "gem";

    /// <summary>How far the bar moves down on a screen with a top inset.</summary>
    public const float TopInsetPadding = 44f;

    [BuildsView(typeof(TopMenuCanvas))]
    public static GameObject Build()
    {
        var root = HomeArt.Root<TopMenuCanvas>(nameof(TopMenuCanvas), CanvasLayers.UiMiddleMiddle);
        root.SetActive(false);
        var canvas = root.GetComponent<TopMenuCanvas>()!;
        var rt = (RectTransform)root.Transform;
        var bar = UiFactory.Child(rt, "Bar");
        // Across the whole top edge in any window; the counters stay centred on it.
        UiFactory.Place(bar, new Vector2(0.5f, 1f), new Vector2(0f, 76f), Vector2.Zero, new Vector2(0.5f, 1f));
        bar.AnchorMin = new Vector2(0f, 1f);
        bar.AnchorMax = new Vector2(1f, 1f);
        UiFactory.Stretch(UiFactory.Rect(bar, "Back", new Color(0.08f, 0.09f, 0.2f, 0.55f)).RectTransform);
        // Under a screen's top inset (a notch) the bar moves down by it; a desktop window has none.
        var notch = bar.GameObject.AddComponent<IPhoneXCheck>();
        notch.Mode = IPhoneXCheckMode.Position;
        notch.SafeArea = SafeArea.Top;
        notch.Padding = -TopInsetPadding;

        var lives = HudCounterTemplate.CreateLivesCounter(bar, Placeholder("LifeItem", LifeId));
        Put((RectTransform)lives.Transform, -170f);
        Mark((RectTransform)lives.Transform, "\u2665");
        var stars = HudCounterTemplate.CreateItemCounter(bar, Placeholder("StarItem", StarId), new Color(0.98f, 0.78f, 0.2f));
        Put((RectTransform)stars.Transform, -10f);
        Glyph((RectTransform)stars.Transform, TileGlyph.Star, new Color(1f, 0.9f, 0.4f), new Color(0.92f, 0.6f, 0.1f));
        var gems = HudCounterTemplate.CreateItemCounter(bar, Placeholder("GemItem", GemId), new Color(0.73f, 0.91f, 1f));
        Put((RectTransform)gems.Transform, 150f);
        Glyph((RectTransform)gems.Transform, TileGlyph.Gem, new Color(0.8f, 0.95f, 1f), new Color(0.45f, 0.7f, 0.95f));
        canvas.LivesElement = lives;
        canvas.StarsElement = stars;
        canvas.GemsElement = gems;
        canvas.InventoryElementsViews = [lives, stars, gems];

        var settings = HomeArt.BevelButton(bar, "Settings", string.Empty, HomeArt.PurpleTop, HomeArt.PurpleBottom, 0.5f, 30f, out var face, out _);
        UiFactory.Place(face.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(52f, 52f), new Vector2(240f, 0f));
        for (var i = -1; i <= 1; i++)
        {
            // Three bars: the menu mark.
            var line = UiFactory.Rect(face.RectTransform, "Bar" + (i + 1), Color.White, 2f);
            UiFactory.Place(line.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(24f, 4f), new Vector2(0f, i * 8f));
        }
        canvas.SettingsButton = settings;
        return root;
    }

    // The inventory's own templates replace these when the canvas is injected; the uid is what counts until then.
    private static InventoryItemTemplate Placeholder(string templateName, string uid) => new(templateName, uid);

    private static void Put(RectTransform counter, float x)
    {
        counter.AnchorMin = counter.AnchorMax = new Vector2(0.5f, 0.5f);
        counter.AnchoredPosition = new Vector2(x, 4f);
    }

    private static void Mark(RectTransform counter, string text)
    {
        if (counter.Find("Icon") is not RectTransform icon) return;
        UiFactory.Stretch(UiFactory.Label(icon, "Mark", text, 28f, Color.White).RectTransform);
    }

    private static void Glyph(RectTransform counter, TileGlyph glyph, Color top, Color bottom)
    {
        var icon = counter.Find("Icon") as RectTransform;
        if (icon == null) return;
        var mark = UiFactory.Add<TileGraphic>(icon, "Glyph");
        UiFactory.Stretch(mark.RectTransform);
        mark.Top = top;
        mark.Bottom = bottom;
        mark.Roundness = 0.45f;
        mark.Glyph = glyph;
    }
}
