using System.Text;
using Kubrano.Engine.Logging;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Kubrano.Engine.Services;

/// <summary>
/// Integers, floats and texts under text keys, kept as one JSON file in a folder.
/// The file is never written in place: the text goes to a temporary file that is flushed to disk and then
/// renamed over the old file, whose previous version stays as a backup. Loading takes the first of the file,
/// the temporary file and the backup that parses, so a crash at any point leaves the old or the new values,
/// never a broken store. A file of the wrong shape (a section that is no map of values) counts as unreadable when
/// there is a whole file to go back to; within a file a single value of the wrong kind is dropped, not the whole file.
/// Main thread only.
/// </summary>
public sealed class PreferencesStore
{
    public const string FileName = "prefs.json";
    public const string TempSuffix = ".tmp";
    public const string BackupSuffix = DurableFile.BackupSuffix;
    public const string CorruptSuffix = DurableFile.CorruptSuffix;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly DurableFile file;
    // The backup as the load found it, for values the file holds in a form the game cannot use; the next save replaces it.
    private JObject? backupAtLoad;

    /// <summary>Opens the store kept in <paramref name="folder"/> and loads what it holds.</summary>
    /// <param name="createFile">Creates the temporary file a save writes (tests pass streams that fail).</param>
    /// <param name="sync">Syncs the written file and the folder to disk (tests pass one that fails).</param>
    public PreferencesStore(string folder, Func<string, Stream>? createFile = null, FileSync? sync = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, FileName);
        file = new DurableFile(FilePath, TempSuffix, sync, createFile);
        Load();
    }

    public string Folder { get; }
    public string FilePath { get; }
    private string TempPath => FilePath + TempSuffix;
    private string BackupPath => FilePath + BackupSuffix;

    /// <summary>Changes were made since the last successful save.</summary>
    public bool IsDirty { get; private set; }

    public int Count => values.Count;

    /// <summary>What the load had to give up: nothing, the newest values (it went back to the backup), or values with no copy to go back to.</summary>
    public PreferencesLoss LoadLoss { get; private set; }

    /// <summary>The last save was refused by the disk; the changes wait for the next one.</summary>
    public bool LastSaveFailed { get; private set; }

    public int GetInt(string key, int defaultValue = 0)
        => Find(key) is int v ? v : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f)
        => Find(key) is float v ? v : defaultValue;

    public string GetString(string key, string defaultValue = "")
        => Find(key) is string v ? v : defaultValue;

    public void SetInt(string key, int value) => Put(key, value);

    public void SetFloat(string key, float value) => Put(key, value);

    public void SetString(string key, string value) => Put(key, value ?? "");

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.Remove(key)) IsDirty = true;
    }

    public void DeleteAll()
    {
        if (values.Count == 0) return;
        values.Clear();
        IsDirty = true;
    }

    /// <summary>
    /// Writes pending changes to disk. Returns false, with the error logged and the changes kept for the next
    /// save, when the disk refuses the write; the file on disk is then left as it was.
    /// </summary>
    public bool Save()
    {
        if (!IsDirty) return true;
        try
        {
            file.Write(Utf8.GetBytes(Serialize()));
            IsDirty = false;
            LastSaveFailed = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error($"Preferences could not be saved to {FilePath}: {e.Message}");
            file.RemoveTemp();
            LastSaveFailed = true;
            return false;
        }
    }

    private object? Find(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.GetValueOrDefault(key);
    }

    private void Put(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out var old) && old.Equals(value)) return;
        values[key] = value;
        IsDirty = true;
    }

    private string Serialize()
    {
        var data = new PreferencesData
        {
            Ints = new Dictionary<string, int>(StringComparer.Ordinal),
            Floats = new Dictionary<string, float>(StringComparer.Ordinal),
            Strings = new Dictionary<string, string>(StringComparer.Ordinal),
        };
        foreach (var (key, value) in values)
        {
            switch (value)
            {
                case int i: data.Ints[key] = i; break;
                case float f: data.Floats[key] = f; break;
                case string s: data.Strings[key] = s; break;
            }
        }
        return JsonConvert.SerializeObject(data, Formatting.Indented);
    }

    private void Load()
    {
        var main = Read(FilePath, out var data);
        if (main == ReadResult.Ok && Read(BackupPath, out var backup) == ReadResult.Ok) backupAtLoad = backup;
        if (main == ReadResult.Ok && HasItsShape(data))
        {
            Apply(data, FilePath);
            RemoveStaleTemp();
            return;
        }
        // A whole temporary file is the newest save that did not get renamed; the backup is the one before.
        var (fallback, fallbackData) = FirstReadable(wholeOnly: main == ReadResult.Ok);
        if (main == ReadResult.Ok && fallback == null)
        {
            // Nothing better to go back to: what can be read of the file is kept, value by value.
            Apply(data, FilePath);
            RemoveStaleTemp();
            return;
        }
        if (main is ReadResult.Corrupt or ReadResult.Ok)
        {
            // Keep the broken file for inspection, and out of the backup slot that the next save fills.
            var kept = file.SetAside();
            Log.Warning($"Preferences file {FilePath} is corrupted; " + (kept != null ? $"kept as {Path.GetFileName(kept)}" : "it could not be moved aside"));
        }
        if (fallback == null)
        {
            if (main != ReadResult.Missing) LoadLoss = PreferencesLoss.Lost;
            return;
        }
        if (main != ReadResult.Missing || fallback == BackupPath) Log.Warning($"Preferences restored from {Path.GetFileName(fallback)}");
        // The temporary file is the newest save; only the backup takes the player back one, a deleted file included.
        if (fallback == BackupPath) LoadLoss = PreferencesLoss.RolledBack;
        Apply(fallbackData!, fallback);
        IsDirty = true;
        // A temporary file that was taken stays until the next save has put its values in place.
        if (fallback != TempPath) RemoveStaleTemp();
    }

    private (string? Path, JObject? Data) FirstReadable(bool wholeOnly)
    {
        foreach (var candidate in new[] { TempPath, BackupPath })
        {
            if (Read(candidate, out var data) == ReadResult.Ok && (!wholeOnly || HasItsShape(data))) return (candidate, data);
        }
        return (null, null);
    }

    // A section that is not a map of values means the file as a whole is not what this store wrote.
    private static bool HasItsShape(JObject data)
        => new[] { PreferencesData.IntsKey, PreferencesData.FloatsKey, PreferencesData.StringsKey }
            .All(section => data[section] is null or JObject || data[section]!.Type == JTokenType.Null);

    // Left by a save that crashed; once the load has chosen another file it holds nothing needed.
    private void RemoveStaleTemp()
    {
        if (File.Exists(TempPath)) TryDelete(TempPath);
    }

    private void Apply(JObject data, string path)
    {
        ApplySection(data, PreferencesData.IntsKey, path, "a whole number", token => token.Type is JTokenType.Integer or JTokenType.Float or JTokenType.String ? token.ToObject<int>() : null);
        ApplySection(data, PreferencesData.FloatsKey, path, "a number", token => token.Type is JTokenType.Integer or JTokenType.Float or JTokenType.String ? token.ToObject<float>() : null);
        ApplySection(data, PreferencesData.StringsKey, path, "a text", token => token.Type is JTokenType.Null ? null : token.ToObject<string>());
    }

    // Value by value: one bad entry costs that entry only, and the next save writes the file without it.
    private void ApplySection(JObject data, string section, string path, string kind, Func<JToken, object?> convert)
    {
        var token = data[section];
        if (token == null || token.Type == JTokenType.Null) return;
        if (token is not JObject values)
        {
            Log.Warning($"Preferences file {path}: \"{section}\" is not a map of values; dropped");
            LoadLoss = PreferencesLoss.Lost;
            IsDirty = true;
            return;
        }
        foreach (var (key, value) in values)
        {
            object? converted;
            try { converted = value == null ? null : convert(value); }
            catch (Exception e) when (e is JsonException or FormatException or OverflowException or InvalidCastException or ArgumentException)
            {
                converted = null;
            }
            if (converted != null)
            {
                this.values[key] = converted;
                continue;
            }
            IsDirty = true;
            if (path == FilePath && FromBackup(section, key, convert) is { } restored)
            {
                this.values[key] = restored;
                Log.Warning($"Preferences value \"{key}\" in {path} is not {kind}; restored from {Path.GetFileName(BackupPath)}");
                Note(PreferencesLoss.RolledBack);
                continue;
            }
            Log.Warning($"Preferences value \"{key}\" in {path} is not {kind}; dropped");
            Note(PreferencesLoss.Lost);
        }
    }

    private object? FromBackup(string section, string key, Func<JToken, object?> convert)
    {
        if (backupAtLoad?[section] is not JObject values || values[key] is not { } token) return null;
        try { return convert(token); }
        catch (Exception e) when (e is JsonException or FormatException or OverflowException or InvalidCastException or ArgumentException)
        {
            return null;
        }
    }

    // A loss of values with no copy outweighs a step back.
    private void Note(PreferencesLoss loss)
    {
        if (loss > LoadLoss) LoadLoss = loss;
    }

    /// <summary>
    /// For a text the file holds that its reader cannot use: the backup's text when <paramref name="isValid"/>
    /// takes it. It then replaces the stored one, and the load counts as having gone back a step.
    /// </summary>
    public bool TryRestoreString(string key, Func<string, bool> isValid, out string value)
    {
        ArgumentNullException.ThrowIfNull(isValid);
        value = "";
        if (FromBackup(PreferencesData.StringsKey, key, token => token.Type is JTokenType.String ? token.ToObject<string>() : null) is not string restored
            || !isValid(restored)) return false;
        value = restored;
        Put(key, restored);
        Log.Warning($"Preferences value \"{key}\" in {FilePath} cannot be used; restored from {Path.GetFileName(BackupPath)}");
        Note(PreferencesLoss.RolledBack);
        return true;
    }

    /// <inheritdoc cref="TryRestoreString"/>
    public bool TryRestoreInt(string key, Func<int, bool> isValid, out int value)
    {
        ArgumentNullException.ThrowIfNull(isValid);
        value = 0;
        if (FromBackup(PreferencesData.IntsKey, key, token => token.Type is JTokenType.Integer or JTokenType.Float or JTokenType.String ? token.ToObject<int>() : null)
            is not int restored || !isValid(restored)) return false;
        value = restored;
        Put(key, restored);
        Log.Warning($"Preferences value \"{key}\" in {FilePath} cannot be used; restored from {Path.GetFileName(BackupPath)}");
        Note(PreferencesLoss.RolledBack);
        return true;
    }

    private enum ReadResult { Ok, Missing, Unreadable, Corrupt }

    private static ReadResult Read(string path, out JObject data)
    {
        data = null!;
        string text;
        try
        {
            if (!File.Exists(path)) return ReadResult.Missing;
            text = File.ReadAllText(path, Utf8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences file {path} could not be read: {e.Message}");
            return ReadResult.Unreadable;
        }
        try
        {
            // Texts stay as written: a text that looks like a date must not come back reformatted.
            using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None };
            if (JToken.ReadFrom(reader) is not JObject read) return ReadResult.Corrupt;
            while (reader.Read())
            {
                if (reader.TokenType != JsonToken.Comment) return ReadResult.Corrupt;
            }
            data = read;
            return ReadResult.Ok;
        }
        catch (JsonException)
        {
            return ReadResult.Corrupt;
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next save to overwrite.
        }
    }
}

/// <summary>What loading the preferences gave up.</summary>
public enum PreferencesLoss
{
    None,
    RolledBack,
    Lost,
}
