using System.Numerics;
using Kubrano.Composition;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Layout;
using Kubrano.PopupCheck;
using KubranoGame.Views;
using KubranoGame.Views.Art;
using ScreenState.Tooltips;

namespace Kubrano.Tutorial.Tooltips;

/// <summary>The app's tooltip: a rounded navy bubble with a soft rim and a pointed tip under it, over every screen.</summary>
public static class TooltipCanvasTemplate
{
    private static readonly Color Body = new(33 / 255f, 38 / 255f, 79 / 255f, 0.97f);
    private static readonly Color Rim = new(0.62f, 0.66f, 0.95f, 0.8f);

    [BuildsView(typeof(TooltipCanvas))]
    public static GameObject Build()
    {
        CanvasLayers.Define();
        var root = PopupCardTemplate.Root(nameof(TooltipCanvas));
        root.GetComponent<Canvas>()!.SortingLayerName = CanvasLayers.UiPopupTop;
        root.AddComponent<CanvasGroup>();
        root.SetActive(false);
        var view = root.AddComponent<TooltipCanvas>();
        var rect = (RectTransform)root.Transform;
        var fullscreen = UiFactory.Stretch(UiFactory.Child(rect, "Fullscreen"));

        var bubble = Bubble(rect, "Bubble");
        bubble.RectTransform.SizeDelta = new Vector2(320f, 100f);
        // The bubble takes the size of the content it is handed, with a margin.
        var layout = bubble.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Padding = new RectOffset(12, 12, 12, 12);
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        var fitter = bubble.GameObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;

        // After the bubble, so that the pointer's base covers the bubble's rim where the two meet.
        var arrow = Arrow(rect);
        var tip = UiFactory.Child(arrow, "Tip");
        tip.LocalPosition = new Vector3(0f, -PointerLength, 0f);

        view.fullscreenRectTransform = fullscreen;
        view.masterLayout = bubble.RectTransform;
        view.contentParent = bubble.RectTransform;
        view.arrow = arrow;
        view.arrowTip = tip;
        view.group = root.GetComponent<CanvasGroup>();
        return root;
    }

    /// <summary>How far the pointer's tip reaches out from the bubble's edge.</summary>
    public const float PointerLength = 20f;

    /// <summary>The tooltip's pointer: a triangle under the bubble's edge, rimmed like the bubble.</summary>
    public static RectTransform Arrow(RectTransform parent)
    {
        var arrow = UiFactory.Child(parent, "Arrow");
        arrow.SizeDelta = new Vector2(28f, 28f);
        var pointer = UiFactory.Add<TooltipPointer>(arrow, "Pointer");
        const float overlap = 3f;
        UiFactory.Place(pointer.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(30f, PointerLength + overlap), new Vector2(0f, overlap), new Vector2(0.5f, 1f));
        (pointer.Fill, pointer.Rim, pointer.Overlap, pointer.RimWidth) = (Body * new Color(0.85f, 0.85f, 0.85f, 1f), Rim, overlap, 3f);
        return arrow;
    }

    /// <summary>The tooltip's rounded navy body with its soft rim.</summary>
    public static TileGraphic Bubble(RectTransform parent, string name)
    {
        var bubble = UiFactory.Add<TileGraphic>(parent, name);
        bubble.Top = Body;
        bubble.Bottom = Body * new Color(0.85f, 0.85f, 0.85f, 1f);
        bubble.Outline = Rim;
        bubble.OutlineWidth = 0.03f;
        bubble.Roundness = 0.2f;
        bubble.Shine = false;
        return bubble;
    }
}
