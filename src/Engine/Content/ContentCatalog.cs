/*
 * Turns catalogue JSON into a list of keys, in file order, each with the relative paths that
 * AssetStore later hands to a bundle source. Parse walks the entries and sends each file name
 * through SafePath, so returned paths use '/' and hold no empty, "." or ".." segment. An entry
 * that breaks a rule throws InvalidDataException and no list is returned; AssetStore.AddCatalog
 * changes its own entries only after Parse succeeds.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Kubrano.Engine.Content;

/// <summary>
/// Reads a catalogue: <c>{ "assets": [ { "key": "...", "bundle": "folder", "file": "name.txt" } ] }</c>, where an
/// entry may list several <c>"files"</c> instead of one. Paths stay inside the catalogue's own folder.
/// </summary>
internal static class ContentCatalog
{
    public const string FileName = "catalog.json";

    public static List<(string Key, List<string> Paths)> Parse(string json, string source)
    {
        JObject root;
        try
        {
            root = JObject.Parse(json);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"Catalogue {source} is not valid JSON: {e.Message}", e);
        }
        if (root["assets"] is not JArray assets) throw new InvalidDataException($"Catalogue {source} has no \"assets\" list");

        var result = new List<(string, List<string>)>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < assets.Count; i++)
        {
            if (assets[i] is not JObject entry) throw new InvalidDataException($"Catalogue {source}: entry {i} is not an object");
            var key = (string?)entry["key"];
            if (string.IsNullOrWhiteSpace(key)) throw new InvalidDataException($"Catalogue {source}: entry {i} has no key");
            // Ordinal comparison: "Logo" and "logo" count as two keys.
            if (!seen.Add(key)) throw new InvalidDataException($"Catalogue {source}: key \"{key}\" is listed twice");
            var bundle = (string?)entry["bundle"] ?? string.Empty;
            var files = new List<string>();
            // A JSON null becomes an empty name, which SafePath refuses. An entry with both "file"
            // and "files" keeps them all, the single one first.
            if (entry["file"] is JValue single) files.Add((string?)single ?? string.Empty);
            if (entry["files"] is JArray many) files.AddRange(many.Select(f => (string?)f ?? string.Empty));
            if (files.Count == 0) throw new InvalidDataException($"Catalogue {source}: \"{key}\" names no file");
            var paths = new List<string>();
            foreach (var file in files) paths.Add(SafePath(bundle, file, key, source));
            result.Add((key, paths));
        }
        return result;
    }

    /// <summary>Joins bundle and file, refusing anything that could reach outside the catalogue's folder.</summary>
    private static string SafePath(string bundle, string file, string key, string source)
    {
        // Backslashes are turned before the split, so "..\x" cannot pass as one segment: bundle
        // "ui" with file "a\b.txt" gives "ui/a/b.txt", while "../x" gives "ui/../x" and throws.
        var path = (bundle.Length == 0 ? file : bundle + "/" + file).Replace('\\', '/');
        var segments = path.Split('/');
        if (file.Length == 0 || path.StartsWith('/') || path.Contains(':')
            || segments.Any(s => s.Length == 0 || s == "." || s == ".."))
            throw new InvalidDataException($"Catalogue {source}: \"{key}\" has the unsafe path \"{path}\"");
        return path;
    }
}
