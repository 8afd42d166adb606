using System.Diagnostics;
using System.Globalization;
using System.Text;
using Kubrano.Engine.Platform;
using Kubrano.Engine.Services;
using Kubrano.Engine.Tasks;
using Kubrano.Engine.Timing;
using Pellomard.Logger.Logging;
using PellomardPlatform.Core.Collections;
using PellomardPlatform.Core.Device;
using PellomardPlatform.Core.Http;
using PellomardPlatform.Core.Json;
using EngineLog = Kubrano.Engine.Logging.Log;

namespace PellomardPlatform.Core.Tracking;

/// <summary>
/// The tracker of the own analytics server: checks field lengths, numbers each event, keeps the unsent records
/// in memory and in the queue file, and sends them in batches of 50 once the init call is done.
/// </summary>
public class PelloMardAnalyticsTracker : AnalyticsTracker
{
    public const string EventCounterPrefsKey = "PMR_Analytics_EventCounter";
    public const string BinaryQueueVersionPrefsKey = "PMRAnalytics_BinaryQueueVersion";
    public const string QueueFileName = "pmr_analytics_binary_queue";
    public const int BinaryQueueVersion = 8;
    public const int BatchSize = 50;
    public const int RetryDelayMs = 30000;

    /// <summary>Records kept while nothing can be sent; beyond it the oldest go.</summary>
    public const int MaxQueuedEvents = 10000;

    /// <summary>The longest record the game server takes; a longer one would hold up every batch behind it.</summary>
    public const int MaxRecordLength = 16 * 1024;

    private static readonly RetryPolicy SendPolicy = RetryPolicy.Fixed(TimeSpan.FromMilliseconds(RetryDelayMs));

    private readonly Queue<Stat> events = new();
    private BinaryQueue? binaryQueue;
    private bool sendLoopIsActive;
    private Task? sending;
    // The wait a 429 or 507 asked for, taken by the next retry wait.
    private TimeSpan? serverWait;
    private int eventCounter;
    // Grows to the largest batch once and keeps that capacity across Clear; presized, it held 1 MB from the start.
    private readonly StringBuilder requestBuilder = new();
    private readonly Dictionary<string, bool> reportOncePerSession = new();
    private readonly MemoryStream recordStream = new();
    private readonly BinaryWriter recordWriter;
    private readonly PlatformServices platform;
    private readonly CancellationToken lifetime;

    /// <summary>Over the installed platform services.</summary>
    public PelloMardAnalyticsTracker()
        : this(SDKCore.Instance)
    {
    }

    public PelloMardAnalyticsTracker(PlatformServices platform)
    {
        this.platform = platform;
        lifetime = platform.AnalyticsLifetime;
        recordWriter = new BinaryWriter(recordStream, Encoding.UTF8, leaveOpen: true);
    }

    public bool QueueIsEmpty => events.Count == 0 || (events.Count == 1 && events.Peek().WarningEvent);

    /// <summary>The records not yet acknowledged, oldest first.</summary>
    public IReadOnlyCollection<Stat> Events => events;

    public static string QueueFilePath => PersistentDataFolder.Combine(QueueFileName);

    public override void Init() => _ = InitAsync();

