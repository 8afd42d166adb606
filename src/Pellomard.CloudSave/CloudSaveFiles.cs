using System.Security.Cryptography;
using System.Text;
using Kubrano.Engine.Services;
using Kubrano.Engine.Tasks;
using Newtonsoft.Json;
using PellomardPlatform.Core;
using PellomardPlatform.Core.Json;
using PellomardPlatform.Core.Storage;
using EngineLog = Kubrano.Engine.Logging.Log;

namespace Pellomard.CloudSave;

/// <summary>
/// The key files of cloud save on the device, each written as the preferences file is: whole to a temporary file,
/// synced, and renamed over the old file, which stays as the backup. A file that cannot be read is set aside for
/// inspection and its backup read in its place. A value the disk refuses stays in memory, is what a read gives,
/// and is written again after growing waits until the disk takes it. The values of a batch reach the disk together:
/// they are first written as one journal, so a run stopped between two of their files is finished at the next read.
/// </summary>
public sealed class CloudSaveFiles
{
    public const int MaxRetryWaitMs = 30_000;

    private static readonly RetryPolicy WritePolicy = RetryPolicy.Growing(TimeSpan.FromSeconds(1), TimeSpan.FromMilliseconds(MaxRetryWaitMs));

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly Func<string> folder;
    private readonly Func<bool> encrypt;
    private readonly Dictionary<string, string> pending = new(StringComparer.Ordinal);
    private readonly List<KeyValuePair<string, string>> batched = new();
    private int batchDepth;
    private bool journalChecked;
    private bool retrying;

    /// <summary>The journal of a batch being written, beside the key files (whose names end in ".json").</summary>
    public const string JournalName = "unfinished_writes.batch";

    public CloudSaveFiles(Func<string> folder, Func<bool> encrypt)
    {
        this.folder = folder;
        this.encrypt = encrypt;
    }

    /// <summary>Syncs the written files and their folder to disk; tests set one that fails.</summary>
    public FileSync Sync { get; set; } = FileSync.Default;

    /// <summary>Some value is only in memory, because the disk refused it.</summary>
    public bool IsFailing => pending.Count > 0;

    /// <summary>The disk began to refuse values, or took every refused value at last.</summary>
    public event Action? OnWriteStateChanged;

    /// <summary>How many key files could not be read and had no readable backup.</summary>
    public int UnreadableCount { get; private set; }

    /// <summary>How many key files could not be read and were replaced by their backup, one save older.</summary>
    public int RestoredCount { get; private set; }

    /// <summary>Whether the key has a value on disk or waiting for it, readable or not: a file, its backup or a temporary file.</summary>
    public bool HasStoredValue(string key)
    {
        FinishInterruptedBatch();
        if (IndexInBatch(key) >= 0 || pending.ContainsKey(key)) return true;
        var file = File(key);
        return System.IO.File.Exists(file.FilePath) || System.IO.File.Exists(file.BackupPath) || System.IO.File.Exists(file.TempPath);
    }

    /// <summary>The key's JSON text: the value not yet on disk, the file, or its backup; null when there is none.</summary>
    /// <param name="problem">What is wrong with a text that is JSON but not a value of the caller's (null when it is one):
    /// such a file counts as unreadable, as a broken one does.</param>
    public string? ReadText(string key, Func<string, string?>? problem = null)
    {
        FinishInterruptedBatch();
        if (IndexInBatch(key) is var at and >= 0) return batched[at].Value;
        if (pending.TryGetValue(key, out var waiting)) return waiting;
        var file = File(key);
        var main = TryRead(file.FilePath, problem, out var text);
        if (main == ReadResult.Ok) return text;
        string? kept = null;
        if (main == ReadResult.Bad)
        {
            kept = file.SetAside();
            EngineLog.Warning($"[PMRSDK][CloudSave] The saved value of \"{key}\" cannot be read; "
                + (kept != null ? $"it is kept as {Path.GetFileName(kept)}" : "it could not be moved aside"));
        }
        foreach (var candidate in new[] { file.TempPath, file.BackupPath })
        {
            if (TryRead(candidate, problem, out text) != ReadResult.Ok) continue;
            EngineLog.Warning($"[PMRSDK][CloudSave] The value of \"{key}\" is restored from {Path.GetFileName(candidate)}");
            // The temporary file is the newest write; only the backup takes the player back a save.
            if (candidate == file.BackupPath) RestoredCount++;
            // Back in place, so the next write keeps this copy as its backup.
            TryWrite(key, text!, keepBackup: false);
            return text;
        }
        if (main == ReadResult.Bad)
        {
            var message = $"The saved value of \"{key}\" cannot be read and has no backup"
                + (kept != null ? $"; it is kept as {Path.GetFileName(kept)}" : "");
            EngineLog.Error("[PMRSDK][CloudSave] " + message);
            UnreadableCount++;
        }
        return null;
    }

