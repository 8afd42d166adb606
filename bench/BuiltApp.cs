using System.Diagnostics;

namespace Kubrano.Bench;

/// <summary>The app as `dotnet build src/app -c Release` leaves it, for benchmarks that start it as a new process.</summary>
public static class BuiltApp
{
    public static string ReleasePath()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Kubrano.slnx"))) root = root.Parent;
        var path = Path.Combine(root?.FullName ?? throw new InvalidOperationException("No Kubrano.slnx above the benchmarks"),
            "src", "app", "bin", "Release", "net10.0", "Kubrano.dll");
        return File.Exists(path) ? path : throw new FileNotFoundException("Build the app in Release first", path);
    }

    /// <summary>The app at <paramref name="appPath"/> with these arguments, on its own data folder, its output read by the caller.</summary>
    public static ProcessStartInfo StartInfo(string appPath, string dataFolder, IEnumerable<string> arguments)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(appPath);
        foreach (var argument in arguments) info.ArgumentList.Add(argument);
        info.Environment["KUBRANO_DATA_DIR"] = dataFolder;
        return info;
    }
}
