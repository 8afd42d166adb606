using System.Security.Cryptography;
using System.Text;
using Kubrano.Engine.Services;
using Kubrano.Engine.Tasks;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Pellomard.Logger;
using PellomardPlatform.Core;
using PellomardPlatform.Core.Http;
using PellomardPlatform.Core.Json;
using PellomardPlatform.Core.Server;
using PellomardPlatform.Core.Storage;
using EngineLog = Kubrano.Engine.Logging.Log;

namespace Pellomard.CloudSave;

/// <summary>
/// The player's progress as one JSON file per key, with a state per key of what the server lacks. A sync sends the
/// changed keys as one signed document; choosing the server's data replaces every local key at once.
/// </summary>
public class CloudSaveService : ICloudSaveService
{
    public const string ProgressPrefsKey = "PMR_CloudSave_Progress";
    public const string KeysPrefsKey = "PMR_CloudSave_KeysState";
    public const int MaxRetryWaitMs = 60_000;

    // Attempt × 1 s as ever, capped at a minute: uncapped, a long outage would hold the save back for many minutes after it ends.
    private static readonly RetryPolicy SavePolicy = RetryPolicy.Growing(TimeSpan.FromSeconds(1), TimeSpan.FromMilliseconds(MaxRetryWaitMs));

    private readonly Lazy<PrefsKeyStateDictionary> lazyKeysState = new(() => PrefsKeyStateDictionary.Load(KeysPrefsKey));
    private readonly Lazy<PrefsCloudSaveProgress> lazyProgress;
    private readonly PlatformServices platform;
    private CloudSaveProgress? serverProgress;
    private ProgressConflictType? progressConflictType;
    private TaskCompletionSource<ProgressVersion>? loginConflictTcs;
    private Task runningSync = Task.CompletedTask;
    private string? savePath;
    private bool changedSinceTooLarge;
    // The wait a 429 or 507 asked for, taken by the next retry wait.
    private TimeSpan? serverWait;

    /// <summary>Over the installed platform services.</summary>
    public CloudSaveService()
        : this(SDKCore.Instance)
    {
    }

    public CloudSaveService(PlatformServices platform)
    {
        this.platform = platform;
        lazyProgress = new(() => PrefsCloudSaveProgress.Load(ProgressPrefsKey, platform.GameServer.InstallId));
        Files = new CloudSaveFiles(() => SavePath, () => EncryptLocalData);
    }

    // Found on first use, so a service made only to ask whether a save failed touches no disk.
    public string SavePath { get => savePath ??= PersistentDataFolder.Combine("CloudSave"); set => savePath = value; }

    /// <summary>The key files on the device: whether the disk takes them, and what could not be read.</summary>
    public CloudSaveFiles Files { get; }

    public ISyncDeterminer? SyncDeterminer { get; set; }

    public event Action<ProgressConflict>? OnProgressConflict;

    public event Action? OnProgressUpdated;

    public event Action? OnProgressSaveRequested;

    /// <summary>The server refused the last save as larger than an account may keep; the data stays on the device.</summary>
    public bool IsSaveTooLarge { get; private set; }

    public bool EncryptLocalData => !string.IsNullOrEmpty(platform.Settings.LocalFileEncryptionKey);

    private PrefsKeyStateDictionary KeysState => lazyKeysState.Value;

    private PrefsCloudSaveProgress Progress => lazyProgress.Value;

    public void Init() => platform.GameServer.RegisterInitCallHandler(HandleInitCall);

    public void SetConfig(CloudSaveConfig config)
    {
        Progress.MinimumSupportedVersion = config.MinimumSupportedVersion.ToString();
        Progress.Save();
    }

    // The key states live in the preferences; a key whose file is on disk was saved even when they were lost.
    public bool HasKey(string key) => KeysState.ContainsKey(key) || (StorageKeys.IsSafe(key) && Files.HasStoredValue(key));

    public T Load<T>(string key, T defaultValue) => Load(key, defaultValue, _ => true);

    /// <summary>
    /// A file that is JSON but not a <typeparamref name="T"/> the caller can use is unreadable like a broken one:
    /// it is set aside and its backup read instead, so the next save cannot push the last good copy out.
    /// </summary>
    public T Load<T>(string key, T defaultValue, Func<T, bool> isValid)
    {
        // A key that is no safe file name is refused, as it always was.
        _ = FilePath(SavePath, key);
        // The check of a file already reads its value; the text it passed is not read a second time.
        string? checkedText = null;
        T? checkedValue = default;
        var text = Files.ReadText(key, candidate =>
        {
            var problem = Problem(candidate, isValid, out var value);
            if (problem == null) (checkedText, checkedValue) = (candidate, value);
            return problem;
        });
        if (text == null) return defaultValue;
        if (ReferenceEquals(text, checkedText)) return checkedValue ?? defaultValue;
        return TryDeserialize<T>(text, out var read, out _) && read != null && isValid(read) ? read : defaultValue;
    }