    private async Task InitAsync()
    {
        try
        {
            eventCounter = PlayerPrefs.GetInt(EventCounterPrefsKey, 0);
            LoadQueue();
            if (QueueIsEmpty) return;
            sendLoopIsActive = true;
            // The hub starts before the game server makes its client: stored records wait for it.
            while (platform.GameServerIfCreated?.HttpClient == null) await Frames.NextFrame(lifetime);
            await SendLoop();
        }
        catch (OperationCanceledException)
        {
            // The platform was reset; the records stay in the file for the next start.
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The disk refused the queue's file: the events of this run stay in memory.
            EngineLog.Error("[PMRSDK][Analytics] init: " + e.Message);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, "[PMRSDK][Analytics] init");
        }
    }

    public override void LogEventImplementation(Event e, DateTime? customTimestamp) => _ = LogEventAsync(e, customTimestamp);

    private async Task LogEventAsync(Event e, DateTime? customTimestamp)
    {
        try
        {
            var offline = !InternetReachability.IsReachableCached();
            if (Logs.Info is { } info)
            {
                // Masked: a payload can carry a token.
                var payload = LogMasking.MaskSecrets(JSON.Serialize((object?)e.Payload ?? e.PayloadString));
                info.Log($"[PMRSDK][Analytics] Event \"{e.Name}\" (\"{e.ArgumentType}\", \"{e.ArgumentValue}\", \"{e.ScreenName}\") offline: {offline}\n[PMRSDK][Analytics] payload: {payload}");
            }
            if (!Validate(e)) return;
            var stat = new Stat
            {
                Name = e.Name,
                GameType = e.GameType,
                ScreenName = e.ScreenName,
                ArgumentType = e.ArgumentType,
                ArgumentValue = e.ArgumentValue,
                Subgame = e.Subgame,
                Payload = e.Payload ?? e.PayloadString.ToObjDictionary(),
                AppVersion = DeviceInfo.ApplicationVersion,
                CreatedAt = (customTimestamp ?? platform.UtcNow()).ToString("O", CultureInfo.InvariantCulture),
                Offline = offline,
                SessionNumber = AnalyticsSessionHelper.SessionNumber,
            };
            stat.Id = ++eventCounter;
            PlayerPrefs.SetInt(EventCounterPrefsKey, eventCounter);
            if (stat.Json.Length > MaxRecordLength)
            {
                Logs.Error?.Log($"[PMRSDK][Analytics] Event \"{e.Name}\" is {stat.Json.Length} characters, over the {MaxRecordLength} the server takes. Event will not be logged");
                return;
            }
            await EnqueueStat(stat);
        }
        catch (OperationCanceledException)
        {
            // The platform was reset; the record is already in the file.
        }
        catch (Exception error)
        {
            EngineLog.Exception(error, "[PMRSDK][Analytics] log event");
        }
    }

    public virtual async Task Send(IReadOnlyList<Stat> batch)
    {
        var server = platform.GameServer;
        var client = server.HttpClient ?? throw new InvalidOperationException("Failed to send events to server");
        var path = string.Format(CultureInfo.InvariantCulture, "/api/v{0}/events/log", server.ApiLevel);
        var response = await client.SendAsync<object, object>(path, HttpMethod.Post, BuildRequest(batch), false);
        // Past a quota (429) or with the server's disk full (507) the records stay queued for the wait the server asks.
        if (response.HttpStatusCode is 429 or 507) serverWait = response.RetryAfter;
        if (response.HttpStatusCode != 200) throw new InvalidOperationException("Failed to send events to server");
    }

    private TimeSpan? TakeServerWait()
    {
        var wait = serverWait;
        serverWait = null;
        return wait;
    }

    /// <summary>The request body, built in one reused builder; records read back keep their stored JSON.</summary>
    public string BuildRequest(IReadOnlyList<Stat> stats)
    {
        requestBuilder.Clear();
        requestBuilder.Append("{ \"wifi\" : ");
        requestBuilder.Append("true");
        requestBuilder.Append(", \"token\" : \"");
        AppendEscaped(requestBuilder, platform.GameServerIfCreated?.Token ?? "");
        requestBuilder.Append("\", \"events\" : [");
        for (var i = 0; i < stats.Count; i++)
        {
            if (i > 0) requestBuilder.Append(", ");
            requestBuilder.Append(stats[i].Json);
        }
        requestBuilder.Append("] }");
        return requestBuilder.ToString();
    }

    private static bool Validate(Event e)
    {
        return Check(e.Name, 255, "Name") && Check(e.GameType, 32, "GameType") && Check(e.ScreenName, 32, "ScreenName")
            && Check(e.ArgumentType, 32, "ArgumentType") && Check(e.ArgumentValue, 255, "ArgumentValue")
            && Check(e.Subgame, 24, "Subgame");
    }

    private static bool Check(string? value, int limit, string field)
    {
        if (value == null || value.Length <= limit) return true;
        Logs.Error?.Log($"[PMRSDK][Analytics] Event {field} \"{value}\" is exceeding {limit} characters limit. Event will not be logged");
        return false;
    }

    private async Task EnqueueStat(Stat stat)
    {
        events.Enqueue(stat);
        var dropped = TrimOverflow();
        SaveQueue(() =>
        {
            if (binaryQueue == null) return;
            recordStream.SetLength(0);
            stat.Serialize(recordWriter);
            recordWriter.Flush();
            // The records dropped past the cap leave the file under the same header write as the new one.
            binaryQueue.Add(recordStream, Math.Min(dropped, binaryQueue.Count));
        });
        if (stat.Name == AnalyticEvents.AdImpressionBanner || sendLoopIsActive) return;
        sendLoopIsActive = true;
        var waited = await WaitForInitCallCompletion();
        lifetime.ThrowIfCancellationRequested();
        var delay = Math.Max(BatchingDelay() - waited, 0);
        if (delay > 0) await platform.AnalyticsDelay(delay, lifetime);
        await SendLoop();
    }

    private async Task<int> WaitForInitCallCompletion()
    {
        var task = platform.GameServer.InitCallTask;
        if (task.IsCompleted) return 0;
        var watch = Stopwatch.StartNew();
        await task;
        return (int)watch.ElapsedMilliseconds;
    }

    private int BatchingDelay()
    {
        var config = platform.RemoteConfig;
        var startup = config.GetIntWithExplicitDefaultValue("analytics_batching_startup_duration", 20000);
        return Time.RealtimeSinceStartup * 1000f < startup
            ? config.GetIntWithExplicitDefaultValue("analytics_batching_delay_startup", 2000)
            : config.GetIntWithExplicitDefaultValue("analytics_batching_delay", 15000);
    }

    private async Task SendLoop()
    {
        var result = await Retry.RunAsync(SendPolicy, async (_, _) =>
        {
            if (QueueIsEmpty) return Attempt<bool>.Done(true);
            try
            {
                await SendHeadBatch();
                return Attempt<bool>.Again;
            }
            catch (Exception e) when (e is not OperationCanceledException)
            {
                Logs.Verbose?.Log($"[PMRSDK][Analytics] Send failed: {e.Message}");
                return Attempt<bool>.Failed;
            }
        }, (wait, token) => platform.AnalyticsDelay((int)RetryAfterHeader.Longer(wait, TakeServerWait()).TotalMilliseconds, token), token: lifetime);
        // A reset with records left ends the loop with its cancellation and leaves it marked active.
        if (result.End == RetryEnd.Cancelled && !QueueIsEmpty) lifetime.ThrowIfCancellationRequested();
        sendLoopIsActive = false;
    }

    /// <summary>
    /// Sends what is queued now, past the batching delay, for a run that is about to end; answers whether the queue
    /// emptied. A failed send leaves the rest to the next start.
    /// </summary>
    public async Task<bool> FlushAsync()
    {
        try
        {
            while (!QueueIsEmpty) await SendHeadBatch();
            return true;
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Logs.Verbose?.Log($"[PMRSDK][Analytics] Flush failed: {e.Message}");
            return false;
        }
    }

    // One batch at a time, so the send loop and a flush never post the same records twice.
    private async Task SendHeadBatch()
    {
        if (sending != null)
        {
            await sending;
            return;
        }
        var done = new TaskCompletionSource();
        sending = done.Task;
        try
        {
            var batch = new List<Stat>(BatchSize);
            foreach (var stat in events)
            {
                if (batch.Count == BatchSize) break;
                batch.Add(stat);
            }
            Logs.Verbose?.Log($"[PMRSDK][Analytics] Sending {batch.Count} events to server");
            await Send(batch);
            var stored = 0;
            foreach (var sent in batch)
            {
                // Records logged while the batch was out stay behind it, so the head is still the batch.
                if (events.Count > 0 && ReferenceEquals(events.Peek(), sent)) events.Dequeue();
                if (!sent.WarningEvent) stored++;
            }
            SaveQueue(() => binaryQueue?.Dequeue(Math.Min(stored, binaryQueue.Count)));
        }
        finally
        {
            sending = null;
            done.SetResult();
        }
    }

    private void LoadQueue()
    {
        var forceFlush = platform.RemoteConfig.GetBoolWithExplicitDefaultValue("analytics_binary_queue_force_flush", true);
        var path = QueueFilePath;
        var watch = Stopwatch.StartNew();
        try
        {
            binaryQueue = new BinaryQueue(forceFlush, path);
            PlayerPrefs.SetInt(BinaryQueueVersionPrefsKey, BinaryQueueVersion);
            binaryQueue.Initialize();
            binaryQueue.ForEach(reader => events.Enqueue(Stat.Deserialize(reader)));
            LogSaveQueueWarning("BinaryQueueLoaded", new Dictionary<string, object?>
            {
                ["time"] = watch.ElapsedMilliseconds.ToString(CultureInfo.InvariantCulture),
                ["count"] = events.Count.ToString(CultureInfo.InvariantCulture),
                ["debug_data"] = binaryQueue.InitialDebugData,
            });
            Logs.Verbose?.Log($"[PMRSDK][Analytics] Loaded {events.Count} events to queue");
        }
        catch (Exception e)
        {
            // What was read before the fault is kept and written into a new file; the bad file moves aside.
            var kept = events.Where(s => !s.WarningEvent).ToList();
            LogQueueException("Analytics_LoadQueue_Exception", e);
            binaryQueue?.MoveAside();
            binaryQueue = new BinaryQueue(forceFlush, path);
            binaryQueue.Initialize();
            foreach (var stat in kept)
            {
                recordStream.SetLength(0);
                stat.Serialize(recordWriter);
                recordWriter.Flush();
                binaryQueue.Add(recordStream);
            }
        }
    }

    private void SaveQueue(Action action)
    {
        var started = Stopwatch.GetTimestamp();
        try
        {
            action();
        }
        catch (Exception e)
        {
            LogQueueException("Analytics_SaveQueue_Exception", e);
            try
            {
                binaryQueue?.Delete();
            }
            catch (Exception deleteError) when (deleteError is IOException or UnauthorizedAccessException)
            {
                EngineLog.Error("[PMRSDK][Analytics] queue delete: " + deleteError.Message);
            }
            catch (Exception deleteError)
            {
                EngineLog.Exception(deleteError, "[PMRSDK][Analytics] queue delete");
            }
            binaryQueue = null;
        }
        var elapsed = (long)Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        Logs.Verbose?.Log($"[PMRSDK][Analytics] Saving {events.Count} event queue took {elapsed} ms");
        if (elapsed > 100)
            LogSaveQueueWarning("Analytics_SaveQueue_TooMuchTime", new Dictionary<string, object?>
            {
                ["ms"] = elapsed.ToString(CultureInfo.CurrentCulture),
                ["event_count"] = events.Count.ToString(CultureInfo.CurrentCulture),
            });
    }

    /// <summary>
    /// With no init call, events would pile up for ever: the oldest go from memory, with one warning a run.
    /// Answers how many of them are in the file, for the caller to remove there.
    /// </summary>
    private int TrimOverflow()
    {
        if (events.Count <= MaxQueuedEvents) return 0;
        var dropped = 0;
        var stored = 0;
        while (events.Count > MaxQueuedEvents)
        {
            var old = events.Dequeue();
            dropped++;
            if (!old.WarningEvent) stored++;
        }
        // Past the cap this runs for every event; the warning goes once a run, so its payload is built once.
        if (reportOncePerSession.ContainsKey("Analytics_Queue_Overflow")) return stored;
        LogSaveQueueWarning("Analytics_Queue_Overflow", new Dictionary<string, object?>
        {
            ["dropped"] = dropped.ToString(CultureInfo.InvariantCulture),
            ["limit"] = MaxQueuedEvents.ToString(CultureInfo.InvariantCulture),
        });
        return stored;
    }

    private void LogQueueException(string name, Exception e)
    {
        // A disk that refuses the file is no fault of the code: its trace says nothing more than its message.
        if (e is IOException or UnauthorizedAccessException) EngineLog.Error($"[PMRSDK][Analytics] {name}: {e.Message}");
        else EngineLog.Exception(e, "[PMRSDK][Analytics] " + name);
        LogSaveQueueWarning(name, new Dictionary<string, object?>
        {
            ["exception"] = e.GetType().FullName,
            ["exception_message"] = e.Message,
            ["event_count"] = events.Count.ToString(CultureInfo.InvariantCulture),
            ["stack_trace"] = e.StackTrace ?? "",
            ["debug_data"] = binaryQueue?.GetDebugData() ?? "",
            ["debug_data_dequeue"] = binaryQueue?.DequeueDebugData ?? "",
            ["debug_data_init"] = binaryQueue?.InitialDebugData ?? "",
            ["bq_version"] = BinaryQueueVersion.ToString(CultureInfo.InvariantCulture),
        });
    }

    private void LogSaveQueueWarning(string name, Dictionary<string, object?> payload)
    {
        if (!reportOncePerSession.TryAdd(name, true)) return;
        events.Enqueue(new Stat
        {
            Name = name,
            Payload = payload,
            CreatedAt = platform.UtcNow().ToString("O", CultureInfo.InvariantCulture),
            AppVersion = DeviceInfo.ApplicationVersion,
            WarningEvent = true,
        });
    }

    private static void AppendEscaped(StringBuilder builder, string text)
    {
        foreach (var c in text)
        {
            switch (c)
            {
                case '"': builder.Append("\\\""); break;
                case '\\': builder.Append("\\\\"); break;
                case < ' ': builder.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture)); break;
                default: builder.Append(c); break;
            }
        }
    }
}
