namespace KubranoGame.Tutorial.Abilities;

/// <summary>The instruction banner over the puzzle's grid; placed only while a puzzle runs.</summary>
public sealed class ShowPuzzleBannerTutorialAbility : ShowBannerTutorialAbility
{
    protected override void SetPosition(TutorialContext tutorialContext)
    {
        if (tutorialContext.TryGetPuzzle(out var puzzle))
        {
            PlaceOver(tutorialContext, puzzle.CellsByPosition);
        }
    }
}
