/*
 * Builds the tooltip's object tree in code, wires its parts into the view's fields and returns the
 * root still inactive, so it shows only once activated.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Events;
using Pellomard.Tooltips;
using PelloMard.KubranoGame.Views;

namespace PelloMard.KubranoTrek.StandIns;

/// <summary>The plainest tooltip until the tutorial's tooltips come: a dark bubble with an arrow under it.</summary>
public static class TooltipCanvasTemplate
{
    public static GameObject Build()
    {
        var root = new GameObject(nameof(TooltipCanvas), typeof(RectTransform), typeof(Canvas), typeof(GraphicRaycaster), typeof(CanvasGroup));
        // Switched off before the view is added, because the view's references are only filled in
        // at the end.
        root.SetActive(false);
        var view = root.AddComponent<TooltipCanvas>();
        var rect = (RectTransform)root.Transform;
        var fullscreen = UiFactory.Stretch(UiFactory.Child(rect, "Fullscreen"));
        var bubble = UiFactory.Rect(rect, "Bubble", new Color(33 / 255f, 38 / 255f, 79 / 255f, 0.95f), cornerRadius: 16f);
        bubble.RectTransform.SizeDelta = new Vector2(320f, 100f);
        var arrow = UiFactory.Rect(rect, "Arrow", new Color(33 / 255f, 38 / 255f, 79 / 255f, 0.95f), cornerRadius: 4f);
        arrow.RectTransform.SizeDelta = new Vector2(20f, 20f);
        var tip = UiFactory.Child(arrow.RectTransform, "Tip");
        // Offset by the arrow's own height of 20; as the arrow's child, the tip moves along with
        // it.
        tip.LocalPosition = new Vector3(0f, -20f, 0f);
        view.fullscreenRectTransform = fullscreen;
        view.masterLayout = bubble.RectTransform;
        // The bubble is both layout and content parent, so content sits directly inside it.
        view.contentParent = bubble.RectTransform;
        view.arrow = arrow.RectTransform;
        view.arrowTip = tip;
        view.group = root.GetComponent<CanvasGroup>();
        return root;
    }
}
