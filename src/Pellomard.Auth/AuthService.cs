/*
 * Logs the player in and out through named providers and answers whether cloud save should sync.
 * LogIn and LogOut wait for Init, check what can be refused locally, and leave the provider,
 * server and save steps to ProviderLogIn and ProviderLogOut. The login is held twice: as AuthState
 * in memory and as a flag for each provider in PlayerPrefs, which outlives the run. Init restores
 * AuthState from the flags and the providers' own state.
 */
using Kubrano.Engine.Services;
using Pellomard.Auth.Abstractions;
using Pellomard.CloudSave;
using PellomardPlatform.Core;
using PellomardPlatform.Core.Device;
using PellomardPlatform.Core.Server;
using EngineLog = Kubrano.Engine.Logging.Log;

namespace Pellomard.Auth;

/// <summary>
/// Attaches the install to an account through a provider, tells the server, and settles the cloud save. Cloud save
/// syncs only while some provider is logged in with the server.
/// </summary>
public class AuthService : IAuthService, ISyncDeterminer
{
    /// <summary>
    /// A handshake refused with this code counts as a successful login.
    /// </summary>
    public const long AlreadyLoggedInErrorCode = 2103;

    private readonly CloudSaveService cloudSave;
    private readonly IReadOnlyDictionary<string, IAuthProvider> authProviders;
    /// <summary>
    /// Null until the first Init; later callers wait on its task.
    /// </summary>
    private TaskCompletionSource<bool>? initTcs;
    private AuthState authState = AuthState.LoggedOut;

    public AuthService(CloudSaveService cloudSave, IEnumerable<IAuthProvider> providers)
    {
        this.cloudSave = cloudSave;
        // Names are the keys for LogIn and LogOut, so two providers with one name throw here.
        authProviders = providers.ToDictionary(p => p.Name);
        cloudSave.SyncDeterminer = this;
    }

#pragma warning disable CA1070 // Virtual, so that a stand-in service can raise it its own way.
    public virtual event Action<AuthState>? OnAuthStateChanged;
#pragma warning restore CA1070

    public virtual AuthState AuthState
    {
        get => authState;
        protected set
        {
            // Setting an equal state raises nothing. The field is written before the event, so a
            // handler that reads AuthState sees the new value.
            if (authState == value) return;
            authState = value;
            OnAuthStateChanged?.Invoke(value);
        }
    }

    public virtual Task Init()
    {
        if (initTcs != null) return initTcs.Task;
        // Stored before RunInit starts, so a call that arrives during start-up waits instead of
        // starting the providers again.
        initTcs = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        return RunInit(initTcs);
    }

    /// <summary>
    /// Reads the stored flags and not AuthState, so it can already be true during a login whose
    /// AuthState is not yet set.
    /// </summary>
    public virtual bool ShouldSync() => authProviders.Values.Any(p => PlayerPrefs.GetInt(p.IsLoggedInPrefsKey, 0) == 1);

    public virtual async Task<LoginResult> LogIn(string provider, bool silent, string? screenName)
    {
        await Init();
        if (!authProviders.TryGetValue(provider, out var authProvider)) return LoginResult.Failure(LoginFailureReason.ProviderNotSupported);
        // Comes before the next check, so with "a" logged in, LogIn("a") succeeds without a server
        // call, even offline, while LogIn("b") is refused.
        if (provider == AuthState.AuthProvider) return LoginResult.Success;
        if (AuthState.IsLoggedIn) return LoginResult.Failure(LoginFailureReason.LoggedInWithAnotherProvider);
        if (!InternetReachability.IsReachable()) return LoginResult.Failure(LoginFailureReason.NoInternet);
        if (silent && !authProvider.IsSilentLoginSupported) return LoginResult.Failure(LoginFailureReason.SilentLoginNotSupported);
        var result = await ProviderLogIn(authProvider, silent, screenName);
        if (result.IsSuccess)
        {
            // The flag is written before the state, so handlers of the state event already find
            // ShouldSync true.
            PlayerPrefs.SetInt(authProvider.IsLoggedInPrefsKey, 1);
            AuthState = AuthState.LoggedIn(provider);
        }
        return result;
    }

