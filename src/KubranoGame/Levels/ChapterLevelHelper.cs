/*
 * Finds, fetches and reads the chapter set and its level packs, and answers which pack covers a
 * progression index. A chapter set is one JSON document listing packs by range; a pack is a text
 * with one JSON level per line, in progression order. Files come through the given downloader as
 * local paths, and failures to fetch or parse are returned as null or false. The path of the
 * chapter set to load is remembered in the preferences, with the built-in set as the default.
 */
using System.Security.Cryptography;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Services;
using Newtonsoft.Json;
using PelloMard.KubranoGame.Ecs.Data;
using PelloMard.KubranoGame.Services;
using PelloMard.KubranoGame.Settings;

namespace PelloMard.KubranoGame.Levels;

/// <summary>Where the chapter set is, reading it and its level packs.</summary>
public static class ChapterLevelHelper
{
    public const string BuiltinChaptersConfigLoadPath = "resources://chaptersetconfig/chapters_builtin";
    public const string BuiltinLevelPackConfigLoadPath = "resources://chaptersetconfig/levelpacks/";
    public const string BuiltinChaptersConfigSavePath = "/Resources/ChapterSetConfig/chapters_builtin";
    public const string BuiltinLevelPackConfigSavePath = "/Resources/ChapterSetConfig/LevelPacks/";
    public const string LevelPackPrefix = "level_pack_";
    public const string ResourcesPrefix = FileDownloader.ResourcesPrefix;
    public const string ConfigCacheKey = "PMR_ConfigCache_ChapterSet";

    public static string GetCachedChaptersConfigLoadPath()
        => PlayerPrefs.HasKey(ConfigCacheKey) ? PlayerPrefs.GetString(ConfigCacheKey) : BuiltinChaptersConfigLoadPath;

    /// <summary>
    /// A null or empty path is ignored, so the remembered one stays.
    /// </summary>
    public static void SetCachedChaptersConfigLoadPath(string? path)
    {
        if (!string.IsNullOrEmpty(path))
        {
            PlayerPrefs.SetString(ConfigCacheKey, path);
        }
    }

    /// <summary>
    /// A remembered path is enough for true and is not opened here; otherwise the built-in set is
    /// looked up without its scheme prefix, which Resources does not take.
    /// </summary>
    public static bool DoBuiltinResourcesExist()
        => PlayerPrefs.HasKey(ConfigCacheKey) || Resources.Exists(BuiltinChaptersConfigLoadPath[ResourcesPrefix.Length..]);

    /// <summary>
    /// Gives null for an empty url, a failed fetch or a file that does not parse.
    /// </summary>
    public static async Task<ChaptersConfig?> TryLoadChapterSetConfig(IFileDownloader downloader, string? url)
    {
        string? path = string.IsNullOrEmpty(url) ? null : await downloader.FetchAsync(url);
        return path == null ? null : ReadJsonFile<ChaptersConfig>(path);
    }

