/*
 * Puts together the area list screen and supplies the factory for its rows. Build makes the static
 * part, a masked viewport with a scrolling column inside, and stores the viewport, the column and
 * BuildRow on the MapListCanvas. That canvas calls BuildRow through AddItem for each area and then
 * fills the row in. BuildRow sorts its state-dependent parts into the view's three groups, and
 * MapListItemView shows one group at a time.
 */
using System.Numerics;
using Kubrano.Areas.Scenes;
using Kubrano.Canvases;
using Kubrano.Composition;
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering.Materials;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Layout;
using KubranoGame.Views;
using KubranoGame.Views.Art;

namespace Kubrano.Areas.Views;

/// <summary>
/// Builds the area list: a title ribbon, then a navy card per area in a column, each with the area's picture across
/// its top and its name, state and progress under it.
/// </summary>
public static class MapListCanvasBuilder
{
    public const string GrayScaleShader = "UI/GrayScale";
    public const string Title = "AREAS";

    // The list scrolls the current row's lower edge to the viewport's middle: a row half the viewport tall starts
    // at the viewport's top.
    private const float ViewportTop = 132f;
    private const float ViewportBottom = 118f;
    private const float RowWidth = 480f;
    /// <summary>
    /// Height of one row including the gap below it: (960 - 132 - 118) / 2 = 355. BuildRow takes
    /// off the column's 18 spacing, leaving a 337 card, so two rows and the gap between them (692)
    /// fit a 710-high viewport. Change the spacing here and in BuildRow together.
    /// </summary>
    private const float RowHeight = (960f - ViewportTop - ViewportBottom) / 2f;
    private const float PictureInset = 12f;

    [BuildsView(typeof(MapListCanvas))]
    public static GameObject Build()
    {
        var root = HomeArt.Root<MapListCanvas>(nameof(MapListCanvas), CanvasLayers.UiBackgroundTop);
        // Switched off before the children are added, and returned that way; showing the screen is
        // up to the caller.
        root.SetActive(false);
        var canvas = root.GetComponent<MapListCanvas>()!;
        var rt = (RectTransform)root.Transform;
        var backdrop = UiFactory.Add<GradientBackdrop>(rt, "Backdrop");
        UiFactory.Stretch(backdrop.RectTransform);
        backdrop.Top = new Color(0.22f, 0.26f, 0.46f);
        backdrop.Bottom = new Color(0.06f, 0.07f, 0.15f);

        var header = UiFactory.Child(rt, "Header");
        UiFactory.Place(header, new Vector2(0.5f, 1f), new Vector2(RowWidth, 0f), new Vector2(0f, -34f), new Vector2(0.5f, 1f));
        PopupFrame.Ribbon(header, Title, 300f, out _);

        var viewport = UiFactory.Child(rt, "Viewport");
        UiFactory.Stretch(viewport);
        // Offsets of a stretched rect are insets from its parent's edges, so the top and right
        // values are negated in OffsetMax.
        viewport.OffsetMin = new Vector2(24f, ViewportBottom);
        viewport.OffsetMax = new Vector2(-24f, -ViewportTop);
        viewport.GameObject.AddComponent<RectMask2D>();
        canvas.Viewport = viewport;
        // The player drags the list to reach the areas the scroll to the current one leaves out of view.
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        // An invisible surface that still takes raycasts, so a drag that starts in the gap between
        // two cards reaches the ScrollRect. It comes before the items and therefore lies behind
        // them.
        var dragArea = UiFactory.Rect(viewport, "DragArea", new Color(0f, 0f, 0f, 0f), 0f, raycast: true);
        UiFactory.Stretch(dragArea.RectTransform);

        var items = UiFactory.Child(viewport, "Items");
        // The height starts at zero and is set by the ContentSizeFitter below. With the pivot on
        // the top edge, the column grows downwards as rows are added and its first row stays put.
        UiFactory.Place(items, new Vector2(0.5f, 1f), new Vector2(RowWidth, 0f), Vector2.Zero, new Vector2(0.5f, 1f));
        var column = items.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 18f;
        // The rows keep the size BuildRow gives them; the group just positions them.
        column.ChildControlHeight = false;
        column.ChildControlWidth = false;
        column.ChildAlignment = TextAnchor.UpperCenter;
        var fitter = items.GameObject.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;
        canvas.ItemsContainer = items;
        scroll.Viewport = viewport;
        scroll.Content = items;
        // The method itself is the row template, so each row gets its own objects, material and
        // animator controller.
        canvas.MapItem = BuildRow;
        return root;
    }

