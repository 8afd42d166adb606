using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Events;
using KubranoGame.Presenters.Level;
using KubranoGame.Views;
using KubranoGame.Views.Art;

namespace Kubrano.Screens.Splash;

/// <summary>Builds the splash into the scene: the navy gradient, a row of candy blocks over the title, and a status line.</summary>
public static class SplashCanvasTemplate
{
    private static readonly Color[] BlockColours =
    {
        new(129 / 255f, 214 / 255f, 126 / 255f), new(243 / 255f, 122 / 255f, 129 / 255f), new(110 / 255f, 168 / 255f, 246 / 255f),
        new(249 / 255f, 210 / 255f, 63 / 255f), new(245 / 255f, 143 / 255f, 52 / 255f),
    };

    public static SplashCanvas Build(Transform? parent = null)
    {
        if (EventSystem.Current == null) _ = new GameObject("EventSystem", typeof(EventSystem));
        var root = new GameObject(nameof(SplashCanvas), typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler), typeof(GraphicRaycaster),
            typeof(CanvasGroup), typeof(SplashCanvas));
        if (parent != null) root.Transform.SetParent(parent, false);
        var scaler = root.GetComponent<CanvasScaler>()!;
        scaler.UiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = GameCanvasBuilder.ReferenceResolution;
        scaler.ScreenMatchMode = ScreenMatchMode.Expand;
        // Above every screen, so it covers whatever loads under it.
        root.GetComponent<Canvas>()!.SortingOrder = 100;
        var view = root.GetComponent<SplashCanvas>()!;
        view.Group = root.GetComponent<CanvasGroup>();
        var rect = (RectTransform)root.Transform;

        var backdrop = UiFactory.Add<GradientBackdrop>(rect, "Backdrop");
        UiFactory.Stretch(backdrop.RectTransform);
        backdrop.Top = new Color(55 / 255f, 65 / 255f, 115 / 255f);
        backdrop.Bottom = new Color(15 / 255f, 18 / 255f, 38 / 255f);
        backdrop.RaycastTarget = true;

        var logo = UiFactory.Child(rect, "Logo");
        UiFactory.Place(logo, new Vector2(0.5f, 0.5f), new Vector2(360f, 80f), new Vector2(0f, 150f));
        for (var i = 0; i < BlockColours.Length; i++)
        {
            var block = UiFactory.Add<GradientBackdrop>(logo, "Block" + i);
            UiFactory.Place(block.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(56f, 56f), new Vector2((i - 2) * 66f, i % 2 == 0 ? 8f : -8f));
            block.Top = Lighter(BlockColours[i]);
            block.Bottom = BlockColours[i];
            block.Radius = 12f;
        }

        var title = UiFactory.Label(rect, "Title", "Kubrano", 64f, new Color(0.97f, 0.96f, 1f));
        UiFactory.Place(title.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(520f, 90f), new Vector2(0f, 50f));
        view.Status = UiFactory.Label(rect, "Status", "Loading…", 26f, new Color(0.72f, 0.7f, 0.9f));
        UiFactory.Place(view.Status.RectTransform, new Vector2(0.5f, 0f), new Vector2(520f, 40f), new Vector2(0f, 160f));
        view.Failure = UiFactory.Label(rect, "Failure", "", 22f, new Color(243 / 255f, 122 / 255f, 129 / 255f));
        view.Failure.Wrapping = true;
        UiFactory.Place(view.Failure.RectTransform, new Vector2(0.5f, 0f), new Vector2(480f, 90f), new Vector2(0f, 90f));
        view.Failure.GameObject.SetActive(false);
        return view;
    }

    private static Color Lighter(Color c) => new(c.R + (1f - c.R) * 0.35f, c.G + (1f - c.G) * 0.35f, c.B + (1f - c.B) * 0.35f);
}
