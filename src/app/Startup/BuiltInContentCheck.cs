using System.Reflection;
using CommonClasses.Templates;
using Kubrano.Engine.Services;
using KubranoGame.Rules.Settings;
using KubranoGame.Rules.Templates;
using KubranoGame.Services;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Kubrano.Startup;

/// <summary>
/// The content the game cannot start without, checked before it is used: the folders, the built-in defaults of the
/// remote settings as the game's settings read them, and the built-in config files. A fault is one line naming the
/// file and the value. A value the server sends is not checked here: it falls back to these defaults.
/// </summary>
public static class BuiltInContentCheck
{
    public const string RemoteConfigFile = "RemoteConfig.json";

    /// <summary>Larger than any built-in file: a file past it is read no further.</summary>
    public const long MaxFileBytes = 16L << 20;

    // The built-in files below the content folder, each read as its loader reads it. Every one is needed: without
    // it the start-up waits on it for good, or stops later with a stack trace.
    private static readonly (string Path, Action<string> Read)[] Files =
    [
        ("Resources/Configs/figure_sets.json", t => NotNull(JsonConvert.DeserializeObject<Dictionary<string, List<FigureSetsConfig>>>(t))),
        ("Resources/Configs/area_sets.json", t => NotNull(JsonConvert.DeserializeObject<Dictionary<string, JObject>>(t))),
        ("Resources/GameServerConfig.json", t => NotNull(JsonConvert.DeserializeObject<PellomardPlatform.Core.Server.GameServerConfig>(t))),
        ("Resources/chaptersetconfig/chapters_builtin.json", ReadChapters),
        ("Resources/Configs/CoreMiniGameData.json", t => KubranoGame.MiniGames.CoreMiniGameData.FromJson(t, null)),
        ("Resources/Configs/quality_settings.json", t => QualitySettingsTemplate.Parse(t)),
        ("Resources/Configs/area_render_features.json", t => Kubrano.Areas.Decor.AreaRenderSettings.Parse(t)),
        ("Resources/PMRLiveOpsConfig.json", t => NotNull(JsonConvert.DeserializeObject<Pellomard.LiveOps.Core.LiveOpsConfig>(t))),
        ("Resources/liveOps_catalog_built_in.json", t => KubranoGame.Services.LiveOps.LiveOpsBuiltInShop.Parse(t)),
        // An inventory provider's template: the templates load it by name, and nothing asks for it until the shop.
        ("Templates/core.json", _ => { }),
    ];

    /// <summary>The content folder and its Templates folder; throws <see cref="ContentLoadException"/> when one is missing.</summary>
    public static void CheckFolders()
    {
        string root;
        try
        {
            root = ContentRoot.Path;
        }
        catch (DirectoryNotFoundException e)
        {
            throw new ContentLoadException(e.Message, e);
        }
        if (!Directory.Exists(root))
            throw new ContentLoadException($"The content folder {root} is missing: set {ContentRoot.OverrideVariable} to the game's content folder");
        var templates = Path.Combine(root, "Templates");
        if (!Directory.Exists(templates)) throw new ContentLoadException($"The content folder {root} has no Templates folder");
    }

    /// <summary>The built-in files; throws <see cref="ContentLoadException"/> at the first that cannot be read.</summary>
    public static void CheckFiles()
    {
        var resources = Path.Combine(ContentRoot.Path, ContentRoot.ResourcesFolderName);
        CheckRemoteConfig(Path.Combine(resources, RemoteConfigFile));
        foreach (var (relative, read) in Files)
        {
            var path = Path.Combine(ContentRoot.Path, relative.Replace('/', Path.DirectorySeparatorChar));
            var text = ReadBounded(path, relative);
            try
            {
                read(text);
            }
            catch (Exception e) when (e is JsonException or ArgumentException or FormatException or InvalidCastException or OverflowException
                                          or InvalidDataException or InvalidOperationException)
            {
                throw new ContentLoadException($"{relative} cannot be read: {e.Message}", e);
            }
        }
    }

