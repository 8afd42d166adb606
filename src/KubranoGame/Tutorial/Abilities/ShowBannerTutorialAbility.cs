/*
 * Run shows the banner for the text key and then places it; OnComplete hides it. SetPosition is
 * the step a subclass replaces to choose other cells, while PlaceOver does the shared work of
 * finding the grid and its top edge.
 */
using System.Numerics;
using Kubrano.Engine.UI;
using KubranoGame.Rules.Ecs;
using KubranoGame.Views;
using Newtonsoft.Json;

namespace KubranoGame.Tutorial.Abilities;

/// <summary>Shows the instruction banner above the middle of the board's top edge.</summary>
public class ShowBannerTutorialAbility : BaseTutorialAbility
{
    [JsonProperty("instructionsKey")]
    public string instructionsKey = string.Empty;

    private TutorialContext? context;

    public override Task Run(TutorialContext tutorialContext)
    {
        context = tutorialContext;
        tutorialContext.TutorialCanvas.ShowBanner(instructionsKey);
        SetPosition(tutorialContext);
        return Task.CompletedTask;
    }

    public override void OnComplete()
    {
        context?.TutorialCanvas.HideBanner();
        context = null;
    }

    protected virtual void SetPosition(TutorialContext tutorialContext) => PlaceOver(tutorialContext, tutorialContext.SpawnService.CellsByPosition);

    /// <summary>The banner goes to the midpoint of the top edge of the grid that holds the cells.</summary>
    protected static void PlaceOver(TutorialContext tutorialContext, IReadOnlyDictionary<BoardPosition, CellView> cells)
    {
        CellView? first = null;
        // One cell is enough, because only its parent is needed, and that parent is taken as the
        // grid for the whole set.
        foreach (var cell in cells.Values)
        {
            first = cell;
            break;
        }

        // With no cells, or a parent that is not a RectTransform, the banner is shown but its
        // position is not updated.
        if (first?.Transform.Parent is not RectTransform grid)
        {
            return;
        }

        Span<Vector3> corners = stackalloc Vector3[4];
        grid.GetWorldCorners(corners);
        // Corners 1 and 2 are the ends of the top edge; at (0, 4) and (6, 4) they give (3, 4).
        tutorialContext.TutorialCanvas.UpdateTextBubblePosition((corners[1] + corners[2]) / 2f);
    }
}
