using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Rendering;
using KubranoGame.Presenters.Puzzle;
using Newtonsoft.Json;

namespace KubranoGame.Tutorial.Abilities;

/// <summary>Lights puzzle cells through a mask over the tutorial's dark layer.</summary>
public sealed class HighlightPuzzleCellsTutorialAbility : BaseTutorialAbility
{
    [JsonProperty("highlightBoardPositions")]
    public List<Vector2Int> highlightBoardPositions = [];

    /// <summary>The mask's shape; none highlights a plain rectangle.</summary>
    [JsonIgnore]
    public Sprite? mask;

    /// <summary>The resource key of the mask's sprite, as a template names it; loaded when the step runs.</summary>
    [JsonProperty("mask")]
    public string? maskKey;

    private string? loadedMaskKey;

    [JsonProperty("shiftOffset")]
    public Vector2 shiftOffset;

    private TutorialContext? context;

    public override async Task Run(TutorialContext tutorialContext)
    {
        if (!tutorialContext.TryGetPuzzle(out var puzzle))
        {
            return;
        }

        context = tutorialContext;
        await LoadMask(tutorialContext);
        // The step may have ended while the mask loaded.
        if (context != tutorialContext)
        {
            ReleaseMask(tutorialContext);
            return;
        }

        // The puzzle board scales its cells through its presenter, not through the grid.
        var area = HighlightArea.Of(highlightBoardPositions, puzzle.CellsByPosition,
            cell => cell.GetComponentInParent<PuzzleBoardPresenter>(includeInactive: true)?.Transform.LocalScale ?? Vector3.One);
        tutorialContext.TutorialCanvas.ShowHighlight(area.Corner, area.Shift + shiftOffset, area.Size, mask);
        tutorialContext.TutorialCanvas.Show();
    }

    private void ReleaseMask(TutorialContext tutorialContext)
    {
        if (loadedMaskKey == null) return;
        tutorialContext.Assets?.UnloadAsset(loadedMaskKey);
        loadedMaskKey = null;
        mask = null;
    }

    // A mask that does not load leaves the plain rectangle: the step still shows the cells it is about.
    private async Task LoadMask(TutorialContext tutorialContext)
    {
        if (mask != null || string.IsNullOrEmpty(maskKey) || tutorialContext.Assets == null) return;
        try
        {
            mask = await tutorialContext.Assets.LoadElementAsync<Sprite>(maskKey);
            loadedMaskKey = maskKey;
        }
        catch (Exception e)
        {
            Log.Error("[Tutorial] the highlight's mask \"" + maskKey + "\" did not load: " + e.Message);
        }
    }

    public override void OnComplete()
    {
        if (context == null)
        {
            return;
        }

        context.TutorialCanvas.HideHighlight();
        context.TutorialCanvas.Hide();
        ReleaseMask(context);
        context = null;
    }
}
