/*
 * Waits until the main screen is current with no popup open, then moves to the editor's access
 * screen and returns true. Outside debug mode, or on an exception, it logs and returns false
 * instead of throwing.
 */
using Kubrano.Engine.Logging;
using Kubrano.Engine.Tasks;
using Kubrano.Screens.Main;
using KubranoGame.Rules.Services;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.LevelEditor;

/// <summary>The window run's way into the editor, as the debug panel's button would go: debug mode only.</summary>
public static class LevelEditorOpener
{
    public const string NeedsDebugMode = "The level editor opens in debug mode only";

    public static async Task<bool> OpenOverHome(ScreenStateManager screens, PopupsService popups, Func<bool>? isDebugMode = null)
    {
        try
        {
            await Frames.WaitUntil(() => screens.IsCurrent<MainScreenState>() && !popups.HasPopups);
            // Checked after the wait, so the mode at the moment of the switch decides. A caller's
            // own delegate takes the place of DebugHelpers when given.
            if (!(isDebugMode ?? (() => DebugHelpers.IsDebugMode))())
            {
                Log.Error("[LevelEditor] " + NeedsDebugMode);
                return false;
            }
            screens.MoveToScreenState<LevelEditorAccessScreenState>();
            return true;
        }
        catch (Exception e)
        {
            Log.Exception(e, "[LevelEditor] --level-editor");
            return false;
        }
    }
}