    private static string ReadBounded(string path, string relative)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) throw new ContentLoadException($"{relative} is missing from {ContentRoot.Path}");
            if (info.Length > MaxFileBytes) throw new ContentLoadException($"{relative} is larger than {MaxFileBytes >> 20} MB");
            var text = File.ReadAllText(path);
            // A file of NUL bytes is a block the disk lost, not JSON a converter should try.
            if (text.Contains('\0')) throw new ContentLoadException($"{relative} cannot be read: it holds NUL bytes");
            return text;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentLoadException($"{relative} cannot be read: {e.Message}", e);
        }
    }

    private static void NotNull(object? value)
    {
        if (value == null) throw new InvalidDataException("it is empty");
    }

    // The level packs it names are built-in files: each must stay inside the resources folder.
    private static void ReadChapters(string text)
    {
        var config = JsonConvert.DeserializeObject<KubranoGame.Rules.Levels.ChaptersConfig>(text)
            ?? throw new InvalidDataException("it is empty");
        const string prefix = "resources://";
        foreach (var pack in config.LevelPackConfigs ?? [])
        {
            if (pack?.FileUrl is { } url && url.StartsWith(prefix, StringComparison.Ordinal)) _ = Resources.Exists(url[prefix.Length..]);
        }
    }

    private static void CheckRemoteConfig(string path)
    {
        if (!File.Exists(path)) throw new ContentLoadException($"{RemoteConfigFile} is missing from {Path.GetDirectoryName(path)}");
        JObject defaults;
        try
        {
            using var reader = new JsonTextReader(new StringReader(File.ReadAllText(path))) { DateParseHandling = DateParseHandling.None };
            defaults = JToken.ReadFrom(reader) as JObject ?? throw new JsonReaderException("it is not a JSON object");
            while (reader.Read())
            {
                if (reader.TokenType != JsonToken.Comment) throw new JsonReaderException("more follows its object, at line " + reader.LineNumber);
            }
        }
        catch (JsonException e)
        {
            throw new ContentLoadException($"{RemoteConfigFile} cannot be read: {e.Message}", e);
        }

        // Every setting the game reads, read once from the defaults alone, as the running game converts it.
        var settings = new GlobalSettings(new StrictDefaults(defaults));
        foreach (var property in typeof(GlobalSettings).GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (property.GetIndexParameters().Length > 0 || property.GetMethod == null) continue;
            try
            {
                property.GetValue(settings);
            }
            catch (TargetInvocationException e) when (e.InnerException is ContentLoadException fault)
            {
                throw fault;
            }
        }
    }

    /// <summary>The defaults alone, where a value that does not convert is a fault of the file rather than a logged fallback.</summary>
    private sealed class StrictDefaults(JObject defaults) : IRemoteConfig
    {
        public int GetInt(string key) => Convert<int?>(key) ?? 0;

        public bool GetBool(string key) => Convert<bool?>(key) ?? false;

        public string? GetString(string key)
        {
            var token = Find(key);
            return token is null || token.Type == JTokenType.Null ? null : token.Type == JTokenType.String ? token.Value<string>() : token.ToString(Formatting.None);
        }

        public T? GetObject<T>(string key) where T : class => Convert<T>(key);

        private T? Convert<T>(string key)
        {
            var token = Find(key);
            if (token is null || token.Type == JTokenType.Null) return default;
            try
            {
                return token.ToObject<T>();
            }
            catch (Exception e) when (e is JsonException or ArgumentException or FormatException or InvalidCastException or OverflowException)
            {
                // The converter's line and position count in the value alone; the file's own line says where it is.
                var line = ((IJsonLineInfo)token).HasLineInfo() ? " line " + ((IJsonLineInfo)token).LineNumber : "";
                var value = token is JValue ? " = " + token.ToString(Formatting.None) : "";
                var cause = System.Text.RegularExpressions.Regex.Replace(e.Message, @", line \d+, position \d+\.$", ".");
                throw new ContentLoadException($"{RemoteConfigFile}{line}: \"{key}\"{value} cannot be read: {cause}", e);
            }
        }

        private JToken? Find(string key)
        {
            JToken? current = defaults;
            foreach (var part in key.Split('/'))
            {
                if (current is not JObject obj || !obj.TryGetValue(part, out current)) return null;
            }
            return current;
        }
    }
}