    public static GameObject BuildRow()
    {
        var row = new GameObject("MapItem", typeof(RectTransform));
        var rt = (RectTransform)row.Transform;
        rt.SizeDelta = new Vector2(RowWidth, RowHeight - 18f);
        // The view exists before its groups are filled, so the right parts show once SetItemState
        // runs; MapListCanvas.AddItem calls it straight after creating the row.
        var view = row.AddComponent<MapListItemView>();
        var card = HomeArt.PanelRect(rt, "Card", 24f);
        UiFactory.Stretch(card.RectTransform);

        // The picture across the card's top, in a light frame, as wide as the card allows.
        var pictureWidth = RowWidth - 2f * PictureInset;
        // Scales the height with the width to keep the thumbnail's proportions. The width is a
        // float, so the division keeps its fraction.
        var pictureHeight = pictureWidth * AreaThumbnail.Height / AreaThumbnail.Width;
        var frame = UiFactory.Rect(rt, "PictureFrame", new Color(1f, 1f, 1f, 0.14f), 16f);
        // The frame is 6 larger in both directions and starts 3 higher than the picture, which
        // leaves an even 3-unit border. It is added first so that the picture covers its middle.
        UiFactory.Place(frame.RectTransform, new Vector2(0.5f, 1f), new Vector2(pictureWidth + 6f, pictureHeight + 6f), new Vector2(0f, -PictureInset + 3f), new Vector2(0.5f, 1f));
        view.ItemImage = UiFactory.Add<Image>(rt, "Picture");
        UiFactory.Place(view.ItemImage.RectTransform, new Vector2(0.5f, 1f), new Vector2(pictureWidth, pictureHeight), new Vector2(0f, -PictureInset), new Vector2(0.5f, 1f));
        view.ItemImage.PreserveAspect = true;
        // Only stored here; SetImageLockedState puts it on the picture while the row is locked.
        view.GrayScaleMaterial = new Material(GrayScaleShader);

        // Under the picture: the name on the left, the state or the progress and the button on the right.
        var title = UiFactory.Label(rt, "Title", string.Empty, 28f, HomeArt.Ink, TextAnchor.MiddleLeft);
        UiFactory.Place(title.RectTransform, new Vector2(0f, 0f), new Vector2(250f, 40f), new Vector2(24f, 70f), new Vector2(0f, 0.5f));
        FitText.To(title, 28f);
        view.TitleTexts.Add(title);

        var locked = UiFactory.Label(rt, "Locked", "LOCKED", 22f, HomeArt.SoftInk, TextAnchor.MiddleRight);
        UiFactory.Place(locked.RectTransform, new Vector2(1f, 0f), new Vector2(170f, 40f), new Vector2(-24f, 50f), new Vector2(1f, 0.5f));
        view.LockedGroup.Add(locked.GameObject);
        var hint = UiFactory.Label(rt, "LockedHint", string.Empty, 18f, HomeArt.SoftInk, TextAnchor.MiddleLeft);
        // Shares its left edge and height above the card's bottom with the progress bar below.
        // They don't collide because their groups are not shown together.
        UiFactory.Place(hint.RectTransform, new Vector2(0f, 0f), new Vector2(RowWidth - 48f, 30f), new Vector2(24f, 30f), new Vector2(0f, 0.5f));
        FitText.To(hint, 18f);
        view.LockedHint = hint;
        view.LockedGroup.Add(hint.GameObject);

        var progress = UiFactory.Child(rt, "Progress");
        UiFactory.Place(progress, new Vector2(0f, 0f), new Vector2(250f, 36f), new Vector2(24f, 30f), new Vector2(0f, 0.5f));
        // The offset of 125 is half the bar's width, which lines its left edge up with the group's
        // when the pivot is centred.
        view.ProgressBar = AreaProgressBarBuilder.Build(progress, new Vector2(0f, 0.5f), new Vector2(250f, 26f), new Vector2(125f, 0f), 17f, out var steps);
        view.ProgressText = steps;
        var go = HomeArt.BevelButton(rt, "View", "PLAY", HomeArt.OrangeTop, HomeArt.OrangeBottom, 0.5f, 22f, out var face, out _);
        UiFactory.Place(face.RectTransform, new Vector2(1f, 0f), new Vector2(150f, 54f), new Vector2(-24f, 50f), new Vector2(1f, 0.5f));
        // Assigning the button also hooks its click to the view's OnViewLocationClick.
        view.ViewButton = go;
        view.ProgressGroup.Add(progress.GameObject);
        // The button's face joins the group too, so PLAY gives way to LOCKED or RESTORED, which
        // sit at the same right-hand spot.
        view.ProgressGroup.Add(face.GameObject);

        var done = UiFactory.Label(rt, "Completed", "RESTORED", 24f, HomeArt.GreenTop, TextAnchor.MiddleRight);
        UiFactory.Place(done.RectTransform, new Vector2(1f, 0f), new Vector2(170f, 40f), new Vector2(-24f, 50f), new Vector2(1f, 0.5f));
        view.CompletedGroup.Add(done.GameObject);

        var controller = new AnimatorController("MapItem");
        // The name must match the one hashed into MapListItemView.IsLoadedId, or OnImageLoaded
        // would set a parameter this controller lacks.
        controller.AddBool("IsLoaded");
        view.Animator = row.AddComponent<Animator>();
        view.Animator.Controller = controller;
        return row;
    }
}
