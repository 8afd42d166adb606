using System.Numerics;
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Layout;
using PelloMard.KubranoGame.UI;
using PelloMard.KubranoGame.Views;
using PelloMard.KubranoGame.Views.Art;
using PelloMard.KubranoTrek.Canvases;

namespace PelloMard.KubranoTrek.Areas.Views;

/// <summary>Builds the area list: a navy card per area in a column, and the row template with its locked, progress and completed parts.</summary>
public static class MapListCanvasBuilder
{
    public const string GrayScaleShader = "UI/GrayScale";

    public static GameObject Build()
    {
        var root = HomeArt.Root<MapListCanvas>(nameof(MapListCanvas), CanvasLayers.UiBackgroundTop);
        root.SetActive(false);
        var canvas = root.GetComponent<MapListCanvas>()!;
        var rt = (RectTransform)root.Transform;
        var backdrop = UiFactory.Add<GradientBackdrop>(rt, "Backdrop");
        UiFactory.Stretch(backdrop.RectTransform);
        backdrop.Top = new Color(0.22f, 0.26f, 0.46f);
        backdrop.Bottom = new Color(0.06f, 0.07f, 0.15f);

        var viewport = UiFactory.Child(rt, "Viewport");
        UiFactory.Stretch(viewport);
        viewport.OffsetMin = new Vector2(24f, 150f);
        viewport.OffsetMax = new Vector2(-24f, -150f);
        viewport.GameObject.AddComponent<RectMask2D>();
        canvas.Viewport = viewport;

        var items = UiFactory.Child(viewport, "Items");
        UiFactory.Place(items, new Vector2(0.5f, 1f), new Vector2(480f, 0f), Vector2.Zero, new Vector2(0.5f, 1f));
        var column = items.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 18f;
        column.ChildControlHeight = false;
        column.ChildControlWidth = false;
        column.ChildAlignment = TextAnchor.UpperCenter;
        var fitter = items.GameObject.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;
        canvas.ItemsContainer = items;
        canvas.MapItem = BuildRow;
        return root;
    }

    public static GameObject BuildRow()
    {
        var row = new GameObject("MapItem", typeof(RectTransform));
        var rt = (RectTransform)row.Transform;
        rt.SizeDelta = new Vector2(480f, 200f);
        var view = row.AddComponent<MapListItemView>();
        var card = HomeArt.PanelRect(rt, "Card", 24f);
        UiFactory.Stretch(card.RectTransform);

        view.ItemImage = UiFactory.Add<Image>(rt, "Picture");
        UiFactory.Place(view.ItemImage.RectTransform, new Vector2(0f, 0.5f), new Vector2(150f, 170f), new Vector2(90f, 0f));
        view.ItemImage.Color = new Color(0.62f, 0.8f, 0.56f);
        view.ItemImage.PreserveAspect = true;
        view.GrayScaleMaterial = new Material(GrayScaleShader);

        var title = UiFactory.Label(rt, "Title", string.Empty, 30f, HomeArt.Ink, TextAnchor.MiddleLeft);
        UiFactory.Place(title.RectTransform, new Vector2(0f, 1f), new Vector2(290f, 44f), new Vector2(330f, -40f));
        view.TitleTexts.Add(title);

        var locked = UiFactory.Label(rt, "Locked", "LOCKED", 22f, HomeArt.SoftInk, TextAnchor.MiddleLeft);
        UiFactory.Place(locked.RectTransform, new Vector2(0f, 0.5f), new Vector2(290f, 40f), new Vector2(330f, -10f));
        view.LockedGroup.Add(locked.GameObject);

        var progress = UiFactory.Child(rt, "Progress");
        UiFactory.Place(progress, new Vector2(0f, 0.5f), new Vector2(290f, 90f), new Vector2(330f, -20f));
        view.ProgressBar = AreaProgressBarBuilder.Build(progress, new Vector2(0.5f, 1f), new Vector2(280f, 28f), new Vector2(0f, -20f), 18f, out var steps);
        view.ProgressText = steps;
        var go = HomeArt.BevelButton(progress, "View", "PLAY", HomeArt.OrangeTop, HomeArt.OrangeBottom, 0.5f, 22f, out var face, out _);
        UiFactory.Place(face.RectTransform, new Vector2(0.5f, 0f), new Vector2(140f, 44f), new Vector2(0f, 0f));
        view.ViewButton = go;
        view.ProgressGroup.Add(progress.GameObject);

        var done = UiFactory.Label(rt, "Completed", "RESTORED", 24f, HomeArt.GreenTop, TextAnchor.MiddleLeft);
        UiFactory.Place(done.RectTransform, new Vector2(0f, 0.5f), new Vector2(290f, 40f), new Vector2(330f, -10f));
        view.CompletedGroup.Add(done.GameObject);

        var controller = new AnimatorController("MapItem");
        controller.AddBool("IsLoaded");
        view.Animator = row.AddComponent<Animator>();
        view.Animator.Controller = controller;
        return row;
    }
}
