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
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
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

    public void Write(LogLevel level, string line) => writer?.WriteLine(PlainText.WithoutMarkup(line));

    public void Dispose()
    {
        var writer = this.writer;
        this.writer = null;
        writer?.Dispose();
    }
}
