using Kubrano.Screens.MapList;
using Kubrano.Screens.Settings;
using ScreenState.ScreenStates;

namespace Kubrano.Scripted;

/// <summary>The screens "--screen NAME" can open from the home screen, by class name.</summary>
public static class ShellScreens
{
    // A constant table of the screens a scripted run opens: filled here, only read.
    private static readonly Dictionary<string, Action<ScreenStateManager>> Openers = new(StringComparer.Ordinal)
    {
        [nameof(MapListScreenState)] = screens => screens.MoveToScreenState<MapListScreenState>(),
        [nameof(SettingsScreenState)] = screens => screens.MoveToScreenState<SettingsScreenState>(),
    };

    public static IReadOnlyCollection<string> Names => Openers.Keys;

    public static void Open(string name, ScreenStateManager screens) => Openers[name](screens);
}
