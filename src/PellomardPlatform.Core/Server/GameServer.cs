using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Kubrano.Engine.Platform;
using Kubrano.Engine.Services;
using Kubrano.Engine.Tasks;
using Pellomard.Logger.Logging;
using PellomardPlatform.Core.Device;
using PellomardPlatform.Core.Http;
using PellomardPlatform.Core.Storage;
using EngineLog = Kubrano.Engine.Logging.Log;

namespace PellomardPlatform.Core.Server;

/// <summary>
/// The client of the game server. Every <see cref="Call{TRequest,TData}"/> waits for the init call, which runs for
/// the whole process, and carries the stored token. A call fails at once when the server never started or the
/// init call gave up, so no caller waits for ever.
/// </summary>
public partial class GameServer
{
    public const string TokenPrefsKey = "PMR_GameServer_Token";
    public const string InstallIdPrefsKey = "PMR_GameServer_InstallId";
    public const string ExternalIdPrefsKey = "PMR_GameServer_ExternalId";
    public const string SignatureKeyPrefsKey = "PMR_GameServer_SignatureKey";
    public const string ForceUpdatePrefsKey = "PMR_GameServer_ForceUpdate";
    public const int InitCallCooldownInSeconds = 120;

    private GameServerConfig? config;
    private IHttpClient? httpClient;
    private readonly Dictionary<string, string> customAttributes = new();
    private TaskCompletionSource<InitCallResponse> initCallTCS = NewInitCallSource();
    private readonly List<TaskCompletionSource<InitCallResponse>> replacedInitCalls = new();
    private TaskCompletionSource<bool> callGate = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private CancellationTokenSource? initCallCooldownCts;
    private readonly CancellationTokenSource lifetime = new();
    private DateTime initCallCompletedTime;
    private bool shouldReinit;

    private readonly PlatformServices platform;

    /// <summary>Over the installed platform services.</summary>
    public GameServer(IHttpClient? httpClient)
        : this(httpClient, SDKCore.Instance)
    {
    }

    public GameServer(IHttpClient? httpClient, PlatformServices platform)
    {
        this.httpClient = httpClient;
        this.platform = platform;
    }

    public int ApiLevel { get; set; } = 4;

    public string BuildVariant { get; set; } = "default";

    public event Action<InitCallResponse>? InitCallCompleted;

    public event Action<long>? InitCallFailed;

    internal IHttpClient? HttpClient => httpClient;

    public GameServerConfig? Config => config;

    public string Token => PlayerPrefs.GetString(TokenPrefsKey, "");

    public string InstallId => StoredId(InstallIdPrefsKey);

    public string ExternalId => StoredId(ExternalIdPrefsKey);

    public bool ShowForceUpdatePopup
    {
        get => PlayerPrefs.GetString(ForceUpdatePrefsKey, "") == DeviceInfo.ApplicationVersion;
        protected set => PlayerPrefs.SetString(ForceUpdatePrefsKey, value ? DeviceInfo.ApplicationVersion : "");
    }

    /// <summary>
    /// The remote switch, inside the build's gate: a Release build without the developer setting never turns debug on.
    /// </summary>
    // Gated beyond the remote flag: one server setting alone would open the cheats in every player's build.
    public bool DebugMode => DebugSwitch == true && (DebugGate.IsDebugBuild || RunsAsEditor);

    /// <summary>
    /// The remote switch of debug tools ("debug/enabled"): always on with the developer setting (this build's editor),
    /// none when the server sent none.
    /// </summary>
    public bool? DebugSwitch
        => RunsAsEditor ? true : config == null ? null : platform.RemoteConfig.GetObject<bool?>("debug/enabled");

    /// <summary>The developer setting is on for this data folder.</summary>
    public static bool RunsAsEditor => DebugGate.IsDeveloper(PlayerPrefs.Store.Folder);

    public Task<InitCallResponse> InitCallTask => initCallTCS.Task;

    /// <summary>Whether the init call has stopped for good (no settings, or the server refused it) until a forced re-init.</summary>
    public bool GaveUp => callGate.Task.TryGetResult(out var goesOn) && !goesOn;

    internal void Init(GameServerConfig? config)
    {
        config ??= GameServerConfig.LoadDefault(suppressLogs: false);
        if (config == null)
        {
            callGate.TrySetResult(false);
            return;
        }
        this.config = config;
        if (!config.Validate())
        {
            callGate.TrySetResult(false);
            return;
        }
        if (config.HasEnvironmentOverride)
            Logs.Info?.Log($"[PMRSDK][GameServer] Environment overridden to {config.Environment}");
        var lifecycle = platform.LifecycleHelper;
        if (lifecycle != null)
        {
            lifecycle.OnApplicationPauseEvent += (paused, _) =>
            {
                if (!paused) Reinit();
            };
            lifecycle.OnApplicationFocusEvent += focused =>
            {
                if (focused) Reinit();
            };
        }
        IDFAHelper.ForceRefreshed += OnIdfaRefreshed;
        InitializeServiceClient();
        _ = InitCallLoop();
    }