    /// <summary>Puts the key's JSON text on disk, or keeps it in memory and tries again later when the disk refuses.</summary>
    public void Write(string key, string text)
    {
        _ = StorageKeys.FilePath(folder(), key);
        FinishInterruptedBatch();
        if (batchDepth > 0)
        {
            var at = IndexInBatch(key);
            if (at >= 0) batched[at] = new(key, text);
            else batched.Add(new(key, text));
            return;
        }
        WriteNow(key, text);
    }

    /// <summary>
    /// Holds every write until the returned scope ends (the outermost one, when nested); then they go to disk as
    /// one: all of them, or after a stop, none until the next read finishes them all. Reads see them meanwhile.
    /// </summary>
    public IDisposable Batch()
    {
        batchDepth++;
        return new BatchScope(this);
    }

    private void EndBatch()
    {
        if (--batchDepth > 0 || batched.Count == 0) return;
        var writes = batched.ToArray();
        batched.Clear();
        // One value is written whole on its own; several need the journal first, or a stop between them splits them.
        var journaled = writes.Length > 1 && TryWriteJournal(writes);
        foreach (var (key, text) in writes) WriteNow(key, text);
        if (journaled) DeleteJournal();
    }

    private void WriteNow(string key, string text)
    {
        var wasFailing = IsFailing;
        pending[key] = text;
        if (TryWrite(key, text, keepBackup: true)) pending.Remove(key);
        if (IsFailing == wasFailing) return;
        OnWriteStateChanged?.Invoke();
        if (IsFailing && !retrying) _ = RetryUntilWritten();
    }

    /// <summary>Tries once more to write every value the disk refused (the game calls it as it closes); true when none is left.</summary>
    public bool WritePending()
    {
        if (!IsFailing) return true;
        foreach (var (key, text) in pending.ToArray())
        {
            if (TryWrite(key, text, keepBackup: true)) pending.Remove(key);
        }
        if (!IsFailing) OnWriteStateChanged?.Invoke();
        return !IsFailing;
    }

    /// <summary>Forgets the values not yet on disk: the files were replaced as a whole.</summary>
    public void ClearPending()
    {
        // The journal went with the folder the full load replaced.
        journalChecked = true;
        if (pending.Count == 0) return;
        pending.Clear();
        OnWriteStateChanged?.Invoke();
    }

    private async Task RetryUntilWritten()
    {
        retrying = true;
        try
        {
            // The write that found the disk failing was the first attempt.
            await Retry.RunAsync(WritePolicy, (attempt, _) =>
            {
                if (attempt > 1)
                {
                    foreach (var (key, text) in pending.ToArray())
                    {
                        if (TryWrite(key, text, keepBackup: true)) pending.Remove(key);
                    }
                }
                return Task.FromResult(IsFailing ? Attempt<bool>.Failed : Attempt<bool>.Done(true));
            }, (wait, token) => SDKCore.Delay((int)wait.TotalMilliseconds, token));
        }
        finally
        {
            retrying = false;
        }
        EngineLog.Info("[PMRSDK][CloudSave] Every value is saved again");
        OnWriteStateChanged?.Invoke();
    }

