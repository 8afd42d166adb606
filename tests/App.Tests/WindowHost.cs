namespace Kubrano.App.Tests;

/// <summary>Where a window can be opened: the user's display, or a virtual one through xvfb-run.</summary>
public static class WindowHost
{
    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static string? XvfbRun => FindOnPath("xvfb-run");

    public static bool CanOpenWindow => HasDisplay || XvfbRun != null || OperatingSystem.IsWindows() || OperatingSystem.IsMacOS();

    /// <summary>Names the display numbers this run's own virtual displays may take, as "FIRST-LAST", on a machine shared with other runs.</summary>
    public const string DisplaysVariable = "KUBRANO_TEST_DISPLAYS";

    /// <summary>
    /// Where xvfb-run -a starts its search for a free display. Runs started side by side start from different numbers,
    /// so they seldom race for the same one.
    /// </summary>
    public static int FirstDisplayToTry() => FirstDisplayToTry(Environment.GetEnvironmentVariable(DisplaysVariable), Random.Shared);

    private static int FirstDisplayToTry(string? range, Random random)
    {
        var (first, last) = (200, 5999);
        var parts = (range ?? "").Split('-');
        if (parts.Length == 2 && int.TryParse(parts[0], out var from) && int.TryParse(parts[1], out var to) && from >= 0 && to >= from)
            (first, last) = (from, to);
        return random.Next(first, last + 1);
    }

    public static string? FindOnPath(string name)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (folder.Length == 0) continue;
            var candidate = Path.Combine(folder, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
