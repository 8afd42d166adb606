using System.Reflection;
using Kubrano.Composition;
using ScreenState.ScreenStates;

namespace Kubrano.Scripted;

/// <summary>The screens "--screen NAME" can open from the home screen, by class name: the app's screen states marked <see cref="IShellScreen"/>.</summary>
public static class ShellScreens
{
    private static readonly IReadOnlyDictionary<string, Type> Screens = Discover(AppScreenStates.All);

    private static readonly MethodInfo MoveTo = typeof(ScreenStateManager).GetMethod(nameof(ScreenStateManager.MoveToScreenState), Type.EmptyTypes)!;

    public static IReadOnlyCollection<string> Names => Screens.Keys.ToArray();

    public static void Open(string name, ScreenStateManager screens)
    {
        ArgumentNullException.ThrowIfNull(screens);
        if (!Screens.TryGetValue(name, out var type)) throw new KeyNotFoundException("No screen \"" + name + "\" opens from the home screen");
        MoveTo.MakeGenericMethod(type).Invoke(screens, null);
    }

    /// <summary>The marked screen states among <paramref name="states"/>, by class name.</summary>
    public static IReadOnlyDictionary<string, Type> Discover(IEnumerable<Type> states)
        => states.Where(typeof(IShellScreen).IsAssignableFrom).OrderBy(t => t.Name, StringComparer.Ordinal).ToDictionary(t => t.Name, StringComparer.Ordinal);
}
