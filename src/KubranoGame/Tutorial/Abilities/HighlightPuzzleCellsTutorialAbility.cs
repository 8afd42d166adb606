using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using Newtonsoft.Json;
using PelloMard.KubranoGame.Presenters.Puzzle;

namespace PelloMard.KubranoGame.Tutorial.Abilities;

/// <summary>Lights puzzle cells through a mask over the tutorial's dark layer.</summary>
public sealed class HighlightPuzzleCellsTutorialAbility : BaseTutorialAbility
{
    [JsonProperty("highlightBoardPositions")]
    public List<Vector2Int> highlightBoardPositions = [];

    /// <summary>The mask's shape; none highlights a plain rectangle.</summary>
    [JsonIgnore]
    public Sprite? mask;

    [JsonProperty("shiftOffset")]
    public Vector2 shiftOffset;

    private TutorialContext? context;

    public override Task Run(TutorialContext tutorialContext)
    {
        if (!tutorialContext.TryGetPuzzle(out var puzzle))
        {
            return Task.CompletedTask;
        }

        context = tutorialContext;
        // The puzzle board scales its cells through its presenter, not through the grid.
        var area = HighlightArea.Of(highlightBoardPositions, puzzle.CellsByPosition,
            cell => cell.GetComponentInParent<PuzzleBoardPresenter>(includeInactive: true)?.Transform.LocalScale ?? Vector3.One);
        tutorialContext.TutorialCanvas.ShowHighlight(area.Corner, area.Shift + shiftOffset, area.Size, mask);
        tutorialContext.TutorialCanvas.Show();
        return Task.CompletedTask;
    }

    public override void OnComplete()
    {
        if (context == null)
        {
            return;
        }

        context.TutorialCanvas.HideHighlight();
        context.TutorialCanvas.Hide();
        context = null;
    }
}
