using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Events;
using KubranoGame.Presenters.Level;
using KubranoGame.Views;
using KubranoGame.Views.Art;
using Pellomard.TechArt.UI.ScreenFitting;

namespace Kubrano.PopupCheck;

/// <summary>What the checks' popups share: a canvas scaled like the game's, a dimmed screen and a warm card.</summary>
public static class PopupCardTemplate
{
    public static GameObject Root(string name)
    {
        var root = new GameObject(name, typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler), typeof(GraphicRaycaster));
        var scaler = root.GetComponent<CanvasScaler>()!;
        scaler.UiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = GameCanvasBuilder.ReferenceResolution;
        scaler.ScreenMatchMode = ScreenMatchMode.Expand;
        FitToScreen(root);
        return root;
    }

    /// <summary>The reference resolution follows the screen manager: one column of the game's width on any screen.</summary>
    public static FlipCanvasScaler FitToScreen(GameObject canvasRoot)
    {
        var flip = canvasRoot.AddComponent<FlipCanvasScaler>();
        flip.PhoneReferenceResolution = GameCanvasBuilder.ReferenceResolution;
        flip.TabletPortraitReferenceResolution = GameCanvasBuilder.ReferenceResolution;
        flip.TabletLandscapeReferenceResolution = GameCanvasBuilder.ReferenceResolution;
        return flip;
    }

    /// <summary>A popup's root, switched off until it is opened, with its view added.</summary>
    public static GameObject Root<T>(out T view)
        where T : Component
    {
        var root = Root(typeof(T).Name);
        view = root.AddComponent<T>();
        root.SetActive(false);
        return root;
    }

    /// <summary>The popup card's gradient: a step lighter than the level's navy, so it stands off the dimmed screen.</summary>
    public static readonly Color CardTop = new(0.27f, 0.31f, 0.57f);

    public static readonly Color CardBottom = new(0.13f, 0.15f, 0.33f);

    public static GradientBackdrop DimAndCard(RectTransform parent, Vector2 size)
    {
        // The dim catches every click, so nothing under the popup is touched while it is up.
        UiFactory.Stretch(UiFactory.Rect(parent, "Dim", new Color(0f, 0f, 0.05f, 0.65f), raycast: true).RectTransform);
        var card = UiFactory.Add<GradientBackdrop>(parent, "Card");
        UiFactory.Place(card.RectTransform, new Vector2(0.5f, 0.5f), size, Vector2.Zero);
        card.Top = CardTop;
        card.Bottom = CardBottom;
        card.Radius = 30f;
        return card;
    }
}
