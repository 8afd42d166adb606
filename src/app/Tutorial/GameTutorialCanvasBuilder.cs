/*
 * Builds the canvas that GameTutorialCanvas drives and fills that view's fields. Build creates the
 * veil, the two highlight frames, the banner with its bubble and text, and the two arrows, in that
 * order. Frame and Arrow make the parts that come in pairs and leave them inactive, while the veil
 * and the banner stay active at zero alpha for their animators to show. The highlight rectangles
 * are also given to the veil as holes, so moving a highlight moves the opening with it.
 */
using System.Numerics;
using Kubrano.Composition;
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Kubrano.Engine.Localization;
using Kubrano.Engine.UI;
using Kubrano.PopupCheck;
using KubranoGame.Views;
using KubranoGame.Views.Art;

namespace Kubrano.Tutorial;

/// <summary>Builds the level tutorial's canvas: the veil with its hole, the highlight frames, the banner and the two arrows.</summary>
public static class GameTutorialCanvasBuilder
{
    public const string DarkLayer = "DarkLayer";
    public const string Banner = "Banner";
    private const string EffectsRoot = "";

    [BuildsView(typeof(GameTutorialCanvas))]
    public static GameObject Build()
    {
        // Comes before the canvas takes its sorting layer from CanvasLayers.
        CanvasLayers.Define();
        var root = PopupCardTemplate.Root(nameof(GameTutorialCanvas));
        root.GetComponent<Canvas>()!.SortingLayerName = CanvasLayers.UiPopupBack;
        var view = root.AddComponent<GameTutorialCanvas>();
        var rect = (RectTransform)root.Transform;

        var dark = UiFactory.Stretch(UiFactory.Child(rect, DarkLayer, typeof(CanvasGroup)));
        // Starts invisible and lets touches through, so the player can still use the board under
        // the veil.
        dark.GameObject.GetComponent<CanvasGroup>()!.Alpha = 0f;
        dark.GameObject.GetComponent<CanvasGroup>()!.BlocksRaycasts = false;
        var veil = dark.GameObject.AddComponent<TutorialDimGraphic>();
        veil.Color = TutorialArt.VeilColour;
        veil.RaycastTarget = false;
        view.darkLayerAnimator = dark.GameObject.AddComponent<Animator>();
        // The controller has to answer to the Show and Hide triggers that the view sets.
        view.darkLayerAnimator.Controller = TutorialArt.ShowHideController("TutorialDarkLayer", EffectsRoot);

        // Abilities hide and show the canvas between steps: the veil and the banner keep their state through that.
        view.darkLayerAnimator.KeepStateOnDisable = true;

        view.highlightRectTransform = Frame(rect, "Highlight");
        var custom = Frame(rect, "HighlightCustom");
        view.highlightCustomRectTransform = custom;
        // Fills the custom frame and takes the sprite passed to ShowHighlight; at a quarter alpha
        // it only tints the cells beneath.
        view.highlightCustomImage = UiFactory.Add<Image>(custom, "Mask");
        UiFactory.Stretch(view.highlightCustomImage.RectTransform);
        view.highlightCustomImage.Color = new Color(1f, 1f, 1f, 0.25f);
        // The veil holds the rectangles themselves, not their sizes, because they get their real
        // place and size only when a highlight is shown.
        veil.holes.Add(view.highlightRectTransform);
        veil.holes.Add(custom);

        // The banner hangs from the board's top edge into the board: above it stand the moves and the goals it explains.
        var banner = UiFactory.Child(rect, Banner, typeof(CanvasGroup));
        // The pivot at the top centre matters: UpdateTextBubblePosition sets the position of that
        // point. The offset of 300 holds only until then.
        UiFactory.Place(banner, new Vector2(0.5f, 0.5f), new Vector2(480f, 110f), new Vector2(0f, 300f), new Vector2(0.5f, 1f));
        banner.GameObject.GetComponent<CanvasGroup>()!.Alpha = 0f;
        banner.GameObject.GetComponent<CanvasGroup>()!.BlocksRaycasts = false;
        var bubble = UiFactory.Add<TileGraphic>(banner, "Bubble");
        // Starts 14 below the banner's top, which leaves room for the tail: 14 + 96 fills the
        // banner's height of 110.
        UiFactory.Place(bubble.RectTransform, new Vector2(0.5f, 1f), new Vector2(480f, 96f), new Vector2(0f, -14f), new Vector2(0.5f, 1f));
        bubble.Top = new Color(0.99f, 0.97f, 0.92f);
        bubble.Bottom = new Color(0.9f, 0.86f, 0.8f);
        bubble.Roundness = 0.3f;
        bubble.Outline = new Color(0.2f, 0.2f, 0.4f, 0.5f);
        var tail = UiFactory.Rect(banner, "Tail", new Color(0.99f, 0.97f, 0.92f), cornerRadius: 3f);
        UiFactory.Place(tail.RectTransform, new Vector2(0.5f, 1f), new Vector2(24f, 24f), new Vector2(0f, -16f));
        // A square of 24 turned by 45 degrees is about 34 across its corners, so one corner points
        // up out of the bubble like an arrowhead.
        tail.RectTransform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        var text = UiFactory.Label(bubble.RectTransform, "Text", string.Empty, 28f, new Color(0.16f, 0.15f, 0.3f));
        // Lets a long translation run over several lines inside the bubble.
        text.Wrapping = true;
        UiFactory.Stretch(text.RectTransform, -18f);
        view.textLoc = text.GameObject.AddComponent<Localize>();
        view.textLoc.Target = text;
        view.banner = banner;
        var bannerAnimator = banner.GameObject.AddComponent<Animator>();
        bannerAnimator.Controller = TutorialArt.ShowHideController("TutorialBanner", EffectsRoot);
        // Needed for the same reason as on the veil: otherwise a banner already shown would fall
        // back to its start state when the canvas is shown again.
        bannerAnimator.KeepStateOnDisable = true;
        view.bannerAnimator = bannerAnimator;

        view.staticArrowRect = Arrow(rect, "StaticArrow");
        view.movingArrowRect = Arrow(rect, "MovingArrow");
        // Returned inactive, with the triggers still unset.
        root.SetActive(false);
        return root;
    }

    private static RectTransform Frame(RectTransform parent, string name)
    {
        var frame = UiFactory.Add<TileGraphic>(parent, name);
        // Highlight in the view relies on this top-left pivot: it places the corner on the cell's
        // centre and then shifts it by the given amount.
        frame.RectTransform.Pivot = new Vector2(0f, 1f);
        frame.RectTransform.AnchorMin = frame.RectTransform.AnchorMax = new Vector2(0.5f, 0.5f);
        // The fill is fully transparent, so only the outline shows and the cell inside stays
        // visible.
        frame.Top = new Color(1f, 1f, 1f, 0f);
        frame.Bottom = new Color(1f, 1f, 1f, 0f);
        frame.Outline = new Color(1f, 0.93f, 0.55f, 0.95f);
        frame.OutlineWidth = 0.06f;
        frame.Roundness = 0.12f;
        frame.Shine = false;
        frame.GameObject.SetActive(false);
        return frame.RectTransform;
    }

    private static RectTransform Arrow(RectTransform parent, string name)
    {
        var arrow = UiFactory.Child(parent, name);
        // The rectangle has no size, so the position given to the arrow is one exact point, and
        // the hand is drawn around it.
        UiFactory.Place(arrow, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        TutorialArt.PointingHand(arrow);
        arrow.GameObject.SetActive(false);
        return arrow;
    }
}
