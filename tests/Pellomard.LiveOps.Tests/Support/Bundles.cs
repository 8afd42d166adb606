using System.IO.Compression;
using System.Text;

namespace Pellomard.LiveOps.Tests.Support;

/// <summary>Builds bundle and manifest archives the way the server's content tools would.</summary>
public static class Bundles
{
    public static byte[] Zip(params (string Name, string Text)[] entries)
    {
        var stream = new MemoryStream();
        using (var archive = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, text) in entries)
            {
                using var writer = new StreamWriter(archive.CreateEntry(name).Open(), new UTF8Encoding(false));
                writer.Write(text);
            }
        }
        return stream.ToArray();
    }

    /// <summary>A bundle with one popup per name, each given as its node data.</summary>
    public static byte[] Popups(params (string Name, string Json)[] popups)
    {
        var catalog = "{\"assets\":[" + string.Join(",", popups.Select(p => $"{{\"key\":\"{p.Name}\",\"file\":\"{p.Name}.json\"}}")) + "]}";
        return Zip([("catalog.json", catalog), .. popups.Select(p => (p.Name + ".json", p.Json))]);
    }

    public static byte[] Manifest(string name, string hash)
        => Zip(("manifest.json", $"{{\"bundles\":[{{\"name\":\"{name}\",\"hash\":\"{hash}\"}}]}}"));
}
