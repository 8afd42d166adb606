using System.Text;

namespace Kubrano.Engine.Logging;

/// <summary>
/// Writes log lines to a file. On opening, the log of the previous run is kept beside it as
/// "&lt;name&gt;.previous&lt;ext&gt;" and the file starts empty. Every line is flushed so a crash loses nothing.
/// Lines are written as plain text, without colour tags.
/// <see cref="Log"/> serialises the calls, so lines from any thread arrive whole.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>Where the game's log goes inside the data folder.</summary>
    public static readonly string DefaultRelativePath = Path.Combine("logs", "kubrano.log");

    private StreamWriter? writer;

    public FileLogSink(string path)
    {
        FilePath = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(FilePath)!;
        // A file where the folder belongs, or a folder where the log belongs, is set aside rather than fought over.
        if (File.Exists(folder)) SetAside(folder);
        Directory.CreateDirectory(folder);
        if (Directory.Exists(FilePath)) SetAside(FilePath);
        PreviousFilePath = Path.Combine(Path.GetDirectoryName(FilePath)!,
            Path.GetFileNameWithoutExtension(FilePath) + ".previous" + Path.GetExtension(FilePath));
        if (File.Exists(FilePath))
        {
            try { File.Move(FilePath, PreviousFilePath, overwrite: true); }
            catch (IOException)
            {
                // Another process may hold it; this run's log replaces it instead.
            }
        }
        var stream = new FileStream(FilePath, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
    }

    public string FilePath { get; }
    public string PreviousFilePath { get; }

    /// <summary>A line the disk refuses is lost: the log has nowhere better to report it, and the game goes on.</summary>
    public void Write(LogLevel level, string line)
    {
        try
        {
            writer?.WriteLine(PlainText.WithoutMarkup(line));
        }
        catch (IOException)
        {
            // A full disk: the other sinks still show the line.
        }
    }

    // A full disk refuses the last flush too; what runs after the log closes (the last save) must still run.
    public void Dispose()
    {
        var writer = this.writer;
        this.writer = null;
        try
        {
            writer?.Dispose();
        }
        catch (IOException)
        {
            // The lines it held are lost with the disk's space.
        }
    }

    private static void SetAside(string path)
    {
        var kept = Services.DurableFile.SetAside(path)
            ?? throw new IOException($"{path} is in the way of the game's log: move or delete it");
        Log.Warning($"{Path.GetFileName(path)} stood where the game's log belongs; it is kept as {Path.GetFileName(kept)}");
    }
}
