/*
 * Builds the progress pill and badge as children of an existing face and hands their references to
 * the AreaButtonView it adds there. The code only creates and wires parts; the view later fills
 * them in UpdateView. The caller still has to set AppBroker before the view starts and call Inject
 * to supply the services.
 */
using System.Numerics;
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.Rules.Templates;
using KubranoGame.UI;
using KubranoGame.Views;
using KubranoGame.Views.Art;

namespace Kubrano.Areas.Views;

/// <summary>Adds the area button's own parts to its face: a progress pill with "u/n" beneath it and a red badge at its top right.</summary>
public static class AreaButtonViewBuilder
{
    /// <summary>
    /// Both optional arguments may be null: without a template the view counts items under
    /// StarItemName, and without an animator its state changes and bounces are skipped.
    /// </summary>
    public static AreaButtonView Attach(RectTransform face, InventoryItemTemplate? star, Animator? animator)
    {
        var view = face.GameObject.AddComponent<AreaButtonView>();
        view.InventoryItemTemplate = star;
        view.Animator = animator;

        var frame = UiFactory.Add<Image>(face, "Progress");
        frame.Color = new Color(0.13f, 0.15f, 0.31f, 0.92f);
        UiFactory.Place(frame.RectTransform, new Vector2(0.5f, 0f), new Vector2(96f, 22f), new Vector2(0f, -4f));
        // UpdateView drives bar and label together: 3 of 12 steps gives SetValue(0.25) and "3/12".
        var bar = frame.GameObject.AddComponent<ProgressBarHorizontal>();
        bar.ParentRectTransform = frame.RectTransform;
        var fill = UiFactory.Add<TileGraphic>(frame.RectTransform, "Fill");
        UiFactory.Stretch(fill.RectTransform);
        fill.Top = new Color(0.55f, 0.88f, 0.45f);
        fill.Bottom = new Color(0.2f, 0.62f, 0.28f);
        fill.Roundness = 0.5f;
        fill.Shine = false;
        bar.FillTransform = fill.RectTransform;
        view.ProgressBar = bar;
        view.ProgressText = UiFactory.Label(frame.RectTransform, "Steps", "0/0", 16f, Color.White);
        UiFactory.Stretch(view.ProgressText.RectTransform);

        var badge = UiFactory.Add<TileGraphic>(face, "Badge");
        UiFactory.Place(badge.RectTransform, new Vector2(1f, 1f), new Vector2(34f, 34f), new Vector2(-4f, -4f));
        badge.Top = new Color(1f, 0.45f, 0.5f);
        badge.Bottom = new Color(0.78f, 0.16f, 0.28f);
        badge.Roundness = 0.5f;
        view.Notification = badge.GameObject;
        view.CounterNotificationText = UiFactory.Label(badge.RectTransform, "Number", string.Empty, 18f, Color.White);
        UiFactory.Stretch(view.CounterNotificationText.RectTransform);
        // Hidden until UpdateView finds an affordable step or a waiting area.
        badge.GameObject.SetActive(false);
        return view;
    }
}
