namespace Kubrano.Engine.Services;

/// <summary>
/// A file that is written whole or not at all: the bytes go to a temporary file beside it, which is synced to disk
/// and renamed over the file, whose previous version stays as a backup; then the folder is synced, so the rename
/// lasts too. A file that turns out unreadable is set aside under a name of its own, never over an older one.
/// </summary>
public sealed class DurableFile
{
    public const string BackupSuffix = ".bak";
    public const string CorruptSuffix = ".corrupt";

    private readonly FileSync sync;
    private readonly Func<string, Stream> createFile;

    /// <param name="path">The file.</param>
    /// <param name="tempSuffix">Added to the path for the temporary file.</param>
    /// <param name="sync">Syncs to disk; tests pass one that fails.</param>
    /// <param name="createFile">Creates the temporary file (tests pass streams that fail).</param>
    public DurableFile(string path, string tempSuffix = ".tmp", FileSync? sync = null, Func<string, Stream>? createFile = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        FilePath = Path.GetFullPath(path);
        TempPath = FilePath + tempSuffix;
        BackupPath = FilePath + BackupSuffix;
        Folder = Path.GetDirectoryName(FilePath)!;
        this.sync = sync ?? FileSync.Default;
        this.createFile = createFile ?? CreateFile;
    }

    /// <summary>
    /// Told each file's path once its new version is on disk, on the writing thread. Tests copy the disk here, to
    /// start the program again from every state a kill between two writes can leave.
    /// </summary>
    public static Action<string>? Written { get; set; }

    public string FilePath { get; }
    public string TempPath { get; }
    public string BackupPath { get; }
    public string Folder { get; }

    /// <summary>
    /// Puts <paramref name="bytes"/> in place of the file. Throws <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/> when the disk refuses; the file and its backup are then as they were.
    /// </summary>
    /// <param name="keepBackup">The file's previous version becomes the backup; otherwise the backup is left alone.</param>
    public void Write(ReadOnlySpan<byte> bytes, bool keepBackup = true)
    {
        try
        {
            Directory.CreateDirectory(Folder);
            using (var stream = createFile(TempPath))
            {
                stream.Write(bytes);
                // On disk before the rename, or a power cut could leave a renamed but empty file.
                if (stream is FileStream file) sync.Flush(file);
                else stream.Flush();
            }
            if (keepBackup && File.Exists(FilePath)) File.Replace(TempPath, FilePath, BackupPath, ignoreMetadataErrors: true);
            else File.Move(TempPath, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(TempPath);
            throw;
        }
        // The rename is only durable once the folder's entries are.
        sync.FlushFolder(Folder);
        Written?.Invoke(FilePath);
    }

    /// <summary>Moves the file to the first free name ending in ".corrupt"; gives that name, or null when it could not be moved.</summary>
    public string? SetAside() => SetAside(FilePath);

    /// <inheritdoc cref="SetAside()"/>
    /// <remarks>A folder that stands where a file belongs is moved the same way.</remarks>
    public static string? SetAside(string path)
    {
        for (var n = 1; n < 1000; n++)
        {
            var target = path + CorruptSuffix + (n == 1 ? "" : "." + n);
            if (Path.Exists(target)) continue;
            try
            {
                if (Directory.Exists(path)) Directory.Move(path, target);
                else File.Move(path, target, overwrite: false);
                return target;
            }
            catch (IOException) when (Path.Exists(target))
            {
                // Taken meanwhile: the next name.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
        return null;
    }

    /// <summary>Removes the temporary file of a write that did not finish.</summary>
    public void RemoveTemp() => TryDelete(TempPath);

    private static Stream CreateFile(string path) => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next write to overwrite.
        }
    }
}
