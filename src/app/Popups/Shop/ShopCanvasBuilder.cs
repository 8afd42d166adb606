using System.Numerics;
using Kubrano.Canvases;
using Kubrano.Composition;
using Kubrano.Engine.Core;
using Kubrano.Engine.Localization;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Layout;
using KubranoGame.Rules.Templates;
using KubranoGame.Views;
using KubranoGame.Views.Art;
using KubranoGame.Views.Hud;

namespace Kubrano.Popups.Shop;

/// <summary>
/// Builds the shop: a full-screen navy backdrop with a title ribbon, the gem counter at the top left, the close "X"
/// at the top right, a scrolling column of shop cards with the "more" button after them, and the failed text.
/// </summary>
public static class ShopCanvasBuilder
{
    public const string TitleKey = "shop/title";
    public const string MoreKey = "shop/more";
    public const string FailedKey = "shop/failed";
    public const string GemId = "gem";

    [BuildsView(typeof(ShopCanvas))]
    public static GameObject Build()
    {
        var root = HomeArt.Root<ShopCanvas>(nameof(ShopCanvas), CanvasLayers.UiBackgroundTop);
        root.SetActive(false);
        var canvas = root.GetComponent<ShopCanvas>()!;
        var rt = (RectTransform)root.Transform;
        // It takes every click, so nothing under the shop is touched while it is up.
        var backdrop = UiFactory.Add<GradientBackdrop>(rt, "Backdrop");
        UiFactory.Stretch(backdrop.RectTransform);
        backdrop.Top = new Color(55 / 255f, 65 / 255f, 115 / 255f);
        backdrop.Bottom = new Color(15 / 255f, 18 / 255f, 38 / 255f);
        backdrop.RaycastTarget = true;

        var ribbon = UiFactory.Add<TileGraphic>(rt, "Ribbon");
        UiFactory.Place(ribbon.RectTransform, new Vector2(0.5f, 1f), new Vector2(300f, 74f), new Vector2(0f, -20f), new Vector2(0.5f, 1f));
        ribbon.Top = HomeArt.OrangeTop;
        ribbon.Bottom = HomeArt.OrangeBottom;
        ribbon.Roundness = 0.3f;
        ribbon.Outline = new Color(1f, 1f, 1f, 0.45f);
        UiFactory.Stretch(UiFactory.Label(ribbon.RectTransform, "Title", LocalizationManager.GetTranslation(TitleKey), 36f, Color.White).RectTransform);

        var gems = HudCounterTemplate.CreateItemCounter(rt, new InventoryItemTemplate("GemItem", GemId), new Color(0.73f, 0.91f, 1f));
        var gemsRect = (RectTransform)gems.Transform;
        gemsRect.AnchorMin = gemsRect.AnchorMax = new Vector2(0f, 1f);
        gemsRect.Pivot = new Vector2(0f, 1f);
        gemsRect.AnchoredPosition = new Vector2(16f, -110f);
        if (gemsRect.Find("Icon") is RectTransform icon) UiFactory.Stretch(Kubrano.Popups.Purchase.PurchaseCardParts.Gem(icon, new Vector2(0.5f, 0.5f), 0f, Vector2.Zero).RectTransform);

        canvas.InventoryElementsViews = [gems];

        canvas.CloseButton = HomeArt.CloseButton(rt, 56f, out var closeFace);
        UiFactory.Place(closeFace.RectTransform, new Vector2(1f, 1f), new Vector2(60f, 60f), new Vector2(-16f, -26f), new Vector2(1f, 1f));

        var viewport = UiFactory.Child(rt, "Viewport");
        UiFactory.Stretch(viewport);
        viewport.OffsetMin = new Vector2(12f, ShopCanvas.ListFootOverMenu);
        viewport.OffsetMax = new Vector2(-12f, -180f);
        viewport.GameObject.AddComponent<RectMask2D>();
        // Under the cards: the gaps between them take the wheel and drags too, so the list never stalls on a gap.
        UiFactory.Stretch(UiFactory.Rect(viewport, "ScrollCatcher", Color.Clear, raycast: true).RectTransform);
        var content = UiFactory.Child(viewport, "Content");
        // As wide as the view, so the column of cards stays centred in any window.
        UiFactory.Place(content, new Vector2(0.5f, 1f), new Vector2(0f, 0f), Vector2.Zero, new Vector2(0.5f, 1f));
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        var column = content.GameObject.AddComponent<VerticalLayoutGroup>();
        // Room for a card's label badge, which stands above its card's top edge, clear of the card before.
        column.Spacing = 28f;
        column.ChildControlHeight = false;
        column.ChildControlWidth = false;
        column.ChildAlignment = TextAnchor.UpperCenter;
        column.Padding = new RectOffset(0, 0, 16, 16);
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        canvas.Scroll = scroll;
        canvas.Content = content;
        canvas.Viewport = viewport;
        var centre = content.GameObject.AddComponent<CentreWhenShort>();
        centre.Column = column;
        centre.Viewport = viewport;
        centre.BaseTop = column.Padding.Top;

        canvas.MoreButton = HomeArt.BevelButton(content, "More", LocalizationManager.GetTranslation(MoreKey), HomeArt.PurpleTop, HomeArt.PurpleBottom, 0.45f, 28f, out var moreFace, out _);
        moreFace.RectTransform.SizeDelta = new Vector2(260f, 72f);
        moreFace.GameObject.SetActive(false);

        var failed = UiFactory.Label(rt, "Failed", LocalizationManager.GetTranslation(FailedKey), 28f, HomeArt.SoftInk);
        failed.Wrapping = true;
        UiFactory.Place(failed.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(420f, 140f), Vector2.Zero);
        failed.GameObject.SetActive(false);
        canvas.FailedShopContent = failed.GameObject;
        return root;
    }
}