    private static string? Problem<T>(string text, Func<T, bool> isValid, out T? value)
    {
        if (!TryDeserialize<T>(text, out value, out var error)) return $"it is not a {(Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T)).Name}: {error}";
        // A stored null gives the caller's default, as a missing value does.
        return value == null || isValid(value) ? null : $"{Shorten(text)} is out of range";
    }

    private static bool TryDeserialize<T>(string text, out T? value, out string? error)
    {
        try
        {
            value = JsonConvert.DeserializeObject<T>(text);
            error = null;
            return true;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidCastException or FormatException or OverflowException)
        {
            value = default;
            error = e.Message;
            return false;
        }
    }

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";

    /// <summary>Stores the value; when the disk refuses it, it is kept in memory and written again until the disk takes it.</summary>
    public void Save<T>(string key, T value)
    {
        Files.Write(key, JSON.Serialize(value));
        KeysState[key] = KeyState.Dirty;
        KeysState.Save();
        changedSinceTooLarge = true;
    }

    public IDisposable Batch() => Files.Batch();

    public void SaveMetadata(ProgressMetadata progressMetadata) => Progress.Update(progressMetadata);

    public ProgressMetadata LoadMetadata() => Progress.ToMetadata();

    public void RequestProgressSave() => OnProgressSaveRequested?.Invoke();

    public Task<ProgressVersion> ShowProgressConflictOnLogin(CloudSaveProgress serverProgress)
    {
        loginConflictTcs = new TaskCompletionSource<ProgressVersion>(TaskCreationOptions.RunContinuationsAsynchronously);
        RaiseConflict(ProgressConflictType.LoginConflict, Progress, serverProgress);
        return loginConflictTcs.Task;
    }

    public async Task<bool> ResolveProgressConflict(ProgressVersion version)
    {
        if (progressConflictType is not { } type) return false;
        Pellomard.Logger.Logger.Log($"[PMRSDK][CloudSave] Resolving {type} with {version} version");
        switch (type, version)
        {
            case (ProgressConflictType.SyncConflict, ProgressVersion.Client):
                if (serverProgress != null)
                {
                    Progress.Version = serverProgress.Version;
                    Progress.Save();
                }
                KeysState.SetForAll(KeyState.Dirty);
                KeysState.Save();
                progressConflictType = null;
                return true;
            case (ProgressConflictType.SyncConflict, ProgressVersion.Server):
                progressConflictType = null;
                return await LoadFullSaveFromServer();
            case (ProgressConflictType.LoginConflict, ProgressVersion.Client or ProgressVersion.Server):
                progressConflictType = null;
                loginConflictTcs?.TrySetResult(version);
                return true;
            default:
                throw new NotSupportedException("Incorrect conflict type and version combination.");
        }
    }

    /// <summary>Sends the changed keys; a sync asked for while one runs starts when that one has ended.</summary>
    public Task Sync()
    {
        var previous = runningSync;
        var next = RunAfter(previous);
        runningSync = next;
        return next;
    }

    public async Task<bool> LoadFullSaveFromServer()
    {
        Pellomard.Logger.Logger.Log("[PMRSDK][CloudSave] Loading full cloud save from server");
        var reply = await platform.GameServer.Call<LoadCallRequest, LoadCallResponse>("/load", new LoadCallRequest());
        if (reply.HttpStatusCode != 200 || reply.Data?.Save is not { } save) return false;
        if (!SignatureMatches(save, reply.Data.Signature))
        {
            EngineLog.Error("[PMRSDK][CloudSave] The loaded save fails its signature check; the local data stays");
            return false;
        }
        CloudSaveProgressWithData? document;
        try
        {
            var text = Encoding.UTF8.GetString(Convert.FromBase64String(save));
            document = JsonConvert.DeserializeObject<CloudSaveProgressWithData>(text);
            Pellomard.Logger.Logger.Log($"[PMRSDK][CloudSave] Loaded json from server: {text.Length} characters, keys {string.Join(", ", (IEnumerable<string>?)document?.Data?.Keys ?? [])}");
        }
        catch (Exception e) when (e is FormatException or JsonException or ArgumentException)
        {
            EngineLog.Error($"[PMRSDK][CloudSave] The loaded save is no Base64 JSON document: {e.Message}");
            return false;
        }
        if (document?.Progress == null || document.Data == null)
        {
            EngineLog.Error("[PMRSDK][CloudSave] The loaded save has no progress or no data; the local data stays");
            return false;
        }

        // The new keys go to a folder of their own first, so a failure leaves the old save whole.
        var incoming = SavePath + ".incoming";
        if (Directory.Exists(incoming)) Directory.Delete(incoming, recursive: true);
        Directory.CreateDirectory(incoming);
        var loaded = new List<string>();
        foreach (var (key, value) in document.Data)
        {
            if (!StorageKeys.IsSafe(key))
            {
                EngineLog.Warning($"[PMRSDK][CloudSave] A loaded key is not a safe file name and is skipped ({key.Length} characters)");
                continue;
            }
            var path = FilePath(incoming, key);
            var json = value ?? JValue.CreateNull();
            if (EncryptLocalData) JSON.SerializeToEncryptedFile(path, json);
            else JSON.SerializeToFile(path, json);
            loaded.Add(key);
        }
        var previous = SavePath + ".previous";
        if (Directory.Exists(previous)) Directory.Delete(previous, recursive: true);
        if (Directory.Exists(SavePath)) Directory.Move(SavePath, previous);
        Directory.Move(incoming, SavePath);
        if (Directory.Exists(previous)) Directory.Delete(previous, recursive: true);
        Files.ClearPending();

        Progress.Update(document.Progress);
        KeysState.Clear();
        foreach (var key in loaded) KeysState[key] = KeyState.Clean;
        KeysState.Save();
        OnProgressUpdated?.Invoke();
        return true;
    }

