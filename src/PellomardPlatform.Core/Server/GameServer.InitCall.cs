/*
 * Runs the init call that opens the game server to all other calls. InitCallLoop makes the first
 * call, then waits for shouldReinit and starts another. Each InitCall repeats AttemptOnce, with
 * CooldownAsync between failures, until it succeeds or is refused for good. Success stores the
 * credentials, publishes the response and sets callGate to true; GiveUp sets it to false, so
 * waiting calls fail instead of hanging. StartReinit must replace the finished task source and
 * gate before the next InitCall, since both complete only once.
 */
using System.Globalization;
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Platform;
using Kubrano.Engine.Tasks;
using PellomardPlatform.Core.Device;
using PellomardPlatform.Core.Http;
using PellomardPlatform.Core.Tracking;
using EngineLog = Kubrano.Engine.Logging.Log;

namespace PellomardPlatform.Core.Server;

public partial class GameServer
{
    private const float MaxRetrySeconds = 120f;
    /// <summary>
    /// Waits start at 10 seconds and grow to at most 120.
    /// </summary>
    private static readonly RetryPolicy InitCallPolicy = RetryPolicy.Growing(TimeSpan.FromSeconds(10), TimeSpan.FromSeconds(MaxRetrySeconds));
    private const int MaxRefusals = 3;

    /// <summary>
    /// Copied from the retry loop so that the cooldown log and the analytics event can report it.
    /// </summary>
    private int retryCount;
    /// <summary>
    /// Counts coded 422 replies within one InitCall; other failures neither raise nor reset it.
    /// </summary>
    private int serverRefusedCount;

