namespace Kubrano.Engine.Services;

/// <summary>
/// Claims a data folder for one game process: "kubrano.lock" in it, held open exclusively for the process's life.
/// Two games on one folder would overwrite each other's saves. The system lets go of the file when the process
/// ends, crash or not; the file itself stays.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "kubrano.lock";

    private readonly FileStream stream;

    private DataFolderLock(string folder, FileStream stream)
    {
        Folder = folder;
        this.stream = stream;
    }

    public string Folder { get; }

    /// <summary>Takes the folder's lock.</summary>
    /// <exception cref="DataFolderInUseException">Another process holds it.</exception>
    /// <exception cref="IOException">The folder cannot be used.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder cannot be written.</exception>
    public static DataFolderLock Acquire(string folder)
    {
        folder = Path.GetFullPath(folder);
        var path = Path.Combine(folder, FileName);
        try
        {
            return new DataFolderLock(folder, new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (IsHeldElsewhere(e, path))
        {
            throw new DataFolderInUseException(folder, e);
        }
    }

    public void Dispose() => stream.Dispose();

    // Only a file that exists and is an ordinary file can be held by another process; anything else is the folder's fault.
    private static bool IsHeldElsewhere(IOException e, string path)
        => e is not (DirectoryNotFoundException or FileNotFoundException or PathTooLongException)
            && File.Exists(path)
            && IsSharingError(e.HResult);

    private static bool IsSharingError(int hresult)
    {
        if (OperatingSystem.IsWindows())
        {
            // ERROR_SHARING_VIOLATION, ERROR_LOCK_VIOLATION.
            var code = hresult & 0xFFFF;
            return code is 32 or 33;
        }
        // The refused lock's errno: EWOULDBLOCK is 11 on Linux, 35 on the BSDs and macOS.
        return hresult is 11 or 35;
    }
}
