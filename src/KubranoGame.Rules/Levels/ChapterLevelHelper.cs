/*
 * Finds and reads the chapter set, then turns its level packs into playable level settings. The
 * path of the chapter set comes from PlayerPrefs, or from the built-in resources when none is
 * stored. IsNewLevelPackNeeded picks the pack to load next, and TryLoadLevelPack fetches it,
 * checks its hash and passes each line to TryReadLevelLine for conversion and validation. Faults
 * are handled at two levels: one that may pass makes the whole load return false, while a lasting
 * one only marks the levels concerned as unavailable.
 */
using System.Security.Cryptography;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Services;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Services;
using KubranoGame.Rules.Settings;
using Newtonsoft.Json;

namespace KubranoGame.Rules.Levels;

/// <summary>Where the chapter set is, reading it and its level packs.</summary>
public static class ChapterLevelHelper
{
    public const string BuiltinChaptersConfigLoadPath = "resources://chaptersetconfig/chapters_builtin";
    public const string BuiltinLevelPackConfigLoadPath = "resources://chaptersetconfig/levelpacks/";
    public const string BuiltinChaptersConfigSavePath = "/Resources/ChapterSetConfig/chapters_builtin";
    public const string BuiltinLevelPackConfigSavePath = "/Resources/ChapterSetConfig/LevelPacks/";
    public const string LevelPackPrefix = "level_pack_";
    public const string ResourcesPrefix = FileDownloader.ResourcesPrefix;
    /// <summary>
    /// Paths are stored in PlayerPrefs under this key; after a rename, those already saved would no
    /// longer be found.
    /// </summary>
    public const string ConfigCacheKey = "PMR_ConfigCache_ChapterSet";

    /// <summary>A pack's range is outside data; one far larger than any chapter would exhaust memory.</summary>
    public const int MaxLevelsPerPack = 10_000;

    public static string GetCachedChaptersConfigLoadPath()
        => PlayerPrefs.HasKey(ConfigCacheKey) ? PlayerPrefs.GetString(ConfigCacheKey) : BuiltinChaptersConfigLoadPath;

    /// <summary>
    /// A null or empty path is ignored, so the path stored before stays in force.
    /// </summary>
    public static void SetCachedChaptersConfigLoadPath(string? path)
    {
        if (!string.IsNullOrEmpty(path))
        {
            PlayerPrefs.SetString(ConfigCacheKey, path);
        }
    }

    /// <summary>
    /// A stored path is enough for true, without a look at the resources. Otherwise the prefix is
    /// cut off, as Resources.Exists is given only the part after it.
    /// </summary>
    public static bool DoBuiltinResourcesExist()
        => PlayerPrefs.HasKey(ConfigCacheKey) || Resources.Exists(BuiltinChaptersConfigLoadPath[ResourcesPrefix.Length..]);

    /// <summary>
    /// Null stands for an empty url, a fetch without a result, and a file that is missing or cannot
    /// be parsed. Exceptions from FetchAsync reach the caller.
    /// </summary>
    public static async Task<ChaptersConfig?> TryLoadChapterSetConfig(IFileDownloader downloader, string? url)
    {
        string? path = string.IsNullOrEmpty(url) ? null : await downloader.FetchAsync(url);
        return path == null ? null : ReadJsonFile<ChaptersConfig>(path);
    }

    /// <summary>
    /// Appends one entry per progression index of the pack: the level, or none when that level is unavailable, with
    /// its cause logged and kept in <paramref name="unavailable"/>. False only when the pack's file could not be had
    /// (a download that may work later) or its range is too large to hold, and then nothing is appended.
    /// </summary>
    public static async Task<bool> TryLoadLevelPack(
        IFileDownloader downloader,
        LevelPackConfig pack,
        ICoreGameRemoteConfig remoteConfig,
        List<GameSettingsSerialized?> levels,
        IDictionary<int, string>? unavailable = null,
        LevelValidator? validator = null)
    {
        string name = "level pack " + pack.From + "-" + pack.To + " (" + pack.FileUrl + ")";
        // Both ends count, so 11 to 20 is 10 levels, and a reversed range is taken as one level.
        // The subtraction is done in long because int would wrap for a range such as -5 to
        // int.MaxValue.
        long count = Math.Max(1L, (long)pack.To - pack.From + 1);
        if (count > MaxLevelsPerPack || (long)pack.From + count - 1 > int.MaxValue)
        {
            Log.Error("[ChapterLevelHelper::TryLoadLevelPack] " + name + " holds more than " + MaxLevelsPerPack + " levels; the pack is not read");
            return false;
        }

        string? text = null;
        // Once set, this is a lasting fault: the pack is not asked for again, each of its levels
        // gets an empty entry with this cause, and the method still returns true.
        string? packFault = null;
        if (!FileDownloader.IsAcceptedUrl(pack.FileUrl))
        {
            packFault = name + " has no http, https or resources:// file";
        }
        else
        {
            string? path;
            try
            {
                path = await downloader.FetchAsync(pack.FileUrl!);
            }
            catch (Exception exception)
            {
                // A time-out included: the pack is asked for again later, like any download that failed.
                Log.Error("[ChapterLevelHelper::TryLoadLevelPack] " + name + " could not be fetched: " + exception.Message);
                return false;
            }

            if (string.IsNullOrEmpty(path) || !File.Exists(path))
            {
                // A remote file that is missing may arrive on a later try, so nothing is appended
                // and the caller can ask again.
                if (!pack.FileUrl!.StartsWith(ResourcesPrefix, StringComparison.Ordinal))
                {
                    return false;
                }

                // A built-in file that is not there will not appear later.
                packFault = name + " is not a built-in file";
            }
            else
            {
                packFault = TryReadPack(path, pack, name, out text);
            }
        }

        // A pack fault is logged once here for the whole range; the loop below logs only faults of
        // single lines.
        if (packFault != null)
        {
            Log.Error("[ChapterLevelHelper::TryLoadLevelPack] levels " + pack.From + " to " + (pack.From + count - 1) + " are unavailable: " + packFault);
        }

        validator ??= new LevelValidator(remoteConfig);
        using var reader = new StringReader(text ?? string.Empty);
        // Line k belongs to index From + k: in a pack from 21, the third line is level 23. One
        // line is read per index, so a blank line uses up its own index and does not shift the
        // levels after it. Lines beyond the range are not read.
        for (int k = 0; k < count; k++)
        {
            int index = pack.From + k;
            string? fault = packFault;
            GameSettingsSerialized? level = null;
            if (fault == null)
            {
                string? line = reader.ReadLine();
                fault = string.IsNullOrWhiteSpace(line)
                    ? "line " + (k + 1) + " of " + name + " is missing"
                    : TryReadLevelLine(line, index, remoteConfig, validator, out level);
                if (fault != null)
                {
                    Log.Error("[ChapterLevelHelper::TryLoadLevelPack] level " + index + " is unavailable: " + fault);
                }
            }

            if (fault != null && unavailable != null)
            {
                unavailable[index] = fault;
            }

            // Added even when null, since leaving it out would move the later levels to wrong
            // places in the list.
            levels.Add(level);
        }

        return true;
    }

