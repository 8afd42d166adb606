using System.Reflection;
using Kubrano.LevelEditor;
using Kubrano.Screens.Ads;
using Kubrano.Screens.Area;
using Kubrano.Screens.AreaCompleted;
using Kubrano.Screens.AreaNotEnoughStars;
using Kubrano.Screens.AreaStepMemory;
using Kubrano.Screens.ForceUpdate;
using Kubrano.Screens.Game;
using Kubrano.Screens.LevelComplete;
using Kubrano.Screens.Main;
using Kubrano.Screens.MapList;
using Kubrano.Screens.Puzzle;
using Kubrano.Screens.RewardAnimation;
using Kubrano.Screens.Settings;
using Kubrano.Screens.Shop;
using Kubrano.Screens.Splash;
using ScreenState.ScreenStates;

namespace Kubrano.Composition;

/// <summary>
/// The app's screen states, found by their base type: every class of the app deriving from <see cref="BaseScreenState"/>
/// is one, made once at start-up. A new screen needs no list.
/// </summary>
public static class AppScreenStates
{
    /// <summary>
    /// The order the shell's screens start in. Canvases on one sorting layer and order draw in the order they were
    /// made, and each screen makes its canvases as it starts (the level-complete screen's over the game canvas, the
    /// editor's after the game screen's), so these keep their order; a screen not named here starts after them, by name.
    /// </summary>
    public static readonly IReadOnlyList<Type> FixedOrder =
    [
        typeof(SplashScreenState), typeof(ForceUpdateScreenState), typeof(MainScreenState), typeof(SettingsScreenState),
        typeof(ShopScreenState), typeof(AreaScreenState), typeof(AreaCompletedScreenState), typeof(AreaStepMemoryScreenState),
        typeof(AreaNotEnoughStarsScreenState), typeof(MapListScreenState), typeof(GameScreenState), typeof(LevelCompleteScreenState),
        typeof(MiniGamePuzzleScreenState), typeof(PuzzleLevelCompleteScreenState), typeof(RewardAnimationScreenState),
        typeof(AdsLevelCompleteScreen), typeof(AdsLevelFailScreen), typeof(AdsLevelQuitScreen),
        typeof(EditorScreenState), typeof(LevelSettingsScreenState), typeof(LevelEditorChoiceScreenState),
        typeof(LevelEditorNoBanksScreenState), typeof(LevelEditorAccessScreenState), typeof(LevelEditorBankChoiceScreenState),
    ];

    /// <summary>The app's screen states in the order they register with the screen-state manager.</summary>
    public static IReadOnlyList<Type> All { get; } = Discover(typeof(AppScreenStates).Assembly);

    /// <summary>The screen states of <paramref name="assembly"/>: those of <see cref="FixedOrder"/> first, in it, then the rest by full name.</summary>
    public static IReadOnlyList<Type> Discover(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        int Place(Type type)
        {
            for (var i = 0; i < FixedOrder.Count; i++)
            {
                if (FixedOrder[i] == type) return i;
            }

            return FixedOrder.Count;
        }

        return assembly.GetTypes()
            .Where(t => t.IsClass && !t.IsAbstract && typeof(BaseScreenState).IsAssignableFrom(t))
            .OrderBy(Place).ThenBy(t => t.FullName, StringComparer.Ordinal)
            .ToArray();
    }
}