    /// <summary>
    /// Appends the pack's levels to the list in line order and returns true only when every line of
    /// the range gave one. At the first line that does not, it returns false, with the levels of
    /// the lines before it already added.
    /// </summary>
    public static async Task<bool> TryLoadLevelPack(IFileDownloader downloader, LevelPackConfig pack, ICoreGameRemoteConfig remoteConfig, List<GameSettingsSerialized> levels)
    {
        string? path = string.IsNullOrEmpty(pack.FileUrl) ? null : await downloader.FetchAsync(pack.FileUrl);
        if (string.IsNullOrEmpty(path) || !File.Exists(path))
        {
            return false;
        }

        // Packs are small; a synchronous read keeps the load on the main thread without a pumped context.
        byte[] bytes = File.ReadAllBytes(path);
        // The hash covers the raw bytes, so it is compared before the text is decoded and its byte
        // order mark trimmed. Letter case is ignored, and an entry without a hash skips the
        // comparison.
        if (!string.IsNullOrEmpty(pack.Hash) && !string.Equals(Convert.ToHexStringLower(SHA256.HashData(bytes)), pack.Hash, StringComparison.OrdinalIgnoreCase))
        {
            Log.Error("[ChapterLevelHelper::TryLoadLevelPack] level pack " + pack.From + "-" + pack.To + " (" + pack.FileUrl + ") does not match its sha256; the pack is rejected");
            return false;
        }

        using var reader = new StringReader(System.Text.Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF'));
        // The range decides how many lines are read: 11 to 20 gives 10, and further lines are
        // ignored. A range that ends before it starts still reads one line.
        int lines = Math.Max(1, pack.To - pack.From + 1);
        for (int k = 0; k < lines; k++)
        {
            string? line = reader.ReadLine();
            LevelConfigFromLevelPack? entry = null;
            if (!string.IsNullOrWhiteSpace(line))
            {
                try
                {
                    entry = JsonConvert.DeserializeObject<LevelConfigFromLevelPack>(line);
                }
                catch (JsonException exception)
                {
                    Log.Error("[ChapterLevelHelper::TryLoadLevelPack] line " + (k + 1) + " of " + pack.FileUrl + ": " + exception.Message);
                }
            }

            // A missing or blank line, one that does not parse and one without a level all end
            // here.
            if (entry?.LevelConfig == null)
            {
                return false;
            }

            LevelConfig level = entry.LevelConfig;
            // These values sit beside the level in the line, so they are copied onto it before the
            // conversion, which is given only the level.
            level.Difficulty = entry.Difficulty;
            level.FigureSetIdOverride = entry.FigureSetId;
            level.BankId = entry.BankId;
            level.ContentHash = entry.ContentHash;
            GameSettingsSerialized converted = LevelDataAdapter.CreateGameSettingsSerializedFrom(level, remoteConfig);
            // The index comes from the position, not from the line's content: the third line of a
            // pack from 11 is level 13. Lines must therefore stay in order without gaps.
            converted.LevelProgressionIndex = pack.From + k;
            LevelDataValidator.Validate(converted);
            levels.Add(converted);
        }

        return true;
    }

    /// <summary>
    /// Scans in list order, so the earlier pack wins where ranges overlap; packIndex is −1 when
    /// none holds the index.
    /// </summary>
    public static bool TryGetLevelPackConfigIndexByProgressionIndex(int progressionIndex, IReadOnlyList<LevelPackConfig> packs, out int packIndex)
    {
        for (packIndex = 0; packIndex < packs.Count; packIndex++)
        {
            if (IsProgressionIndexInLevelPackConfig(progressionIndex, packs[packIndex]))
            {
                return true;
            }
        }

        packIndex = -1;
        return false;
    }

    /// <summary>
    /// Both ends belong to the pack.
    /// </summary>
    public static bool IsProgressionIndexInLevelPackConfig(int progressionIndex, LevelPackConfig pack)
        => pack.From <= progressionIndex && progressionIndex <= pack.To;

    /// <summary>
    /// Tells whether the pack after the last loaded one should be fetched, which is so once the
    /// player is inside that last loaded pack. With packs 1–10, 11–20 and 21–30 loaded up to the
    /// second, index 15 gives pack 2, while index 5 gives false and −1.
    /// </summary>
    public static bool IsNewLevelPackNeeded(ChapterSetLoadResult result, int progressionIndex, out int newPackIndex)
    {
        if (result.LastLevelPackLoaded == null)
        {
            newPackIndex = 0;
            return true;
        }

        newPackIndex = -1;
        List<LevelPackConfig> packs = result.ChaptersConfig?.LevelPackConfigs ?? [];
        if (!TryGetLevelPackConfigIndexByProgressionIndex(progressionIndex, packs, out int found))
        {
            return false;
        }

        // Packs are compared by reference, so LastLevelPackLoaded must be an object from this same
        // result's pack list, not an equal copy.
        if (found == packs.Count - 1 || !ReferenceEquals(packs[found], result.LastLevelPackLoaded))
        {
            return false;
        }

        newPackIndex = found + 1;
        return true;
    }

    /// <summary>
    /// Gives null when the file is missing, cannot be read or holds invalid JSON; exceptions other
    /// than JSON and I/O ones reach the caller.
    /// </summary>
    internal static T? ReadJsonFile<T>(string path) where T : class
    {
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            return JsonConvert.DeserializeObject<T>(File.ReadAllText(path));
        }
        catch (Exception exception) when (exception is JsonException or IOException)
        {
            Log.Error("[JsonFile] " + path + ": " + exception.Message);
            return null;
        }
    }
}
