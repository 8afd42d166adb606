/*
 * Stands in for a sign-in service without contacting one: both ways of signing in complete at once
 * and return a request with the provider's name and the given user id. The signed-in state is held
 * in memory only.
 */
using Kubrano.Engine.Services;
using Newtonsoft.Json;
using Pellomard.Auth.Abstractions;

namespace PellomardPlatform.Tests;

/// <summary>A sign-in that always succeeds as the given user.</summary>
internal sealed class TestLoginProvider(string userId) : IAuthProvider
{
    public event Action<string>? OnExternalLogout;

    public string Name => "test";

    public string IsLoggedInPrefsKey => "PMR_Auth_Test_LoggedIn";

    public bool IsSilentLoginSupported => false;

    public bool IsLoggedIn { get; private set; }

    public Task Init() => Task.CompletedTask;

    public Task<LoginRequest?> LogIn()
    {
        IsLoggedIn = true;
        return Task.FromResult<LoginRequest?>(new Request { Provider = Name, UserId = userId });
    }

    public Task<LoginRequest?> LogInSilently() => LogIn();

    public Task<bool> LogOut()
    {
        IsLoggedIn = false;
        return Task.FromResult(true);
    }

    /// <summary>
    /// Only raises the event; IsLoggedIn stays as it was until LogOut is called.
    /// </summary>
    public void SignOutOutside() => OnExternalLogout?.Invoke(Name);

    /// <summary>
    /// Reads the preference under the key that IsLoggedInPrefsKey names, which this class never
    /// writes itself.
    /// </summary>
    public static bool ServerFlag => PlayerPrefs.GetInt("PMR_Auth_Test_LoggedIn") == 1;

    private sealed class Request : LoginRequest
    {
        [JsonProperty("user_id")]
        public string? UserId { get; set; }
    }
}
