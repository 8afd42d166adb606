using System.IO.Compression;
using System.Security.Cryptography;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Kubrano.Server.LiveOps;

/// <summary>
/// The creatives' bundles, built at start: per popup an engine catalogue archive holding the popup as data under its
/// name, and a manifest archive naming the bundle and its hash. Both are served by hash, so a changed popup gets new
/// addresses and never meets a stale cache.
/// </summary>
public sealed class BundleSet
{
    public const string CatalogEntry = "catalog.json";
    public const string ManifestEntry = "manifest.json";

    // Fixed entry times keep an unchanged popup's archive, and so its hash, the same from run to run.
    private static readonly DateTimeOffset EntryTime = new(2020, 1, 1, 0, 0, 0, TimeSpan.Zero);

    private readonly Dictionary<string, BuiltBundle> byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, byte[]> byHash = new(StringComparer.Ordinal);

    public BundleSet(IReadOnlyDictionary<string, JObject> popups)
    {
        foreach (var (name, popup) in popups)
        {
            var bytes = Archive(
                (CatalogEntry, new JObject { ["assets"] = new JArray(new JObject { ["key"] = name, ["file"] = name + ".json" }) }),
                (name + ".json", popup));
            var hash = Hash(bytes);
            var manifest = Archive((ManifestEntry, new JObject
            {
                ["bundles"] = new JArray(new JObject { ["name"] = name, ["hash"] = hash }),
            }));
            var manifestHash = Hash(manifest);
            byName[name] = new BuiltBundle(name, hash, bytes, manifestHash, manifest);
            byHash[hash] = bytes;
            byHash[manifestHash] = manifest;
        }
    }

    public IReadOnlyCollection<BuiltBundle> All => byName.Values;

    public BuiltBundle this[string name] => byName[name];

    /// <summary>The archive (bundle or manifest) with this hash.</summary>
    public bool TryGet(string hash, out byte[] bytes) => byHash.TryGetValue(hash, out bytes!);

    /// <summary>The first 128 bits of the SHA-256, as 32 lower-case hex digits.</summary>
    public static string Hash(byte[] bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes).AsSpan(0, 16));

    private static byte[] Archive(params (string Name, JObject Json)[] entries)
    {
        var stream = new MemoryStream();
        using (var zip = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, json) in entries)
            {
                var entry = zip.CreateEntry(name, CompressionLevel.Optimal);
                entry.LastWriteTime = EntryTime;
                using var writer = new StreamWriter(entry.Open());
                writer.Write(json.ToString(Formatting.None));
            }
        }
        return stream.ToArray();
    }
}