    /// <summary>The document of every key that is not clean; a key whose file is gone is left out with a warning.</summary>
    public string BuildSaveJson()
    {
        var text = new StringBuilder();
        text.Append("{\"progress\":").Append(JsonConvert.SerializeObject((CloudSaveProgress)Progress, Formatting.None)).Append(",\"data\":{");
        var first = true;
        foreach (var (key, state) in KeysState)
        {
            if (state == KeyState.Clean) continue;
            var value = Files.ReadText(key);
            if (value == null)
            {
                EngineLog.Warning($"[PMRSDK][CloudSave] The file of key \"{key}\" is missing; it is left out of the save");
                continue;
            }
            if (!first) text.Append(',');
            first = false;
            text.Append(JsonConvert.ToString(key)).Append(':').Append(value);
        }
        text.Append("}}");
        Pellomard.Logger.Logger.Log($"[PMRSDK][CloudSave] Saving to cloud. {text.Length} characters, keys: {string.Join(", ", KeysState.Where(k => k.Value != KeyState.Clean).Select(k => k.Key))}");
        return text.ToString();
    }

    private async Task RunAfter(Task previous)
    {
        try
        {
            await previous;
        }
        catch (Exception)
        {
            // The previous sync's caller sees its error; this one starts regardless.
        }
        await SyncOnce();
    }

    private async Task SyncOnce()
    {
        if (SyncDeterminer != null && !SyncDeterminer.ShouldSync())
        {
            Pellomard.Logger.Logger.Log("[PMRSDK][CloudSave] Skipping sync to server because user sync is declined (user is not logged-in or sync is disabled)");
            return;
        }
        if (!KeysState.HasDirtyKeys())
        {
            Pellomard.Logger.Logger.Log("[PMRSDK][CloudSave] Skipping sync to server because there are no dirty keys to send");
            return;
        }
        if (progressConflictType != null)
        {
            Pellomard.Logger.Logger.Log("[PMRSDK][CloudSave] Skipping sync to server because of unresolved conflict");
            return;
        }
        // The same document would be refused again; a changed one may fit.
        if (IsSaveTooLarge && !changedSinceTooLarge)
        {
            Pellomard.Logger.Logger.Log("[PMRSDK][CloudSave] Skipping sync to server because the server refused this save as too large and nothing changed since");
            return;
        }
        KeysState.Change(KeyState.Dirty, KeyState.Sending);
        if (Pellomard.Logger.Logger.LogLevel >= LogLevel.Warning)
            EngineLog.Info("[PMRSDK][CloudSave] Syncing to server. Keys: " + string.Concat(KeysState.Where(k => k.Value == KeyState.Sending).Select(k => k.Key + ",")));

        await Retry.RunAsync(SavePolicy, (_, _) => SaveAttempt(), (wait, token) =>
        {
            var asked = serverWait;
            serverWait = null;
            return platform.Delay((int)RetryAfterHeader.Longer(wait, asked).TotalMilliseconds, token);
        });
    }

