using Kubrano.Engine.Logging;
using Kubrano.Engine.Tasks;
using PelloMard.KubranoTrek.Screens.Main;
using Pellomard.ScreenStates;

namespace PelloMard.KubranoTrek.Screens.MapList;

/// <summary>The list of areas. Shows nothing yet: entering it goes straight back home.</summary>
public sealed class MapListScreenState : BaseScreenState
{
    public MapListScreenState(ScreenStateManager screenStateManager)
        : base(screenStateManager)
    {
    }

    protected override void OnEnter()
    {
        Log.Info("[MAPLIST] The list of areas is not shown; back home");
        _ = MoveHomeNextFrame();
    }

    // Not from inside the transition that is entering this screen.
    private async Task MoveHomeNextFrame()
    {
        await Frames.NextFrame();
        if (IsActive) ScreenStateManager.MoveToScreenState<MainScreenState>();
    }
}