    /// <summary>
    /// Started by Init without being awaited, and ends when Shutdown cancels the lifetime token. A
    /// refusal that ends InitCall does not end this loop, so a forced re-init still works
    /// afterwards.
    /// </summary>
    protected async Task InitCallLoop()
    {
        await InitCall();
        while (!lifetime.IsCancellationRequested)
        {
            if (shouldReinit)
            {
                StartReinit();
                await InitCall();
                continue;
            }
            try
            {
                // The flag is polled once a second in unscaled time, so a re-init may start up to
                // about a second after it was requested.
                await Frames.Delay(1.0, unscaled: true, lifetime.Token);
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }
    }

    /// <summary>Runs attempts until one succeeds or the server refuses for good.</summary>
    protected virtual async Task InitCall()
    {
        retryCount = 0;
        serverRefusedCount = 0;
        await Retry.RunAsync(InitCallPolicy, async (n, _) =>
        {
            retryCount = n;
            try
            {
                if (await AttemptOnce()) return Attempt<bool>.Done(true);
            }
            catch (Exception e)
            {
                // A failing device query or a refused request is one failed attempt, never the end of the loop.
                EngineLog.Exception(e, "[PMRSDK][GameServer] init call attempt");
            }
            return Attempt<bool>.Failed;
        }, CooldownAsync, token: lifetime.Token);
    }

    /// <summary>The retry wait, which <see cref="ForceRetryInit"/> cuts short.</summary>
    private async Task CooldownAsync(TimeSpan wait, CancellationToken token)
    {
        // Written whatever the platform's level, so a game without its server shows why nothing arrives.
        EngineLog.Info($"[PMRSDK][GameServer] Init call attempt {retryCount} failed; next attempt in {wait.TotalSeconds:0} s");
        // A new source for each wait, because a cancelled one cannot be reused. Outside a wait the
        // field is null and ForceRetryInit does nothing.
        initCallCooldownCts = new CancellationTokenSource();
        using (var linked = CancellationTokenSource.CreateLinkedTokenSource(initCallCooldownCts.Token, token))
        {
            await platform.RetryCooldown((float)wait.TotalSeconds, MaxRetrySeconds, linked);
        }
        initCallCooldownCts.Dispose();
        initCallCooldownCts = null;
    }

    /// <summary>One attempt; true when the init call has ended, by success or by a refusal that stops it.</summary>
    private async Task<bool> AttemptOnce()
    {
        // The stored token alone decides between installing and a plain init, and it is read again
        // on each attempt, so a token deleted by the previous attempt leads to an install.
        var firstInit = string.IsNullOrEmpty(Token);
        var request = await PrepareInitCallRequest(firstInit);
        // Cleared before sending, so a re-init requested while the reply is pending survives and
        // runs after this InitCall. Left set, it would make InitCallLoop start another call at
        // once.
        shouldReinit = false;
        var endpoint = firstInit ? "/install_init" : "/init";
        var initCallStartTime = StartupTime.GetTimeFromStartup();
        // With the default ApiLevel of 4, a first init goes to "/api/v4/install_init".
        var path = string.Format(CultureInfo.InvariantCulture, "/api/v{0}{1}", ApiLevel, endpoint);
        var reply = await httpClient!.SendAsync<BaseInitCallRequest, InitCallResponse, GameServerErrorResponse>(path, HttpMethod.Post, request);
        LogInitCall(firstInit ? "Install_Init_Call_Completed" : "Init_Call_Completed", reply, retryCount, initCallStartTime);

        if (reply.IsSuccessful)
        {
            if (firstInit)
            {
                // Without a token later calls could not identify the install, so this counts as a
                // failed attempt and nothing is stored.
                if (string.IsNullOrEmpty(reply.Data!.Token))
                {
                    EngineLog.Error("[PMRSDK][GameServer] /api/install_init answered without a token");
                    return false;
                }
                // Stored before the gate opens, because Call reads Token as soon as it is
                // released.
                Kubrano.Engine.Services.PlayerPrefs.SetString(TokenPrefsKey, reply.Data.Token);
                // The server hands out another id when the one sent was already registered to someone else.
                if (!string.IsNullOrEmpty(reply.Data.InstallId) && reply.Data.InstallId != InstallId)
                    Kubrano.Engine.Services.PlayerPrefs.SetString(InstallIdPrefsKey, reply.Data.InstallId);
            }
            if (!string.IsNullOrEmpty(reply.Data!.SignatureKey))
                Kubrano.Engine.Services.PlayerPrefs.SetString(SignatureKeyPrefsKey, reply.Data.SignatureKey);
            ProcessSuccessfullInitResponse(reply.Data!);
            return true;
        }

        // A 422 without a code (no body, or one that does not parse) is an ordinary failed attempt.
        if (reply.HttpStatusCode != 422 || reply.ErrorData == null || reply.ErrorData.ErrorCode == 0) return false;

        var code = reply.ErrorData.ErrorCode;
        // Example: a refusal, a timeout and two more refusals give up on the fourth attempt, as
        // the timeout leaves the count at 1.
        serverRefusedCount++;
        // Checked before the switch, so the third refusal stops the retries whatever its code, and
        // a token refused then is not deleted.
        if (serverRefusedCount >= MaxRefusals)
        {
            EngineLog.Error("[PMRSDK][GameServer] /api/init failed for more than three times. No more retries");
            GiveUp(code);
            return true;
        }
        EngineLog.Error($"[PMRSDK][GameServer] /api{endpoint} failed. Code {code} {PlainText.Quoted(reply.ErrorData.Message)}");
        switch (code)
        {
            case ErrorCodes.TokenIsEmpty:
            case ErrorCodes.InvalidToken:
                // Deletes the token and signature key, so the next attempt takes the install path
                // and asks for new ones.
                InvalidateToken();
                return false;
            case ErrorCodes.UpdateRequired:
                // Stored as the current app version, so it lapses by itself once the app is
                // updated; a successful init clears it too.
                ShowForceUpdatePopup = true;
                GiveUp(code);
                return true;
            case ErrorCodes.UserBanned:
                GiveUp(code);
                return true;
            // Unknown codes are retried until the refusal limit.
            default:
                return false;
        }
    }

    /// <summary>
    /// Builds the variant first, then fills the shared fields. An exception from any device query
    /// reaches InitCall, which counts it as a failed attempt.
    /// </summary>
    protected async Task<BaseInitCallRequest> PrepareInitCallRequest(bool firstInit)
    {
        BaseInitCallRequest request = firstInit
            ? new InstallInitCallRequest
            {
                AppId = config!.AppId,
                InstallId = InstallId,
                ExternalId = ExternalId,
                InstallDate = platform.Stats.InstallDate.ToString("O", CultureInfo.InvariantCulture),
            }
            : new InitCallRequest { Token = Token };
        var idfa = await IDFAHelper.GetAsync();
        var setAppId = await SetAppIdPlugin.RequestSetAppId();
        request.OperatingSystem = DeviceInfo.OperatingSystem;
        request.LanguageCode = LanguageCode.Get();
        request.IDFA = string.IsNullOrEmpty(idfa) ? IDFAHelper.EmptyIdfa : idfa;
        request.DeviceId = DeviceInfo.DeviceUniqueIdentifier;
        request.DeviceModel = DeviceInfo.DeviceModel;
        request.AppVersion = DeviceInfo.ApplicationVersion;
        request.Screen = new BaseInitCallRequest.ScreenInfo { Width = Screen.Width, Height = Screen.Height, Dpi = PMRScreen.dpi };
        request.UtcOffset = FormatUtcOffset(TimeZoneInfo.Local.GetUtcOffset(platform.UtcNow()));
        request.SessionNumber = platform.Stats.SessionCount;
        request.Attribution = new BaseInitCallRequest.AttributionData
        {
            MediaSource = platform.Attribution.MediaSource,
            Campaign = platform.Attribution.Campaign,
        };
        request.InstalledApps = CrossPromoHelper.InstalledApps;
        request.CustomAttributes = customAttributes;
        request.InstallMode = DeviceInfo.InstallerName;
        request.SetAppId = setAppId;
        request.BuildVariant = BuildVariant;
        request.RamCapacity = MemoryPlugin.GetMemoryInfo().TotalMemoryMb;
        return request;
    }

    /// <summary>
    /// The order matters: remote settings are applied before handlers run and before the task and
    /// gate release their waiters, so all of them see the new values.
    /// </summary>
    protected void ProcessSuccessfullInitResponse(InitCallResponse response)
    {
        // Start of the cooldown that Reinit measures.
        initCallCompletedTime = platform.UtcNow();
        ShowForceUpdatePopup = false;
        platform.RemoteConfig.NewValuesFetched(response.Settings);
        FireInitCallCompleted(response);
        initCallTCS.TrySetResult(response);
        // Callers that took the task of an init call that gave up are released by this success too.
        foreach (var replaced in replacedInitCalls) replaced.TrySetResult(response);
        replacedInitCalls.Clear();
        callGate.TrySetResult(true);
    }

    /// <summary>
    /// "time" is milliseconds since the request started, while "time_from_startup" was taken just
    /// before sending. "error" is present only when the reply had error data.
    /// </summary>
    protected void LogInitCall(string analyticsEvent, ResponseMessage<InitCallResponse, GameServerErrorResponse> reply, int retryCount,
        long initCallStartTime)
    {
        var payload = new Dictionary<string, object?>
        {
            ["time"] = (platform.UtcNow() - reply.RequestStartTime).TotalMilliseconds,
            ["http_code"] = reply.HttpStatusCode,
            ["count"] = retryCount,
            ["time_from_startup"] = initCallStartTime,
        };
        if (reply.ErrorData != null) payload["error"] = reply.ErrorData.ErrorCode;
        var hub = platform.Analytics;
        hub.LogEvent(new Event { Name = analyticsEvent, GameType = hub.GameType, Subgame = hub.Subgame, Payload = payload });
    }

    /// <summary>A resume or a focus re-inits only when the last success is older than the cooldown.</summary>
    internal void Reinit()
    {
        // While an init call is pending or has given up, the task is not completed and nothing is
        // requested. With the 120-second cooldown, a resume 90 seconds after success is ignored
        // and one after 121 seconds sets the flag.
        if (InitCallTask.IsCompletedSuccessfully && (platform.UtcNow() - initCallCompletedTime).TotalSeconds > InitCallCooldownInSeconds)
            shouldReinit = true;
    }

    /// <summary>"05:30:00", "-04:00:00", "00:00:00".</summary>
    public static string FormatUtcOffset(TimeSpan offset) => offset.ToString(offset < TimeSpan.Zero ? "\\-hh\\:mm\\:ss" : "hh\\:mm\\:ss", CultureInfo.InvariantCulture);

    private void StartReinit()
    {
        // After a give-up the old task is still pending and callers may hold it, so its source is
        // kept for the next success to complete.
        if (!initCallTCS.Task.IsCompleted) replacedInitCalls.Add(initCallTCS);
        initCallTCS = NewInitCallSource();
        // Only a completed gate is replaced, as callers already waiting on an open one must be
        // released by this init call. The new gate makes later calls wait again and turns GaveUp
        // off.
        if (callGate.Task.IsCompleted) callGate = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
    }

    /// <summary>
    /// The gate is set before the event, so handlers already see GaveUp as true. InitCallTask stays
    /// pending until a later init succeeds.
    /// </summary>
    private void GiveUp(long code)
    {
        callGate.TrySetResult(false);
        FireInitCallFailed(code);
    }
}
