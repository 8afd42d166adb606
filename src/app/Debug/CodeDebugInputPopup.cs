using Kubrano.Scripted;
using KubranoGame.Views.Shapes;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Debug;

/// <summary>The drag input panel of the main game: how far a dragged shape moves for the pointer's movement.</summary>
public sealed class CodeDebugInputPopup : BaseCodeDebugPopup<EmptyPopupModel>, IShellPopup
{
    private readonly DragMultiplierRows rows = new();

    public CodeDebugInputPopup(ScreenStateManager screenStateManager, PopupsService popupsService)
        : base(screenStateManager, popupsService)
    {
    }

    protected override void BuildRows() => rows.Build(SettingsUi, View!.ShapeView?.MovementMultiplier ?? System.Numerics.Vector2.One, Apply);

    private void Apply(System.Numerics.Vector2 multiplier)
    {
        if (View!.ShapeView != null) View.ShapeView.MovementMultiplier = multiplier;
        foreach (var view in SceneObjects.FindAll<ShapeView>(Runtime)) view.MovementMultiplier = multiplier;
    }
}
