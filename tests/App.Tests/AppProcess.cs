using System.Diagnostics;
using System.Text;

namespace Kubrano.App.Tests;

/// <summary>Runs the built app as its own process, under xvfb-run where there is no display, with a time limit.</summary>
public static class AppProcess
{
    public sealed record Result(int ExitCode, bool TimedOut, string Output);

    /// <summary>The app's own build output, in the configuration these tests were built in.</summary>
    public static string AppAssemblyPath()
    {
        var testOutput = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = testOutput.Name;
        var configuration = testOutput.Parent?.Name ?? "Debug";
        var root = testOutput;
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Kubrano.slnx"))) root = root.Parent;
        if (root == null) throw new InvalidOperationException($"No Kubrano.slnx above {AppContext.BaseDirectory}");
        return Path.Combine(root.FullName, "src", "app", "bin", configuration, framework, "Kubrano.dll");
    }

    private const string ExitMarker = "kubrano-app-exit-code: ";

    private static int AppExitCode(string output, int processExitCode)
    {
        var line = output.Split('\n').LastOrDefault(l => l.StartsWith(ExitMarker, StringComparison.Ordinal));
        return line != null && int.TryParse(line[ExitMarker.Length..].Trim(), out var code) ? code : processExitCode;
    }

    /// <param name="wrapper">A command that runs the app, with its arguments before the app's (a window-less run only).</param>
    public static Result Run(IEnumerable<string> appArguments, string dataDir, TimeSpan timeout, bool window = true,
        IReadOnlyDictionary<string, string>? environment = null, IReadOnlyList<string>? wrapper = null)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (string.IsNullOrEmpty(dotnet) || !File.Exists(dotnet)) dotnet = "dotnet";

        var info = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Each window run gets a virtual display of its own where xvfb-run is there, even beside a display: a
        // shared X server under load, or another test's windows on it, must not break this run's connection.
        var virtualDisplay = window && OperatingSystem.IsLinux() && (WindowHost.XvfbRun != null || !WindowHost.HasDisplay);
        if (virtualDisplay)
        {
            info.FileName = WindowHost.XvfbRun ?? "xvfb-run";
            // xvfb-run's own clean-up can fail when several run at once and then replaces the app's exit code,
            // so the app's code is also printed on a line of its own and read back from there. Runs started side by
            // side look for a free display from different numbers, so they seldom race for the same one.
            var firstDisplay = WindowHost.FirstDisplayToTry().ToString(System.Globalization.CultureInfo.InvariantCulture);
            foreach (var a in new[] { "-a", "-n", firstDisplay, "-s", "-screen 0 1280x1024x24", "sh", "-c", "\"$@\"; code=$?; echo \"" + ExitMarker + "$code\" >&2; exit $code", "sh", dotnet })
            {
                info.ArgumentList.Add(a);
            }
            // Xvfb has no GPU: Mesa's software renderer draws.
            info.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        }
        else if (wrapper is { Count: > 0 })
        {
            info.FileName = wrapper[0];
            foreach (var a in wrapper.Skip(1)) info.ArgumentList.Add(a);
            info.ArgumentList.Add(dotnet);
        }
        else
        {
            info.FileName = dotnet;
        }
        info.ArgumentList.Add(AppAssemblyPath());
        foreach (var a in appArguments) info.ArgumentList.Add(a);
        info.Environment["KUBRANO_DATA_DIR"] = dataDir;
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) info.Environment[name] = value;

        var output = new StringBuilder();
        using var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        // A hang guard: on a loaded machine the same run takes longer without hanging.
        if (!process.WaitForExit(MachineLoad.Scale(timeout)))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            lock (output) return new Result(-1, true, output.ToString());
        }
        process.WaitForExit();
        lock (output) return new Result(AppExitCode(output.ToString(), process.ExitCode), false, output.ToString());
    }
}