    /// <summary>Stops the init-call loop and its triggers; for tests that make several servers in one process.</summary>
    internal void Shutdown()
    {
        lifetime.Cancel();
        IDFAHelper.ForceRefreshed -= OnIdfaRefreshed;
        initCallCooldownCts?.Cancel();
    }

    protected void InitializeServiceClient()
    {
        if (httpClient != null) return;
        httpClient = new WebRequestHttpClient { baseUri = new Uri(config!.ServerUrl!, UriKind.Absolute), Clock = platform.Clock };
    }

    public void InvalidateToken()
    {
        Logs.Info?.Log("[PMRSDK][GameServer] - Token invalidated");
        PlayerPrefs.DeleteKey(TokenPrefsKey);
        PlayerPrefs.DeleteKey(SignatureKeyPrefsKey);
    }

    /// <summary>
    /// The token once an init call has succeeded, for the other services of the same server (live-ops) to prove the
    /// install with; null when the init call gave up.
    /// </summary>
    public async Task<string?> AccessTokenAsync()
    {
        if (string.IsNullOrEmpty(Token) && !await callGate.Task) return null;
        var token = Token;
        return token.Length == 0 ? null : token;
    }

    public void SetCustomAttribute(string key, string value) => customAttributes[key] = value;

    public void RegisterInitCallHandler(Action<InitCallResponse> handler)
    {
        InitCallCompleted += handler;
        if (!InitCallTask.TryGetResult(out var response)) return;
        try
        {
            handler(response);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
    }

    public void ForceRetryInit() => initCallCooldownCts?.Cancel();

    public void ForceReinit() => shouldReinit = true;

    public Task<ResponseMessage<TData, GameServerErrorResponse>> Call<TRequest, TData>(string url, TRequest request)
        where TRequest : GameServerRequest
        => Call<TRequest, TData, GameServerErrorResponse>(url, request);

    public async Task<ResponseMessage<TData, TError>> Call<TRequest, TData, TError>(string url, TRequest request)
        where TRequest : GameServerRequest
    {
        // Answered at once once the init call has given up: a call held for ever would hang its caller's flow.
        if (!await callGate.Task) return new ResponseMessage<TData, TError> { RequestStartTime = platform.UtcNow() };
        request.Token = Token;
        var path = string.Format(CultureInfo.InvariantCulture, "/api/v{0}{1}", ApiLevel, url);
        return await httpClient!.SendAsync<TRequest, TData, TError>(path, HttpMethod.Post, request);
    }

    public async Task<ResponseMessage<TData, GameServerErrorResponse>> LoggedCall<TRequest, TData>(string endpoint, TRequest request)
        where TRequest : GameServerRequest
    {
        var reply = await Call<TRequest, TData>(endpoint, request);
        var payload = new Dictionary<string, object?>
        {
            ["time"] = (platform.UtcNow() - reply.RequestStartTime).TotalMilliseconds,
            ["http_code"] = reply.HttpStatusCode,
        };
        if (reply.ErrorData != null) payload["error"] = reply.ErrorData.ErrorCode;
        platform.Analytics.LogEvent("GS_Request_Completed", "endpoint", endpoint, payload);
        var info = Logs.Info;
        if (info != null)
        {
            if (reply.IsSuccessful) info.Log($"[PMRSDK][GameServer] {endpoint} call completed {reply.HttpStatusCode}");
            else if (reply.ErrorData != null)
                info.Log($"[PMRSDK][GameServer] {endpoint} call failed {reply.HttpStatusCode} errorData: {reply.ErrorData.ErrorCode} \"{reply.ErrorData.Message}\"");
            else info.Log($"[PMRSDK][GameServer] {endpoint} call failed {reply.HttpStatusCode} errorData: null");
        }
        return reply;
    }

    /// <summary>
    /// Lower-case hex HMAC-SHA256 of the message under this install's key, which the server issues with the token;
    /// a server that issues none is signed for with the environment's key setting.
    /// </summary>
    public string ComputeSignature(string message)
    {
        var issued = PlayerPrefs.GetString(SignatureKeyPrefsKey, "");
        var key = issued.Length > 0 ? issued : config?.EnvironmentSettings?.SignatureKey;
        if (string.IsNullOrEmpty(key)) throw new ArgumentException("The game server has no signature key", nameof(message));
        return Convert.ToHexStringLower(HMACSHA256.HashData(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(message)));
    }

    protected void FireInitCallCompleted(InitCallResponse response) => InitCallCompleted.SafeInvoke(response);

    protected void FireInitCallFailed(long code) => InitCallFailed?.Invoke(code);

    private void OnIdfaRefreshed() => shouldReinit = true;

    private static TaskCompletionSource<InitCallResponse> NewInitCallSource()
        => new(TaskCreationOptions.RunContinuationsAsynchronously);

    private static string StoredId(string key)
    {
        if (!PlayerPrefs.HasKey(key)) PlayerPrefs.SetString(key, Guid.NewGuid().ToString("D"));
        return PlayerPrefs.GetString(key);
    }
}
