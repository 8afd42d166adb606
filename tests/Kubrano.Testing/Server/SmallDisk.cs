using System.Diagnostics;

namespace Kubrano.Testing.Server;

/// <summary>
/// A file system of a few megabytes of its own (a tmpfs mounted for the test), so a server on it meets a real full
/// disk and a real read-only one. Unmounted on dispose.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    private readonly string filler;

    public SmallDisk(int megabytes = 8)
    {
        Path = Directory.CreateTempSubdirectory("kubrano-small-disk-").FullName;
        Run("mount", "-t", "tmpfs", "-o", $"size={megabytes}m,mode=0777", "tmpfs", Path);
        filler = System.IO.Path.Combine(Path, "filler");
    }

    public string Path { get; }

    /// <summary>Why no small disk can be mounted here (not root, no mount), or null when one can.</summary>
    public static readonly Lazy<string?> Unavailable = new(() =>
    {
        if (!OperatingSystem.IsLinux()) return "Needs Linux to mount a small file system";
        try
        {
            using var probe = new SmallDisk(1);
            return null;
        }
        catch (Exception e)
        {
            return "Cannot mount a small file system here (" + e.Message + ")";
        }
    });

    /// <summary>Writes a file until the disk is full, to the last byte.</summary>
    public void Fill()
    {
        var chunk = new byte[64 * 1024];
        // Unbuffered, so a write the disk refused leaves nothing behind for the close to try again.
        using var stream = new FileStream(filler, FileMode.Append, FileAccess.Write, FileShare.None, bufferSize: 0);
        for (var size = chunk.Length; size > 0;)
        {
            try
            {
                stream.Write(chunk, 0, size);
            }
            catch (IOException)
            {
                size /= 2;
            }
        }
    }

    /// <summary>Deletes what <see cref="Fill"/> wrote.</summary>
    public void Free() => File.Delete(filler);

    /// <summary>Makes the whole disk read-only; nothing may hold a file open for writing on it.</summary>
    public void ReadOnly() => Run("mount", "-o", "remount,ro", Path);

    public void Writable() => Run("mount", "-o", "remount,rw", Path);

    public void Dispose()
    {
        try
        {
            Run("umount", "-l", Path);
            Directory.Delete(Path);
        }
        catch (Exception)
        {
            // A mount left behind holds a few megabytes of memory until the machine restarts; it harms no test.
        }
    }

    private static void Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start) ?? throw new IOException(program + " did not start");
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new IOException($"{program} {string.Join(' ', args)}: {errors.Trim()}");
    }
}

/// <summary>A fact on a <see cref="SmallDisk"/>: skipped, with the reason, where none can be mounted.</summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute()
    {
        if (SmallDisk.Unavailable.Value is { } reason) Skip = reason;
    }
}
