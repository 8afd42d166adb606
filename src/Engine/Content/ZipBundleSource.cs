/*
 * Reads one archive entry per call by opening the archive, copying the entry into memory and
 * closing it again, so no file handle stays open between reads.
 */
using System.IO.Compression;

namespace Kubrano.Engine.Content;

/// <summary>A catalogue packed in a zip archive; entries are read by name and never extracted to disk.</summary>
internal sealed class ZipBundleSource(string archivePath) : IBundleSource
{
    public string Description => archivePath;

    public Task<byte[]> ReadAsync(string path)
    {
        try
        {
            using var archive = ZipFile.OpenRead(archivePath);
            var entry = Find(archive, path) ?? throw new FileNotFoundException($"{path} is not in {archivePath}");
            using var stream = entry.Open();
            using var memory = new MemoryStream();
            stream.CopyTo(memory);
            return Task.FromResult(memory.ToArray());
        }
        catch (Exception e)
        {
            // A failure comes back as a faulted task and surfaces at the await.
            return Task.FromException<byte[]>(e);
        }
    }

    /// <summary>
    /// Case must match, but a stored "ui\a.txt" is found as "ui/a.txt".
    /// </summary>
    public static ZipArchiveEntry? Find(ZipArchive archive, string path)
    {
        foreach (var entry in archive.Entries)
            if (entry.FullName.Replace('\\', '/') == path) return entry;
        return null;
    }
}
