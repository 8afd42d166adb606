/*
 * Edits the two-dimensional drag multiplier of the puzzle pieces. The rows start from the hidden
 * template's value, or from one if there is no template, and get Apply as their callback.
 */
using System.Numerics;
using KubranoGame.Views.Puzzle;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Debug;

/// <summary>The drag input panel of the puzzle mini-game's pieces.</summary>
public sealed class CodeDebugInputPuzzlesPopup : BaseCodeDebugPopup<EmptyPopupModel>
{
    private readonly DragMultiplierRows rows = new();

    public CodeDebugInputPuzzlesPopup(ScreenStateManager screenStateManager, PopupsService popupsService)
        : base(screenStateManager, popupsService)
    {
    }

    protected override void BuildRows()
    {
        var current = View!.PuzzleShapeView?.MovementMultiplier ?? Vector3.One;
        rows.Build(SettingsUi, new Vector2(current.X, current.Y), Apply);
    }

    private void Apply(Vector2 multiplier)
    {
        // Z is set to 0, so 1.5 and 2 become (1.5, 2, 0). The template is updated for pieces made
        // later, and the loop reaches those already in the scene.
        var value = new Vector3(multiplier, 0f);
        if (View!.PuzzleShapeView != null) View.PuzzleShapeView.MovementMultiplier = value;
        foreach (var view in SceneObjects.FindAll<PuzzleShapeView>(Runtime)) view.MovementMultiplier = value;
    }
}