    public virtual async Task<LogoutResult> LogOut(string? screenName)
    {
        await Init();
        // No provider name means nobody is logged in, so there is nothing to undo and the call
        // succeeds even offline.
        if (AuthState.AuthProvider is not { } name) return LogoutResult.Success;
        if (!InternetReachability.IsReachable()) return LogoutResult.Failure(LogoutFailureReason.NoInternet);
        return await ProviderLogOut(authProviders[name], screenName);
    }

    private async Task RunInit(TaskCompletionSource<bool> tcs)
    {
        // Subscribed before the providers start, so a logout raised during their Init is heard;
        // the LogOut it causes waits for start-up to end.
        foreach (var provider in authProviders.Values) provider.OnExternalLogout += OnExternalLogout;
        await Task.WhenAll(authProviders.Values.Select(p => p.Init()));
        // Both must agree: a stored flag with a provider that no longer reports a login gives
        // LoggedOut. When several qualify, the first wins.
        var loggedIn = authProviders.Values.FirstOrDefault(p => p.IsLoggedIn && PlayerPrefs.GetInt(p.IsLoggedInPrefsKey, 0) == 1);
        AuthState = loggedIn != null ? AuthState.LoggedIn(loggedIn.Name) : AuthState.LoggedOut;
        // Completed after AuthState is set, so waiting LogIn and LogOut calls see the restored
        // login.
        tcs.TrySetResult(true);
    }

    /// <summary>
    /// Runs the native sign-in, then a handshake that tells whether the account is new, then the
    /// server login. A new account takes this install's progress, while for an existing one the
    /// player must accept the server's save.
    /// </summary>
    private async Task<LoginResult> ProviderLogIn(IAuthProvider provider, bool silent, string? screenName)
    {
        try
        {
            Pellomard.Logger.Logger.Log($"[PMRSDK][Auth] Login started with \"{provider.Name}\" provider");
            Report(CloudSave.AnalyticEvents.SigninStarted, provider, screenName, null);
            var request = silent ? await provider.LogInSilently() : await provider.LogIn();
            if (request == null) return LoginFailed(provider, screenName, LoginFailureReason.NativeLoginFailed, "Native login failed");

            var handshake = await SDKCore.GameServer.Call<LoginRequest, HandshakeResponse>("/auth/handshake", request);
            if (handshake.HttpStatusCode != 200)
            {
                // Returns at once, with no conflict dialog, login call or save download.
                if (handshake.ErrorData?.ErrorCode == AlreadyLoggedInErrorCode)
                    return LoginSucceeded(provider, screenName, "Already logged-in with this account on server. Return success result");
                return LoginFailed(provider, screenName, LoginFailureReason.RequestFailed, "Handshake failed");
            }
            // A reply without data counts as an existing account, so the player is asked before
            // any save is replaced.
            var root = handshake.Data?.Root ?? false;
            cloudSave.RequestProgressSave();
            if (!root)
            {
                var choice = await cloudSave.ShowProgressConflictOnLogin(handshake.Data?.Progress ?? new CloudSaveProgress());
                // Any choice but the server's save ends the login. "/auth/login" has not been
                // called yet, so only the native sign-in is undone.
                if (choice != ProgressVersion.Server)
                {
                    await provider.LogOut();
                    return LoginFailed(provider, screenName, LoginFailureReason.CloudResolveCancelled, "User decided not to use server save. Failing");
                }
            }
            var login = await SDKCore.GameServer.Call<LoginRequest, GameServerEmptyResponse>("/auth/login", request);
            if (login.HttpStatusCode != 200) return LoginFailed(provider, screenName, LoginFailureReason.RequestFailed, "Login failed");
            if (root)
            {
                // The account is new on the server: this install's progress becomes its save.
                PlayerPrefs.SetInt(provider.IsLoggedInPrefsKey, 1);
                // The flag has to be set by now because ShouldSync reads it, and LogIn writes it
                // only after this method returns.
                await cloudSave.Sync();
                return LoginSucceeded(provider, screenName, "Login success");
            }
            // On false LogIn writes neither the flag nor the state.
            return await cloudSave.LoadFullSaveFromServer()
                ? LoginSucceeded(provider, screenName, "Login success")
                : LoginFailed(provider, screenName, LoginFailureReason.RequestFailed, "Failed to download server save");
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
            // Exceptions become a result here, so LogIn's caller gets Unknown with the details
            // only in the log and the event.
            return LoginFailed(provider, screenName, LoginFailureReason.Unknown, $"Exception during login attempt: {e.GetType().Name}: {e.Message}");
        }
    }

