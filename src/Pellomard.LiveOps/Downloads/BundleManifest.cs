/*
 * Reads a bundle manifest from a zip held in memory: Read finds the entry, checks its size and
 * deserialises it, reporting unreadable input as InvalidDataException.
 */
using System.IO.Compression;
using Newtonsoft.Json;

namespace Pellomard.LiveOps.Downloads;

/// <summary>The manifest bundle: a zip whose "manifest.json" lists {"bundles": [{"name", "hash"}]}.</summary>
public sealed class BundleManifest
{
    public const string EntryName = "manifest.json";
    public const int MaxManifestBytes = 64 * 1024;

    /// <summary>
    /// Null when the JSON has no such key, so readers must allow for it.
    /// </summary>
    [JsonProperty("bundles")] public List<Entry>? Bundles;

    public sealed class Entry
    {
        [JsonProperty("name")] public string? Name;
        [JsonProperty("hash")] public string? Hash;
    }

    /// <exception cref="InvalidDataException">The archive or its manifest cannot be read.</exception>
    public static BundleManifest Read(byte[] archiveBytes)
    {
        try
        {
            using var archive = new ZipArchive(new MemoryStream(archiveBytes), ZipArchiveMode.Read);
            var entry = archive.GetEntry(EntryName) ?? throw new InvalidDataException($"The manifest bundle holds no {EntryName}");
            // Length is the unpacked size stated in the archive, so the check comes before any
            // unpacking. The limit is 65,536 bytes, and an entry of exactly that size passes.
            if (entry.Length > MaxManifestBytes) throw new InvalidDataException("The manifest is too large");
            using var reader = new StreamReader(entry.Open());
            // The JSON text "null" deserialises to null, which becomes a manifest without bundles.
            return JsonConvert.DeserializeObject<BundleManifest>(reader.ReadToEnd()) ?? new BundleManifest();
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            // InvalidDataException is not an IOException, so the ones thrown above pass the filter
            // unwrapped.
            throw new InvalidDataException("The manifest bundle cannot be read: " + e.Message, e);
        }
    }
}
