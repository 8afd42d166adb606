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
}