    /// <summary>One /save call; done when the server took the keys or answered with a conflict.</summary>
    private async Task<Attempt<bool>> SaveAttempt()
    {
        var request = await PrepareSaveRequest(synchronize: false);
        var reply = await platform.GameServer.Call<SaveCallRequest, SaveCallResponse, SaveCallErrorResponse>("/save", request);
        // A 200 whose body is garbage (a proxy's page, a cut reply) is a failed attempt like any other: retried, not a sync ended in error.
        if (reply.HttpStatusCode == 200 && reply.Data?.Progress is { } progress)
        {
            Progress.Version = progress.Version;
            Progress.UpdatedAt = progress.UpdatedAt;
            Progress.Save();
            KeysState.Change(KeyState.Sending, KeyState.Clean);
            KeysState.Save();
            IsSaveTooLarge = false;
            return Attempt<bool>.Done(true);
        }
        // Sending it again cannot make it fit: this save ends here and its keys wait, on the device, for the next one.
        if (reply.HttpStatusCode == 413)
        {
            EngineLog.Error($"[PMRSDK][CloudSave] /api/save refused the save as too large (ErrorCode {reply.ErrorData?.ErrorCode}); it is kept on this device");
            IsSaveTooLarge = true;
            changedSinceTooLarge = false;
            return Attempt<bool>.Done(false);
        }
        if (reply.HttpStatusCode == 422 && reply.ErrorData is { ErrorCode: 3011, Progress: { } conflict })
        {
            EngineLog.Error("[PMRSDK][CloudSave] /api/save failed because of progress conflict.");
            serverProgress = conflict;
            CheckConflict();
            return Attempt<bool>.Done(true);
        }
        // Past its quota (429) or out of disk (507) the server asks for a wait; the keys stay Sending for the next attempt.
        if (reply.HttpStatusCode is 429 or 507) serverWait = reply.RetryAfter;
        if (reply.HttpStatusCode == 422 && reply.ErrorData != null)
            EngineLog.Error($"[PMRSDK][CloudSave] /api/save failed. ErrorCode {reply.ErrorData.ErrorCode} {Kubrano.Engine.Logging.PlainText.Quoted(reply.ErrorData.Message)}");
        else
            EngineLog.Error("[PMRSDK][CloudSave] /api/save failed.");
        return Attempt<bool>.Failed;
    }

    private async Task<SaveCallRequest> PrepareSaveRequest(bool synchronize)
    {
        await platform.GameServer.InitCallTask;
        var save = Convert.ToBase64String(Encoding.UTF8.GetBytes(BuildSaveJson()));
        var signed = "save=" + save + "&synchronize=" + (synchronize ? "true" : "false") + "&token=" + platform.GameServer.Token;
        return new SaveCallRequest { Save = save, Signature = platform.GameServer.ComputeSignature(signed), Synchronize = synchronize };
    }

    private bool SignatureMatches(string save, string? signature)
    {
        if (string.IsNullOrEmpty(signature)) return false;
        string expected;
        try
        {
            expected = platform.GameServer.ComputeSignature("save=" + save + "&synchronize=false&token=" + platform.GameServer.Token);
        }
        catch (ArgumentException)
        {
            return false;
        }
        return CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(expected), Encoding.ASCII.GetBytes(signature.ToLowerInvariant()));
    }

    private void HandleInitCall(InitCallResponse response)
    {
        serverProgress = response.GetCustomSection<CloudSaveProgress>("progress");
        if (serverProgress != null) CheckConflict();
    }

    private void CheckConflict()
    {
        if (serverProgress == null || Progress.Version >= serverProgress.Version) return;
        if (serverProgress.InstallId == platform.GameServer.InstallId)
        {
            Progress.Version = serverProgress.Version;
            Progress.Save();
            Pellomard.Logger.Logger.Log("[PMRSDK][CloudSave] Self-conflict detected - client progress version was updated");
            return;
        }
        RaiseConflict(ProgressConflictType.SyncConflict, Progress, serverProgress);
    }

    private void RaiseConflict(ProgressConflictType type, CloudSaveProgress client, CloudSaveProgress server)
    {
        progressConflictType = type;
        Pellomard.Logger.Logger.Log($"[PMRSDK][CloudSave] Client-Server progress conflict: {type}");
        Pellomard.Logger.Logger.Log("[PMRSDK][CloudSave] Client progress: " + JsonConvert.SerializeObject(client));
        Pellomard.Logger.Logger.Log("[PMRSDK][CloudSave] Server progress: " + JsonConvert.SerializeObject(server));
        var serverMinimum = CloudSaveProgress.ParseVersion(server.MinimumSupportedVersion);
        var clientMinimum = CloudSaveProgress.ParseVersion(client.MinimumSupportedVersion);
        var updateRequired = serverMinimum != null && (clientMinimum == null || serverMinimum > clientMinimum);
        OnProgressConflict?.Invoke(new ProgressConflict(type, client.ToMetadata(), server.ToMetadata(), updateRequired));
    }

    private static string FilePath(string folder, string key) => StorageKeys.FilePath(folder, key);
}
