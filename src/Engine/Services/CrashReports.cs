using Kubrano.Engine.Core;

namespace Kubrano.Engine.Services;

/// <summary>
/// The game's crash reporter, writing to "crashes/" in <see cref="PersistentDataFolder"/>.
/// Call <see cref="Install"/> once at start-up to catch unhandled exceptions.
/// </summary>
public static class CrashReports
{
    private static readonly object Gate = new();
    // One reporter per process, as the crash handlers it hooks (unhandled exceptions) are process-wide; a test's flow
    // may hold its own, so that tests side by side never read each other's metadata.
    private static readonly FlowOverride<CrashReporter> Current = new();

    /// <summary>The reporter behind the facade; set it to report elsewhere (the old one stops listening).</summary>
    public static CrashReporter Reporter
    {
        get
        {
#pragma warning disable RS0030 // The static facade's reporter where no composition root installed one: it stamps by the system clock.
            lock (Gate) return Current.Value ??= new CrashReporter(PersistentDataFolder.Combine(CrashReporter.FolderName), () => TimeProvider.System.GetUtcNow().UtcDateTime);
#pragma warning restore RS0030
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            CrashReporter? old;
            lock (Gate)
            {
                old = Current.Value;
                Current.Value = value;
            }
            if (old != null && !ReferenceEquals(old, value)) old.Dispose();
        }
    }

    /// <summary>Stops the reporter and forgets it; the next use makes a new one in the data folder.</summary>
    public static void Reset()
    {
        CrashReporter? old;
        lock (Gate)
        {
            old = Current.Value;
            Current.Value = null;
        }
        old?.Dispose();
    }

    /// <summary>Gives this async flow a reporter of its own until the scope ends; it is never installed.</summary>
    public static FlowOverride<CrashReporter>.Scope UseInFlow(CrashReporter flowReporter) => Current.Override(flowReporter);

    /// <summary>Catches unhandled exceptions from now on, stamping reports by <paramref name="clock"/> unless a reporter is already in use.</summary>
    public static void Install(TimeProvider clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        lock (Gate) Current.Value ??= new CrashReporter(PersistentDataFolder.Combine(CrashReporter.FolderName), () => clock.GetUtcNow().UtcDateTime);
        Reporter.Install();
    }

    public static void SetMetadata(string key, string? value) => Reporter.SetMetadata(key, value);

    public static string? GetMetadata(string key) => Reporter.GetMetadata(key);

    public static void LogMessage(string message) => Reporter.LogMessage(message);

    /// <summary>Writes a report of a caught exception; the file, or null when it could not be written. Never throws.</summary>
    public static string? Report(Exception exception)
    {
        try { return Reporter.Report(exception); }
        catch
        {
            // The data folder may be unreachable; reporting must still not fail the caller.
            return null;
        }
    }
}