    private async Task<LogoutResult> ProviderLogOut(IAuthProvider provider, string? screenName)
    {
        try
        {
            Pellomard.Logger.Logger.Log("[PMRSDK][Auth] Logout started");
            Report(CloudSave.AnalyticEvents.SignoutStarted, provider, screenName, null);
            var reply = await SDKCore.GameServer.Call<LogoutRequest, GameServerEmptyResponse>("/auth/logout", new LogoutRequest { Provider = provider.Name });
            // A refusal leaves the flag, the state and the native login as they were.
            if (reply.HttpStatusCode != 200)
                return LogoutFailed(provider, screenName, LogoutFailureReason.RequestFailed, "/auth/logout returned non 200 OK response. Failing");
            // Cleared before the native logout, so an OnExternalLogout raised by that logout finds
            // no flag and starts no second one. From here on a failure result still means
            // AuthState is LoggedOut, and another LogOut returns success at once.
            PlayerPrefs.SetInt(provider.IsLoggedInPrefsKey, 0);
            AuthState = AuthState.LoggedOut;
            if (!await provider.LogOut())
                return LogoutFailed(provider, screenName, LogoutFailureReason.NativeLogoutFailed, "Native logout failed. Failing");
            if (!await cloudSave.LoadFullSaveFromServer())
                return LogoutFailed(provider, screenName, LogoutFailureReason.RequestFailed, "Loading logged-out save from server failed. Failing");
            Pellomard.Logger.Logger.Log("[PMRSDK][Auth] Logout success");
            Report(CloudSave.AnalyticEvents.SignoutSuccess, provider, screenName, null);
            return LogoutResult.Success;
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
            return LogoutFailed(provider, screenName, LogoutFailureReason.Unknown, $"Exception during logout attempt: {e.GetType().Name}: {e.Message}");
        }
    }

    private void OnExternalLogout(string providerName)
    {
        // Unknown names and providers without a stored login are ignored. LogOut ends the login
        // held in AuthState; the name passed here serves as the screen name in its events.
        if (authProviders.TryGetValue(providerName, out var provider) && PlayerPrefs.GetInt(provider.IsLoggedInPrefsKey, 0) == 1)
            _ = LogOut(providerName);
    }

    private static LoginResult LoginSucceeded(IAuthProvider provider, string? screenName, string message)
    {
        Pellomard.Logger.Logger.Log("[PMRSDK][Auth] " + message);
        Report(CloudSave.AnalyticEvents.SigninSuccess, provider, screenName, null);
        return LoginResult.Success;
    }

    /// <summary>
    /// The message goes to the log and into the event's payload, while the caller gets only the
    /// reason.
    /// </summary>
    private static LoginResult LoginFailed(IAuthProvider provider, string? screenName, LoginFailureReason reason, string message)
    {
        Pellomard.Logger.Logger.Log("[PMRSDK][Auth] " + message);
        Report(CloudSave.AnalyticEvents.SigninFailure, provider, screenName, message);
        return LoginResult.Failure(reason);
    }

    private static LogoutResult LogoutFailed(IAuthProvider provider, string? screenName, LogoutFailureReason reason, string message)
    {
        Pellomard.Logger.Logger.Log("[PMRSDK][Auth] " + message);
        Report(CloudSave.AnalyticEvents.SignoutFailure, provider, screenName, message);
        return LogoutResult.Failure(reason);
    }

    private static void Report(string eventName, IAuthProvider provider, string? screenName, string? reason)
    {
        var hub = SDKCore.Analytics;
        // Success and start events pass null and so carry no payload.
        var payload = string.IsNullOrEmpty(reason) ? null : new Dictionary<string, object?> { ["reason"] = reason };
        // The hub's game type is passed by hand because this overload does not fill it in.
        hub.LogEvent(eventName, "connection", provider.Name, hub.GameType, screenName, payload);
    }
}
