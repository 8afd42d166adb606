using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Bench;

/// <summary>
/// One start of a program, timed from the process's start to the first line of its output that holds a given text,
/// with every line before it timed as it arrived. The program is then asked to quit as a closed window asks (SIGTERM),
/// so that it leaves what a player's run leaves on the way out (the start-up profile among it), and waited for.
/// </summary>
public static class TimedStart
{
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    public sealed record Run(TimeSpan Reached, List<(TimeSpan At, string Text)> Lines);

    public static Run ToLine(ProcessStartInfo info, string line)
    {
        var lines = new List<(TimeSpan At, string Text)>();
        var reached = new TaskCompletionSource<TimeSpan>(TaskCreationOptions.RunContinuationsAsynchronously);
        using var process = new Process { StartInfo = info };
        var clock = new Stopwatch();
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            var at = clock.Elapsed;
            lock (lines) lines.Add((at, e.Data));
            if (e.Data.Contains(line, StringComparison.Ordinal)) reached.TrySetResult(at);
        };
        process.ErrorDataReceived += (_, _) => { };
        process.Exited += (_, _) =>
        {
            // Its last lines may still be on their way: read to the end before saying it never printed the line.
            process.WaitForExit();
            reached.TrySetException(new InvalidOperationException($"The program exited before \"{line}\""));
        };
        process.EnableRaisingEvents = true;
        clock.Start();
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            if (!reached.Task.Wait(Limit)) throw new TimeoutException($"\"{line}\" was not printed within {Limit.TotalSeconds:F0} s");
        }
        catch (AggregateException e) when (e.InnerException is InvalidOperationException)
        {
            process.WaitForExit();
            // The output read to its end: the reason is in the last lines.
            throw new InvalidOperationException($"{e.InnerException.Message} (exit code {process.ExitCode})");
        }
        finally
        {
            if (!process.HasExited && !Quit(process)) process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }

        var total = reached.Task.Result;
        lock (lines) return new Run(total, lines.Where(l => l.At <= total).ToList());
    }

    // SIGTERM, which the app answers as a player's quit: it saves and leaves through its normal end.
    private static bool Quit(Process process)
    {
        if (Kill(process.Id, 15) != 0) return false;
        if (process.WaitForExit(TimeSpan.FromSeconds(30))) return true;
        Console.Error.WriteLine("The program did not quit within 30 s of SIGTERM; it is killed");
        return false;
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);
}
