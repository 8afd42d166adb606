using System.Diagnostics;

namespace Bench;

/// <summary>
/// The app as `dotnet build src/app -c Release` leaves it, and the floor app beside the benchmarks, for benchmarks
/// that start them as new processes.
/// </summary>
public static class BuiltApp
{
    // Settings that change how the runtime compiles: the benchmarks' own process runs with tiering off (and a
    // BenchmarkDotNet job passes that on in its environment), but a player's game runs as shipped.
    private static readonly string[] CompilerSettings = ["TieredCompilation", "TC_QuickJit", "TC_QuickJitForLoops", "TieredPGO", "ReadyToRun", "OSR_HitLimit"];

    public static string ReleasePath() => Built(Path.Combine("src", "app", "bin", "Release", "net10.0", "Kubrano.dll"), "Build the app in Release first");

    /// <summary>The floor app (bench/Floor), built with the benchmarks.</summary>
    public static string FloorPath() => Built(Path.Combine("bench", "Floor", "bin", "Release", "net10.0", "KubranoFloor.dll"), "Build bench/Floor in Release first");

    /// <summary>The app at <paramref name="appPath"/> with these arguments, on its own data folder, its output read by the caller.</summary>
    public static ProcessStartInfo StartInfo(string appPath, string dataFolder, IEnumerable<string> arguments)
    {
        var info = AsShipped(appPath, arguments);
        info.Environment["KUBRANO_DATA_DIR"] = dataFolder;
        return info;
    }

    /// <summary>A .NET program started as a player starts it: none of this process's compiler settings passed on.</summary>
    public static ProcessStartInfo AsShipped(string dll, IEnumerable<string> arguments)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(dll);
        foreach (var argument in arguments) info.ArgumentList.Add(argument);
        foreach (var setting in CompilerSettings)
        {
            info.Environment.Remove("DOTNET_" + setting);
            info.Environment.Remove("COMPlus_" + setting);
        }
        return info;
    }

    private static string Built(string relative, string missing)
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Kubrano.slnx"))) root = root.Parent;
        var path = Path.Combine(root?.FullName ?? throw new InvalidOperationException("No Kubrano.slnx above the benchmarks"), relative);
        return File.Exists(path) ? path : throw new FileNotFoundException(missing, path);
    }
}
