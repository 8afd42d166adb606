/*
 * Builds the object tree of the bottom bar and hands its parts to BottomMenuCanvas, which does the
 * selecting and animating. Child order sets the layering: panel, sliding highlight, row of
 * buttons, shade. MenuButton makes one tab as a slot in the row, with an invisible hit area, an
 * icon and a caption, and connects them to the slot's BottomMenuButtonController. No tab is
 * selected here; that happens in the canvas's Initialize.
 */
using System.Numerics;
using Kubrano.Composition;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Layout;
using KubranoGame.Views;
using KubranoGame.Views.Art;
using Pellomard.TechArt.UI.ScreenFitting;

namespace Kubrano.Canvases;

/// <summary>Builds the bottom bar: three round buttons in a row over a panel, each with its own icon and caption, and the sliding selection behind them.</summary>
public static class BottomMenuCanvasBuilder
{
    public const float BarHeight = 104f;

    [BuildsView(typeof(BottomMenuCanvas))]
    public static GameObject Build()
    {
        var root = HomeArt.Root<BottomMenuCanvas>(nameof(BottomMenuCanvas), CanvasLayers.UiMiddleMiddle);
        // Inactive while the parts are wired, because a button's OnEnable reads its Animator,
        // Button and Caption, which are assigned after the component is added.
        root.SetActive(false);
        var canvas = root.GetComponent<BottomMenuCanvas>()!;
        var rt = (RectTransform)root.Transform;
        var bar = UiFactory.Child(rt, "Bar");
        UiFactory.Place(bar, new Vector2(0.5f, 0f), new Vector2(540f, BarHeight), Vector2.Zero, new Vector2(0.5f, 0f));
        UiFactory.Stretch(HomeArt.PanelRect(bar, "Back", 26f).RectTransform);
        // Room for a banner under the menu, in device pixels; the game shows none, so the bar stays on the edge.
        bar.GameObject.AddComponent<UIPaddingInPixels>().Mode = UIPaddingInPixelsMode.BottomPadding;

        var selection = UiFactory.Add<TileGraphic>(bar, "Selection");
        // The width and horizontal position are placeholders that PlaceBackground overwrites on
        // the first selection. The height of 88 and the vertical position stay.
        UiFactory.Place(selection.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(200f, 88f), Vector2.Zero);
        selection.Top = new Color(0.36f, 0.42f, 0.78f);
        selection.Bottom = new Color(0.22f, 0.26f, 0.56f);
        selection.Roundness = 0.4f;
        selection.Outline = new Color(1f, 1f, 1f, 0.2f);
        canvas.SelectedButtonContainer = selection.RectTransform;

        var row = UiFactory.Add<HorizontalLayoutGroup>(bar, "Buttons");
        UiFactory.Stretch(row.RectTransform);
        row.ChildAlignment = TextAnchor.MiddleCenter;
        // Lets the row set the button widths from their flexible weights. With three equal weights
        // a 540-wide row gives 180 each, and raising one weight widens that button at the others'
        // expense.
        row.ChildControlWidth = true;
        row.ChildControlHeight = true;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = true;
        canvas.ButtonsContainer = row.RectTransform;
        canvas.HomeButton = MenuButton(row.RectTransform, "Home", "HOME", TileGlyph.House, HomeArt.OrangeTop, HomeArt.OrangeBottom);
        canvas.AreasButton = MenuButton(row.RectTransform, "Areas", "AREAS", TileGlyph.Map, HomeArt.GreenTop, HomeArt.GreenBottom);
        canvas.ShopButton = MenuButton(row.RectTransform, "Shop", "SHOP", TileGlyph.Bag, new Color(0.55f, 0.85f, 1f), new Color(0.25f, 0.55f, 0.9f));

        // Added last so that it darkens the buttons as well as the panel.
        // BottomMenuCanvas.SetShade turns it on and off.
        var shade = UiFactory.Rect(bar, "Shade", new Color(0f, 0f, 0.05f, 0.18f), 26f);
        UiFactory.Stretch(shade.RectTransform);
        canvas.Shade = shade.GameObject;
        return root;
    }

    /// <summary>
    /// Creates one tab and returns its controller, which the canvas keeps as its handle for
    /// selecting, measuring and click forwarding.
    /// </summary>
    private static BottomMenuButtonController MenuButton(RectTransform row, string name, string caption, TileGlyph glyph, Color top, Color bottom)
    {
        var rt = UiFactory.Child(row, name, typeof(LayoutElement), typeof(BottomMenuButtonController));
        var layout = rt.GameObject.GetComponent<LayoutElement>()!;
        // The idle weight. It must agree with the 1 that SetButtonState gives a deselected button,
        // or tabs would change width after their first use.
        layout.FlexibleWidth = 1f;
        // Fully transparent but open to raycasts, so the whole slot reacts to a tap and not just
        // the icon.
        var hit = UiFactory.Rect(rt, "Hit", new Color(1f, 1f, 1f, 0f), raycast: true);
        UiFactory.Stretch(hit.RectTransform);
        var button = hit.GameObject.AddComponent<Button>();
        button.TargetGraphic = hit;
        var icon = UiFactory.Add<TileGraphic>(rt, "Icon");
        // Raised by 8 to clear the caption: in the 104-high bar a centred icon spans 31 to 89,
        // while the caption takes 6 to 28.
        UiFactory.Place(icon.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(58f, 58f), new Vector2(0f, 8f));
        icon.Top = top;
        icon.Bottom = bottom;
        icon.Roundness = 0.5f;
        icon.Glyph = glyph;
        // Every tab is labelled; the selected one's caption is the brighter.
        var label = UiFactory.Display(UiFactory.Label(rt, "Caption", caption, 16f, HomeArt.SoftInk));
        UiFactory.Place(label.RectTransform, new Vector2(0.5f, 0f), new Vector2(160f, 22f), new Vector2(0f, 6f), new Vector2(0.5f, 0f));
        var controller = rt.GameObject.GetComponent<BottomMenuButtonController>()!;
        controller.Button = button;
        controller.LayoutElement = layout;
        controller.Caption = label;
        controller.SelectedCaptionColor = HomeArt.Ink;
        controller.IdleCaptionColor = HomeArt.SoftInk;
        // Both names must match those hashed in BottomMenuButtonController, which sets them when
        // the tab is enabled or its selection changes.
        controller.Animator = HomeArt.ParameterAnimator(rt.GameObject, name, ["Selected", "Enabled"]);
        return controller;
    }
}