    /// <summary>One line of a level pack as the level of a progression index; the fault, or null when it is playable.</summary>
    public static string? TryReadLevelLine(string line, int progressionIndex, ICoreGameRemoteConfig remoteConfig, LevelValidator validator, out GameSettingsSerialized? level)
    {
        // Stays null until validation has passed, so a caller cannot pick up a level that was
        // converted but refused.
        level = null;
        try
        {
            LevelConfigFromLevelPack? entry = JsonConvert.DeserializeObject<LevelConfigFromLevelPack>(line);
            if (entry?.LevelConfig == null)
            {
                return "the line of level " + progressionIndex + " has no \"data\"";
            }

            LevelConfig config = entry.LevelConfig;
            // These values sit beside the level data in the line, not inside it. They must be
            // copied before the conversion, which receives only config.
            config.Difficulty = entry.Difficulty;
            config.FigureSetIdOverride = entry.FigureSetId;
            config.BankId = entry.BankId;
            config.ContentHash = entry.ContentHash;
            GameSettingsSerialized converted = LevelDataAdapter.CreateGameSettingsSerializedFrom(config, remoteConfig);
            // The index comes from the line's place in the pack, and is set before validation so
            // that the validator sees the final settings.
            converted.LevelProgressionIndex = progressionIndex;
            if (!validator.TryValidate(converted, out string error))
            {
                return error;
            }

            level = converted;
            return null;
        }
        catch (Exception exception)
        {
            // Outside data: whatever the line holds costs this level only.
            return "the line of level " + progressionIndex + " cannot be read: " + exception.Message;
        }
    }

    /// <summary>
    /// Returns the fault, or null on success; text is set only on success.
    /// </summary>
    private static string? TryReadPack(string path, LevelPackConfig pack, string name, out string? text)
    {
        text = null;
        byte[] bytes;
        try
        {
            // Packs are small; a synchronous read keeps the load on the main thread without a pumped context.
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return name + " cannot be read: " + exception.Message;
        }

        // The hash is optional and its letter case does not matter. It covers the raw bytes of the
        // file, byte order mark included, so it has to be checked before decoding.
        if (!string.IsNullOrEmpty(pack.Hash) && !string.Equals(Convert.ToHexStringLower(SHA256.HashData(bytes)), pack.Hash, StringComparison.OrdinalIgnoreCase))
        {
            return name + " does not match its sha256";
        }

        // A byte order mark would otherwise be the first character of the first level's JSON and
        // make that line unreadable.
        text = System.Text.Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF');
        return null;
    }

    /// <summary>
    /// If ranges overlap, the first pack in the list wins. When none matches, packIndex is -1 and
    /// must not be used as an index.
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

    public static bool IsProgressionIndexInLevelPackConfig(int progressionIndex, LevelPackConfig pack)
        => pack.From <= progressionIndex && progressionIndex <= pack.To;

    /// <summary>
    /// Asks for the following pack as soon as the player is inside the last one loaded. With packs
    /// 1-20 and 21-40 and only the first loaded, level 5 gives index 1; once the second is loaded,
    /// level 5 and level 25 both give false.
    /// </summary>
    public static bool IsNewLevelPackNeeded(ChapterSetLoadResult result, int progressionIndex, out int newPackIndex)
    {
        // Nothing is loaded yet, so the first pack is requested whatever the progression index is.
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

        // There is nothing after the last pack. The comparison is by reference, so
        // LastLevelPackLoaded must be the very object from LevelPackConfigs; an equal copy would
        // not match.
        if (found == packs.Count - 1 || !ReferenceEquals(packs[found], result.LastLevelPackLoaded))
        {
            return false;
        }

        newPackIndex = found + 1;
        return true;
    }

    /// <summary>
    /// Gives null for a missing file without logging, and for broken JSON or a failed read with a
    /// log entry. Other exceptions pass through.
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
