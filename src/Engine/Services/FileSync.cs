using System.Runtime.InteropServices;

namespace Kubrano.Engine.Services;

/// <summary>
/// Puts a written file's bytes, and a folder's entries after a rename, on the disk, and throws
/// <see cref="IOException"/> when the disk refuses. The runtime's own flush to disk has been seen to return normally
/// on a failed sync, so fsync is called here and its result checked.
/// </summary>
public sealed class FileSync
{
    // errno values that mean "this file system keeps no separate sync", not "the data is lost".
    private const int EInval = 22;
    private const int ERofs = 30;
    private const int ENotSupLinux = 95;
    private const int ENotSupMac = 45;

    private const int ReadOnly = 0;

    private readonly Func<int, int> fsync;

    /// <param name="fsync">Syncs an open file descriptor and gives 0, or the errno of the failure (tests inject failures).</param>
    public FileSync(Func<int, int>? fsync = null) => this.fsync = fsync ?? NativeFSync;

    public static FileSync Default { get; } = new();

    /// <summary>Flushes the stream's buffers and then the file itself to disk.</summary>
    public void Flush(FileStream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        stream.Flush();
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            // There the runtime reports the failure of its flush itself.
            stream.Flush(flushToDisk: true);
            return;
        }
        var handle = stream.SafeFileHandle;
        var added = false;
        handle.DangerousAddRef(ref added);
        try
        {
            Check(fsync((int)handle.DangerousGetHandle()), stream.Name);
        }
        finally
        {
            if (added) handle.DangerousRelease();
        }
    }

    /// <summary>
    /// Flushes a folder's entries, so a file just renamed into it survives a power cut under its new name.
    /// Only Linux offers this through a folder handle; elsewhere, or where the folder cannot be opened, it does nothing.
    /// </summary>
    public void FlushFolder(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        if (!OperatingSystem.IsLinux()) return;
        int fd;
        try
        {
            fd = Open(folder, ReadOnly);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A libc without these calls: the rename itself stands.
            return;
        }
        if (fd < 0) return;
        try
        {
            Check(fsync(fd), folder);
        }
        finally
        {
            _ = Close(fd);
        }
    }

    private static void Check(int errno, string path)
    {
        if (errno is 0 or EInval or ERofs or ENotSupLinux or ENotSupMac) return;
        throw new IOException($"The disk did not keep {path}: {Marshal.GetPInvokeErrorMessage(errno)}", errno);
    }

    private static int NativeFSync(int fd) => FSync(fd) == 0 ? 0 : Marshal.GetLastPInvokeError();

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int FSync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int fd);
}
