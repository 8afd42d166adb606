/*
 * Switches the tree's rows on and off each frame by their distance from the row estimated to be at
 * the middle of the viewport. The controller enables it once the layout is frozen, because it
 * relies on row positions that no longer react to inactive rows.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Layout;

namespace Kubrano.Popups.HotAirBalloon;

/// <summary>Keeps only the balloon steps near the middle of the view active.</summary>
public sealed class WinStreakHotBalloonTreeCuller : Behaviour
{
    public WinStreakHotBalloonTreeController? Controller { get; set; }

    public int MaxAllowedStepVisibility { get; set; } = 10;

    public RectTransform? Content { get; set; }

    public RectTransform? Viewport { get; set; }

    public VerticalLayoutGroup? VerticalLayoutGroup { get; set; }

    /// <summary>The step at the middle of the view; none while the content has no laid-out height to measure against.</summary>
    public static int? CentreStep(float viewportHeight, float contentAnchoredY, float contentHeight, float topPadding, int steps)
    {
        var height = contentHeight - topPadding;
        if (height <= 0f || steps == 0) return null;
        // A proportional estimate: with a viewport of 1500, a scroll of -2000, 20 steps and 6979
        // units of content below the top padding, 2750 / 6979 * 20 = 7.88 gives row 8. With the
        // default margin of 10, rows 0 to 18 stay active.
        return (int)Math.Round((viewportHeight * 0.5f + Math.Abs(contentAnchoredY)) / height * steps, MidpointRounding.ToEven);
    }

    public void Cull()
    {
        if (Controller == null || Content == null || Viewport == null) return;
        var views = Controller.StepViews;
        var centre = CentreStep(Viewport.Rect.Height, Content.AnchoredPosition.Y, Content.Rect.Height, VerticalLayoutGroup?.Padding.Top ?? 0, views.Count);
        if (centre == null) return;
        for (var i = 0; i < views.Count; i++)
        {
            var visible = Math.Abs(centre.Value - i) <= MaxAllowedStepVisibility;
            var go = views[i].GameObject;
            if (go.ActiveSelf != visible) go.SetActive(visible);
        }
    }

    protected override void Update() => Cull();
}
