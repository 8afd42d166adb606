using System.Runtime.CompilerServices;

namespace Kubrano.Engine.Logging;

/// <summary>Level-gated logging, safe to call from any thread.</summary>
public static class Log
{
    private static readonly object Gate = new();
    // The process's sinks (the console, the app's file); a run sets them up once, or a test swaps them under its lock.
    private static ILogSink[] sinks = { new ConsoleLogSink() };

    // Sinks that hear one runtime's lines (a test's capture), so that tests side by side do not hear each other; one
    // that is its flow's only also leaves the lines of work with no runtime and no capture to the others.
    private static (Core.GameRuntime? Runtime, ILogSink Sink, bool FlowOnly)[] runtimeSinks = [];

    // The captures made in this flow of work: a line written where another capture is live is that capture's alone.
    private static readonly AsyncLocal<ILogSink[]?> FlowCaptures = new();

    // Set once at start-up from the options; a test gives its flow a level of its own, so a verbose test beside a
    // quiet one neither silences it nor floods it.
    private static readonly Core.FlowOverride<StrongBox<LogLevel>> LevelNow = new(new StrongBox<LogLevel>(LogLevel.Info));

    /// <summary>The level of this flow: its own while it has one (see <see cref="UseLevelInFlow"/>), else the process's.</summary>
    public static LogLevel Level
    {
        get => LevelNow.Value!.Value;
        set => LevelNow.Value = new StrongBox<LogLevel>(value);
    }

    /// <summary>Gives this async flow a level of its own, <paramref name="level"/>, until the scope ends.</summary>
    public static Core.FlowOverride<StrongBox<LogLevel>>.Scope UseLevelInFlow(LogLevel level) => LevelNow.Override(new StrongBox<LogLevel>(level));

    public static bool IsEnabled(LogLevel level) => level != LogLevel.None && level <= Level;

    public static void Error(string message) => Write(LogLevel.Error, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Verbose(string message) => Write(LogLevel.Verbose, message);

    public static void Exception(Exception e, string? context = null)
        => Write(LogLevel.Error, context == null ? e.ToString() : $"{context}: {e}");

    public static void Write(LogLevel level, string message)
    {
        if (!IsEnabled(level)) return;
#pragma warning disable RS0030 // The static log with no instance to hand a clock to: a line's stamp is the wall time.
        var line = $"{TimeProvider.System.GetUtcNow():HH:mm:ss.fff} {Tag(level)} {message}";
#pragma warning restore RS0030
        lock (Gate)
        {
            foreach (var sink in sinks) WriteTo(sink, level, line);
            if (runtimeSinks.Length == 0) return;
            var runtime = Core.GameRuntime.FlowRuntime;
            var flow = LiveFlowCaptures();
            foreach (var (owner, sink, flowOnly) in runtimeSinks)
            {
                var heard = flow != null ? Array.IndexOf(flow, sink) >= 0
                    : flowOnly ? runtime != null && owner == runtime
                    : runtime == null || owner == null || owner == runtime;
                if (heard) WriteTo(sink, level, line);
            }
        }
    }

    private static void WriteTo(ILogSink sink, LogLevel level, string line)
    {
        try { sink.Write(level, line); }
        catch
        {
            // A broken sink must not take the caller down with it.
        }
    }

    /// <summary>Adds a sink; dispose the result to remove it again.</summary>
    public static IDisposable AddSink(ILogSink sink)
    {
        lock (Gate) sinks = [.. sinks, sink];
        return new Removal(sink);
    }

    /// <summary>
    /// Adds a sink that hears the lines written where the current runtime is current, and those of work that has no
    /// runtime of its own; without a current runtime it hears every line. A line written in a flow of work that made
    /// another sink of this kind, still alive, goes to that one only. Dispose the result to remove it again.
    /// </summary>
    public static IDisposable AddRuntimeSink(ILogSink sink) => AddRuntimeSink(sink, flowOnly: false);

    /// <summary>
    /// Adds a sink that hears only the lines written in this flow of work (and the work it starts from here on) and
    /// where the current runtime is current: not those of work that has no runtime or capture of its own, which may be
    /// another test's beside it. Dispose the result to remove it again.
    /// </summary>
    public static IDisposable AddFlowSink(ILogSink sink) => AddRuntimeSink(sink, flowOnly: true);

    private static IDisposable AddRuntimeSink(ILogSink sink, bool flowOnly)
    {
        var runtime = Core.GameRuntime.FlowRuntime;
        lock (Gate) runtimeSinks = [.. runtimeSinks, (runtime, sink, flowOnly)];
        // Set from this synchronous call, the mark stays with the caller's flow and the work it starts from here on.
        FlowCaptures.Value = [.. LiveFlowCaptures() ?? [], sink];
        return new Removal(sink);
    }

    // Under the gate or not: reads the arrays once.
    private static ILogSink[]? LiveFlowCaptures()
    {
        var marked = FlowCaptures.Value;
        if (marked == null) return null;
        var registered = runtimeSinks;
        var live = Array.FindAll(marked, m => Array.Exists(registered, r => ReferenceEquals(r.Sink, m)));
        return live.Length == 0 ? null : live;
    }

    /// <summary>Removes every sink, the console one included.</summary>
    public static void ClearSinks()
    {
        lock (Gate) sinks = [];
    }

    private static string Tag(LogLevel level) => level switch
    {
        LogLevel.Error => "E",
        LogLevel.Warning => "W",
        LogLevel.Info => "I",
        _ => "V",
    };

    private sealed class Removal(ILogSink sink) : IDisposable
    {
        public void Dispose()
        {
            lock (Gate)
            {
                sinks = Array.FindAll(sinks, s => !ReferenceEquals(s, sink));
                runtimeSinks = Array.FindAll(runtimeSinks, s => !ReferenceEquals(s.Sink, sink));
            }
        }
    }
}
