namespace Kubrano.Tutorial;

/// <summary>Names what the tutorial shows over a screen, so that each hand, arrow and banner gets a screenshot.</summary>
public static class TutorialShotDetail
{
    public static string? Of(TutorialService tutorial)
    {
        if (tutorial.Pointers.Count > 0)
        {
            return "TutorialHand";
        }

        if (!tutorial.IsRunningTutorial || tutorial.Canvas is not { } canvas)
        {
            return null;
        }

        if (canvas.MovingArrowPath != null)
        {
            return "TutorialArrow";
        }

        var term = canvas.textLoc?.Term;
        return canvas.IsBannerShown && !string.IsNullOrEmpty(term) ? "TutorialBanner_" + term[(term.LastIndexOf('/') + 1)..] : null;
    }
}
