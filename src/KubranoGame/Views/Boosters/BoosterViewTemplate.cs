/*
 * Builds a booster button in code and wires its parts into a BoosterView, so that the view's state
 * switches have objects to turn on and off. The template supplies only the object's name, the mark
 * and the name key here. The caller still has to call SetBoosterTemplate, which OnSelect compares
 * against, set BoosterEntity, which clicks report, and pass a charge count. A BoosterNameTag on
 * the button's root then shows and hides the name pill.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.Rules.Templates;
using KubranoGame.Views.Art;

namespace KubranoGame.Views.Boosters;

/// <summary>The booster button template, authored as code: a round tile with the booster's mark and a charge badge.</summary>
public static class BoosterViewTemplate
{
    public static BoosterView Create(Transform parent, BoosterTemplate template)
    {
        var rt = UiFactory.Child(parent, template.BoosterTemplateName, typeof(CanvasGroup), typeof(BoosterView));
        rt.SizeDelta = new Vector2(62f, 56f);
        var view = rt.GameObject.GetComponent<BoosterView>()!;
        // BoosterView hides and blocks the whole button through this group while another booster
        // is selected.
        view.Canvases.Add(rt.GameObject.GetComponent<CanvasGroup>()!);
        var tile = UiFactory.Add<TileGraphic>(rt, "Icon");
        UiFactory.Stretch(tile.RectTransform);
        tile.Top = new Color(0.45f, 0.5f, 0.85f);
        tile.Bottom = new Color(0.26f, 0.3f, 0.62f);
        tile.Roundness = 0.35f;
        tile.Glyph = GlyphOf(template.BoosterTemplateName);
        // The tile must be hit by raycasts: BoosterNameTag shows the name only when the topmost
        // hit is the tile or lies under it.
        tile.RaycastTarget = true;
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = tile;
        view.Button = button;
        var badge = UiFactory.Rect(rt, "Charges", new Color(0.95f, 0.35f, 0.35f), 10f);
        UiFactory.Place(badge.RectTransform, new Vector2(1f, 1f), new Vector2(24f, 20f), new Vector2(4f, 4f), new Vector2(1f, 1f));
        view.CountText = UiFactory.Label(badge.RectTransform, "Count", "0", 15f, Color.White);
        UiFactory.Stretch(view.CountText.RectTransform);
        view.CounterWithCharges = badge.GameObject;
        // Takes the same spot and size as the charge badge. Neither is switched off here; the
        // first UpdateChargesCount leaves just one of them active.
        var empty = UiFactory.Rect(rt, "NoCharges", new Color(0.4f, 0.8f, 0.4f), 10f);
        UiFactory.Place(empty.RectTransform, new Vector2(1f, 1f), new Vector2(24f, 20f), new Vector2(4f, 4f), new Vector2(1f, 1f));
        UiFactory.Stretch(UiFactory.Label(empty.RectTransform, "Plus", "+", 16f, Color.White).RectTransform);
        view.CounterWithoutCharges = empty.GameObject;
        var locked = UiFactory.Rect(rt, "Locked", new Color(0.05f, 0.05f, 0.1f, 0.6f), 18f);
        UiFactory.Stretch(locked.RectTransform);
        locked.GameObject.SetActive(false);
        view.LockedState = locked.GameObject;
        // Locking switches the tile off, so the locked cover is its sibling and not its child, or
        // it would vanish too. With the tile inactive, the name tag does not show either.
        view.UnlockedState = [tile.GameObject];
        NameTag(rt, tile.RectTransform, template.NameKey);
        return view;
    }

    /// <summary>The booster's name in a small pill above the button, shown while the mouse rests on the button.</summary>
    private static void NameTag(RectTransform rt, RectTransform face, string nameKey)
    {
        var tag = UiFactory.Child(rt, "NameTag", typeof(Canvas));
        UiFactory.Place(tag, new Vector2(0.5f, 1f), new Vector2(TagSize.X, TagSize.Y), new Vector2(0f, 8f), new Vector2(0.5f, 0f));
        // Above the tray's shapes, which have canvases of their own over the game canvas.
        var canvas = tag.GameObject.GetComponent<Canvas>()!;
        canvas.OverrideSorting = true;
        canvas.SortingLayerName = CanvasLayers.UiTopMiddle;
        var back = UiFactory.Rect(tag, "Back", new Color(0.1f, 0.11f, 0.26f, 0.94f), TagSize.Y * 0.5f);
        UiFactory.Stretch(back.RectTransform);
        var label = UiFactory.Label(tag, "Name", string.Empty, 18f, new Color(1f, 0.96f, 0.88f));
        UiFactory.Stretch(label.RectTransform);
        tag.GameObject.SetActive(false);
        // The watcher sits on the button's root because the tag itself starts inactive and is what
        // the watcher turns on.
        var hover = rt.GameObject.AddComponent<BoosterNameTag>();
        (hover.Face, hover.Tag, hover.Label, hover.NameKey) = (face, tag.GameObject, label, nameKey);
    }

    /// <summary>
    /// The pill's height also sets its rounding: half of 34 gives 17.
    /// </summary>
    public static readonly Vector2 TagSize = new(150f, 34f);

    /// <summary>
    /// Shared with BoosterHintView, so the hint panel and the button show the same mark for a
    /// booster.
    /// </summary>
    internal static TileGlyph GlyphOf(string name) => ItemMarks.OfBooster(name);
}
