using System.Reflection;
using Kubrano.Popups.HotAirBalloon;
using Kubrano.Popups.SeasonPass;
using KubranoGame.Levels;
using KubranoGame.LiveOpsEvents.PaperPlaneProgression;
using KubranoGame.LiveOpsEvents.SeasonPass;
using KubranoGame.LiveOpsEvents.WinStreak;
using Microsoft.Extensions.DependencyInjection;
using ScreenState.UiPopups;

namespace Kubrano.Scripted;

/// <summary>
/// The popups "--popup NAME" can open over the home screen, by name: the app's popups marked <see cref="IShellPopup"/>,
/// and the models they open with from the player's state.
/// </summary>
public static class ShellPopups
{
    private static readonly MethodInfo OpenAsMethod = typeof(ShellPopups).GetMethod(nameof(OpenAs), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo NameOfMethod = typeof(ShellPopups).GetMethod(nameof(NameOf), BindingFlags.NonPublic | BindingFlags.Static)!;

    private static readonly IReadOnlyDictionary<string, Type> Popups = Discover(typeof(ShellPopups).Assembly);

    public static IReadOnlyCollection<string> Names => Popups.Keys.ToArray();

    public static Task<IPopupResult> Open(string name, PopupsService popups, IServiceProvider? services = null)
    {
        ArgumentNullException.ThrowIfNull(popups);
        if (!Popups.TryGetValue(name, out var type)) throw new KeyNotFoundException("No popup \"" + name + "\" opens over the home screen");
        return (Task<IPopupResult>)OpenAsMethod.MakeGenericMethod(type).Invoke(null, [popups, services])!;
    }

    /// <summary>The marked popups of <paramref name="assembly"/>, by the name each takes.</summary>
    /// <exception cref="InvalidOperationException">Two take one name.</exception>
    public static IReadOnlyDictionary<string, Type> Discover(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        var found = new SortedDictionary<string, Type>(StringComparer.Ordinal);
        foreach (var type in assembly.GetTypes().Where(t => t.IsClass && !t.IsAbstract && typeof(IShellPopup).IsAssignableFrom(t) && typeof(IPopup).IsAssignableFrom(t)))
        {
            var name = (string)NameOfMethod.MakeGenericMethod(type).Invoke(null, null)!;
            if (!found.TryAdd(name, type)) throw new InvalidOperationException("Two popups open as \"" + name + "\": " + found[name].FullName + " and " + type.FullName);
        }

        return new Dictionary<string, Type>(found, StringComparer.Ordinal);
    }

    private static Task<IPopupResult> OpenAs<T>(PopupsService popups, IServiceProvider? services)
        where T : class, IPopup, IShellPopup
        => popups.OpenPopup<T>(T.ShellModel(services));

    private static string NameOf<T>()
        where T : IShellPopup
        => T.ShellName ?? typeof(T).Name;

    // The season pass as the player has it; without an event the track is empty.
    internal static SeasonPassEventData SeasonPass(IServiceProvider? services)
        => services?.GetService<SeasonPassEventService>() is { } service && service.TryGetEventProgress(out var progress)
            ? progress
            : new SeasonPassEventData { FreeRewards = [], PremiumRewards = [] };

    // The golden blocks event as the player has it; without one the track is empty.
    internal static (KubranoGame.LiveOpsEvents.EventStore.LiveOpsEventData? EventData, KubranoGame.LiveOpsEvents.GoldenBlocks.RarevIzerWidgetData WidgetData) GoldenBlocks(IServiceProvider? services)
        => services?.GetService<KubranoGame.LiveOpsEvents.GoldenBlocks.GoldenBlocksEventService>() is { } service && service.TryGetEventProgress(out var progress)
            ? (progress.EventData, progress)
            : (null, default);

    internal static PaperPlaneService? PaperPlane(IServiceProvider? services) => services?.GetService<PaperPlaneService>();

    internal static PaperPlaneProgressState Charges(IServiceProvider? services) => PaperPlane(services)?.State ?? new PaperPlaneProgressState();

    internal static int Level(IServiceProvider? services) => services?.GetService<ChapterLevelService>()?.CurrentLevelProgressionIndex.Value ?? 0;

    // The balloon as the player has it; without an event the progress popup closes itself.
    internal static HotAirBalloonPopupModel Balloon(IServiceProvider? services)
        => new(services?.GetService<HotAirBalloonEventService>() is { } service && service.TryGetEventProgress(out var progress) ? progress : default, Level(services));

    internal static SeasonPassEventInfoPopupModel Info(IServiceProvider? services) => new(SeasonPass(services).EventData, Level(services));
}
