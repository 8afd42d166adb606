using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Kubrano.App.Tests.MouseSmoke;

/// <summary>
/// An X display for the app and for xdotool: the one in DISPLAY, or a virtual one that xvfb-run keeps up until
/// disposed. Starts the built app on it as a player would (no scripted option but the ones asked for) and sends it
/// real X11 pointer events and signals.
/// </summary>
internal sealed class DesktopSession : IDisposable
{
    /// <summary>Only a guard against a hang; every wait ends on what it waits for.</summary>
    public static TimeSpan HangGuard => MachineLoad.Scale(TimeSpan.FromMinutes(2));

    private readonly Process? xvfb;
    private readonly Dictionary<string, string> display = new();

    private DesktopSession(Process? xvfb, string name, string? authority)
    {
        this.xvfb = xvfb;
        display["DISPLAY"] = name;
        if (!string.IsNullOrEmpty(authority)) display["XAUTHORITY"] = authority;
    }

    /// <summary>Why the session cannot run here, or null when it can.</summary>
    public static string? Unavailable()
    {
        if (!OperatingSystem.IsLinux()) return "Drives X11: Linux only";
        if (WindowHost.FindOnPath("xdotool") == null) return "Needs xdotool on PATH (.ci/run installs it)";
        if (!WindowHost.HasDisplay && WindowHost.XvfbRun == null) return "Needs a display or xvfb-run";
        return null;
    }

    public static DesktopSession Open()
    {
        // A display of its own where xvfb-run is there, even beside a display: xdotool's pointer and its window search
        // must see this app's window alone, not another test's run side by side.
        var xvfbRun = WindowHost.XvfbRun;
        if (xvfbRun == null) return new DesktopSession(null, System.Environment.GetEnvironmentVariable("DISPLAY")!, System.Environment.GetEnvironmentVariable("XAUTHORITY"));
        var info = new ProcessStartInfo(xvfbRun) { RedirectStandardInput = true, RedirectStandardOutput = true, UseShellExecute = false };
        var firstDisplay = WindowHost.FirstDisplayToTry().ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The shell prints the display it was given and holds it until its input closes.
        foreach (var a in new[] { "-a", "-n", firstDisplay, "-s", "-screen 0 1280x1024x24 -noreset", "sh", "-c", "echo \"$DISPLAY $XAUTHORITY\"; exec cat >/dev/null" })
            info.ArgumentList.Add(a);
        var process = Process.Start(info)!;
        var line = process.StandardOutput.ReadLine() ?? throw new InvalidOperationException("xvfb-run gave no display");
        var parts = line.Split(' ', 2);
        return new DesktopSession(process, parts[0], parts.Length > 1 ? parts[1] : null);
    }

    public IReadOnlyDictionary<string, string> Environment => display;

    /// <summary>The built app on this display, with its own data folder; its output is kept.</summary>
    public RunningApp Start(string dataFolder, params string[] arguments)
    {
        var dotnet = System.Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (string.IsNullOrEmpty(dotnet) || !File.Exists(dotnet)) dotnet = "dotnet";
        var info = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // A test run started in the background (a script's "&") ignores Ctrl+C, and the game keeps an ignored SIGINT
        // ignored; a player's terminal does not, so the game starts with the signal as a terminal gives it.
        if (IgnoresSigInt() && DefaultSignalEnv.Value)
        {
            info.FileName = "env";
            info.ArgumentList.Add("--default-signal=INT");
            info.ArgumentList.Add(dotnet);
        }
        info.ArgumentList.Add(AppProcess.AppAssemblyPath());
        foreach (var a in arguments) info.ArgumentList.Add(a);
        info.Environment["KUBRANO_DATA_DIR"] = dataFolder;
        info.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        foreach (var (name, value) in display) info.Environment[name] = value;
        return new RunningApp(Process.Start(info)!);
    }

    /// <summary>Runs xdotool on this display and waits for it; fails the test when it fails.</summary>
    public string Xdotool(params string[] arguments)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in arguments) info.ArgumentList.Add(a);
        foreach (var (name, value) in display) info.Environment[name] = value;
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(HangGuard))
        {
            process.Kill();
            Assert.Fail("xdotool " + string.Join(' ', arguments) + " hung");
        }
        Assert.True(process.ExitCode == 0, $"xdotool {string.Join(' ', arguments)} failed: {error.Result}");
        return output.Result;
    }

    public void Dispose()
    {
        if (xvfb == null) return;
        try
        {
            xvfb.StandardInput.Close();
            if (!xvfb.WaitForExit(HangGuard)) xvfb.Kill(entireProcessTree: true);
        }
        finally
        {
            xvfb.Dispose();
        }
    }

    /// <summary>The app's process: its output, signals, and its end.</summary>
    public sealed class RunningApp : IDisposable
    {
        private readonly StringBuilder output = new();

        public RunningApp(Process process)
        {
            Process = process;
            process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
            process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
        }

        public Process Process { get; }

        public string Output
        {
            get { lock (output) return output.ToString(); }
        }

        public void Signal(int signal) => Assert.Equal(0, Kill(Process.Id, signal));

        /// <summary>Waits for the exit, up to <paramref name="limit"/>; how long it took, or null when it had not exited.</summary>
        public TimeSpan? WaitForExit(TimeSpan limit)
        {
            var clock = Stopwatch.StartNew();
            if (!Process.WaitForExit(limit)) return null;
            Process.WaitForExit();
            return clock.Elapsed;
        }

        public void Dispose()
        {
            if (!Process.HasExited)
            {
                Process.Kill(entireProcessTree: true);
                Process.WaitForExit();
            }
            Process.Dispose();
        }
    }

    private static readonly Lazy<bool> DefaultSignalEnv = new(() =>
    {
        try
        {
            using var probe = Process.Start(new ProcessStartInfo("env", ["--default-signal=INT", "true"]) { UseShellExecute = false, RedirectStandardError = true })!;
            probe.WaitForExit();
            return probe.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    });

    /// <summary>Whether this process ignores SIGINT, which the processes it starts inherit.</summary>
    private static bool IgnoresSigInt()
    {
        try
        {
            var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
            return line != null && (Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16) & (1UL << (SigInt - 1))) != 0;
        }
        catch (IOException)
        {
            return false;
        }
    }

    public const int SigInt = 2;
    public const int SigTerm = 15;

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);
}
