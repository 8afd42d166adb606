/*
 * Assembles the placeholder view in code and returns its root switched off: a gradient stretched
 * over the whole root, with one centred label on top of the layout.
 */
using Kubrano.Canvases;
using Kubrano.Composition;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.Views;
using KubranoGame.Views.Art;

namespace Kubrano.Screens.Area;

/// <summary>Builds the placeholder: the home family's navy gradient with a quiet line of text.</summary>
public static class AreaPlaceHolderCanvasBuilder
{
    public const string Message = "This place is on its way";

    [BuildsView(typeof(AreaPlaceHolderCanvas))]
    public static GameObject Build()
    {
        var root = HomeArt.Root<AreaPlaceHolderCanvas>(nameof(AreaPlaceHolderCanvas), CanvasLayers.UiBackgroundBack);
        // Switched off before the children are added, and returned that way, so showing it is left
        // to the caller.
        root.SetActive(false);
        var rt = (RectTransform)root.Transform;
        var backdrop = UiFactory.Add<GradientBackdrop>(rt, "Backdrop");
        UiFactory.Stretch(backdrop.RectTransform);
        backdrop.Top = new Color(0.22f, 0.26f, 0.46f);
        backdrop.Bottom = new Color(0.06f, 0.07f, 0.15f);
        var text = UiFactory.Label(rt, "Message", Message, 26f, HomeArt.SoftInk);
        // Anchored at the middle with a zero offset, so the line stays centred whatever the root's
        // size.
        UiFactory.Place(text.RectTransform, new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(480f, 60f), System.Numerics.Vector2.Zero);
        return root;
    }
}