    private bool TryWrite(string key, string text, bool keepBackup)
    {
        try
        {
            var bytes = encrypt() ? JSON.Encrypt(text) : StrictUtf8.GetBytes(text);
            SetAsideFileInFolderPlace();
            var file = File(key);
            // A broken file must not push the last good copy out of the backup.
            if (keepBackup && TryRead(file.FilePath, null, out _) == ReadResult.Bad && file.SetAside() is { } kept)
                EngineLog.Warning($"[PMRSDK][CloudSave] The saved value of \"{key}\" cannot be read; it is kept as {Path.GetFileName(kept)}");
            file.Write(bytes, keepBackup);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"[PMRSDK][CloudSave] The value of \"{key}\" could not be saved: {e.Message}");
            return false;
        }
    }

    private int IndexInBatch(string key) => batched.FindIndex(w => string.Equals(w.Key, key, StringComparison.Ordinal));

    private string JournalPath => Path.Combine(folder(), JournalName);

    private bool TryWriteJournal(KeyValuePair<string, string>[] writes)
    {
        try
        {
            var text = JsonConvert.SerializeObject(writes.Select(w => new[] { w.Key, w.Value }));
            SetAsideFileInFolderPlace();
            new DurableFile(JournalPath, JSON.TempSuffix, Sync).Write(encrypt() ? JSON.Encrypt(text) : StrictUtf8.GetBytes(text), keepBackup: false);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"[PMRSDK][CloudSave] The journal of {writes.Length} values could not be saved, they are written one by one: {e.Message}");
            return false;
        }
    }

    private void DeleteJournal()
    {
        try
        {
            System.IO.File.Delete(JournalPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left in place it is finished again at the next start: the same values, written once more.
            EngineLog.Warning($"[PMRSDK][CloudSave] The journal could not be removed: {e.Message}");
        }
    }

    /// <summary>Writes the values of a batch the last run stopped in the middle of, before anything is read.</summary>
    private void FinishInterruptedBatch()
    {
        if (journalChecked) return;
        journalChecked = true;
        var path = JournalPath;
        if (!System.IO.File.Exists(path)) return;
        string[][]? writes = null;
        try
        {
            var bytes = System.IO.File.ReadAllBytes(path);
            var text = encrypt() ? JSON.Decrypt(bytes) : StrictUtf8.GetString(bytes);
            writes = text == null ? null : JsonConvert.DeserializeObject<string[][]>(text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException
                                      or CryptographicException or InvalidDataException or ArgumentException or JsonException)
        {
            EngineLog.Warning($"[PMRSDK][CloudSave] The journal of the last run cannot be read and is dropped: {e.Message}");
        }
        var valid = writes?.Where(w => w is { Length: 2 } && StorageKeys.IsSafe(w[0]) && w[1] != null && IsOneJsonValue(w[1])).ToArray() ?? [];
        if (valid.Length > 0) EngineLog.Warning($"[PMRSDK][CloudSave] Finishing {valid.Length} values the last run left half written");
        foreach (var w in valid) WriteNow(w[0], w[1]);
        DeleteJournal();
    }

    private sealed class BatchScope(CloudSaveFiles files) : IDisposable
    {
        private bool ended;

        public void Dispose()
        {
            if (ended) return;
            ended = true;
            files.EndBatch();
        }
    }

    // A plain file where the folder belongs (copied in by hand, left by a broken disk) would refuse every save.
    private void SetAsideFileInFolderPlace()
    {
        var path = folder();
        if (Directory.Exists(path) || !System.IO.File.Exists(path)) return;
        if (DurableFile.SetAside(path) is { } kept)
            EngineLog.Warning($"[PMRSDK][CloudSave] A file stood where the save folder belongs; it is kept as {Path.GetFileName(kept)}");
    }

    private DurableFile File(string key) => new(StorageKeys.FilePath(folder(), key), JSON.TempSuffix, Sync);

    private enum ReadResult { Ok, Missing, Bad }

    private ReadResult TryRead(string path, Func<string, string?>? problem, out string? text)
    {
        text = null;
        if (!System.IO.File.Exists(path)) return ReadResult.Missing;
        try
        {
            var bytes = System.IO.File.ReadAllBytes(path);
            text = encrypt() ? JSON.Decrypt(bytes) : StrictUtf8.GetString(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException
                                      or CryptographicException or InvalidDataException or ArgumentException)
        {
            EngineLog.Warning($"[PMRSDK][CloudSave] {Path.GetFileName(path)} cannot be read: {e.Message}");
            return ReadResult.Bad;
        }
        // Nothing this store writes holds a NUL; a file full of them is a block the disk lost.
        if (text == null || text.Contains('\0') || !IsOneJsonValue(text)) return ReadResult.Bad;
        if (problem?.Invoke(text) is not { } wrong) return ReadResult.Ok;
        EngineLog.Warning($"[PMRSDK][CloudSave] {Path.GetFileName(path)} cannot be read: {wrong}");
        return ReadResult.Bad;
    }

    private static bool IsOneJsonValue(string text)
    {
        try
        {
            using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None };
            _ = Newtonsoft.Json.Linq.JToken.ReadFrom(reader);
            while (reader.Read())
            {
                if (reader.TokenType != JsonToken.Comment) return false;
            }
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
