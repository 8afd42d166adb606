using System.Globalization;
using System.Text;
using Newtonsoft.Json;

namespace Kubrano.Engine.Services;

/// <summary>
/// Writes exceptions with the game's metadata (string keys and values, such as "screen") as JSON files to a
/// folder, one file per report. Unhandled exceptions arrive on whatever thread failed, unobserved task errors on
/// the finaliser thread, so this class locks; it never throws.
/// </summary>
public sealed class CrashReporter : IDisposable
{
    public const string FolderName = "crashes";
    /// <summary>Reports beyond this many are pruned, oldest first, so a failure repeated every frame cannot fill the disk.</summary>
    public const int MaxReports = 50;
    public const int MaxLogLines = 50;

    private readonly object gate = new();
    private readonly Dictionary<string, string> metadata = new(StringComparer.Ordinal);
    private readonly Queue<string> log = new();
    private readonly Func<DateTime> utcNow;
    private int sequence;
    // Per thread: stops a report written on this thread from reporting itself.
    [ThreadStatic] private static bool writing;
    private bool installed;

    /// <param name="folder">Where report files go; made when the first report is written.</param>
    /// <param name="utcNow">The clock that stamps reports.</param>
    public CrashReporter(string folder, Func<DateTime> utcNow)
    {
        ArgumentNullException.ThrowIfNull(utcNow);
        Folder = Path.GetFullPath(folder);
        this.utcNow = utcNow;
    }

    public string Folder { get; }

    /// <summary>Sets a metadata key written into every later report; a null value removes the key.</summary>
    public void SetMetadata(string key, string? value)
    {
        if (key == null) return;
        lock (gate)
        {
            if (value == null) metadata.Remove(key);
            else metadata[key] = value;
        }
    }

    public string? GetMetadata(string key)
    {
        lock (gate) return key != null && metadata.TryGetValue(key, out var v) ? v : null;
    }

    public IReadOnlyDictionary<string, string> Metadata
    {
        get { lock (gate) return new Dictionary<string, string>(metadata); }
    }

    /// <summary>The lines the next report will carry, oldest first.</summary>
    public IReadOnlyList<string> LogLines
    {
        get { lock (gate) return log.ToList(); }
    }

    /// <summary>Keeps a line for the next report (the most recent lines only).</summary>
    public void LogMessage(string message)
    {
        if (message == null) return;
        lock (gate)
        {
            log.Enqueue($"{utcNow():HH:mm:ss.fff} {message}");
            while (log.Count > MaxLogLines) log.Dequeue();
        }
    }

    /// <summary>Writes a report of an exception the game caught. Returns the file, or null when it could not be written.</summary>
    public string? Report(Exception exception) => Write(exception, "reported", fatal: false);

    /// <summary>Starts reporting unhandled exceptions and unobserved task errors of the process.</summary>
    public void Install()
    {
        lock (gate)
        {
            if (installed) return;
            installed = true;
        }
        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
        TaskScheduler.UnobservedTaskException += OnUnobserved;
    }

    /// <summary>Stops reporting process-wide errors.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (!installed) return;
            installed = false;
        }
        AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;
        TaskScheduler.UnobservedTaskException -= OnUnobserved;
    }

    private void OnUnhandled(object? sender, UnhandledExceptionEventArgs e)
    {
        var exception = e.ExceptionObject as Exception
            ?? new InvalidOperationException($"Non-exception object thrown: {e.ExceptionObject}");
        LogSafely(exception, "unhandled exception");
        Write(exception, "unhandled", e.IsTerminating);
    }

    private void OnUnobserved(object? sender, UnobservedTaskExceptionEventArgs e)
    {
        LogSafely(e.Exception, "unobserved task exception");
        Write(e.Exception, "unobserved_task", fatal: false);
    }

    private string? Write(Exception? exception, string source, bool fatal)
    {
        // A failure while writing a report must not report itself again.
        if (writing) return null;
        writing = true;
        try
        {
            string path;
            lock (gate)
            {
                var now = utcNow();
                var report = new CrashReport
                {
                    Time = now,
                    Source = source,
                    Fatal = fatal,
                    ExceptionType = exception?.GetType().FullName ?? "",
                    Message = exception?.Message ?? "",
                    Details = exception?.ToString() ?? "",
                    Metadata = new Dictionary<string, string>(metadata),
                    Log = log.ToList(),
                };
                var name = now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + "-"
                    + (++sequence).ToString("D4", CultureInfo.InvariantCulture) + ".json";
                path = Path.Combine(Folder, name);
                Directory.CreateDirectory(Folder);
                File.WriteAllText(path, JsonConvert.SerializeObject(report, Formatting.Indented), new UTF8Encoding(false));
                Prune();
            }
            Kubrano.Engine.Logging.Log.Error($"Crash report written to {path}");
            return path;
        }
        catch
        {
            // The reporter is the last line of defence; it has nowhere left to report its own failure.
            return null;
        }
        finally
        {
            writing = false;
        }
    }

    private static void LogSafely(Exception exception, string context)
    {
        try { Kubrano.Engine.Logging.Log.Exception(exception, context); }
        catch
        {
            // Logging is best effort here; the report file matters more.
        }
    }

    private void Prune()
    {
        var files = Directory.GetFiles(Folder, "*.json");
        if (files.Length <= MaxReports) return;
        Array.Sort(files, StringComparer.Ordinal);
        for (var i = 0; i < files.Length - MaxReports; i++)
        {
            try { File.Delete(files[i]); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }
}
