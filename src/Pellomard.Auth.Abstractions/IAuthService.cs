/*
 * Contract for logging in and out through named providers and announcing changes of state.
 */
namespace Pellomard.Auth.Abstractions;

public interface IAuthService
{
    event Action<AuthState>? OnAuthStateChanged;

    AuthState AuthState { get; }

    Task Init();

    Task<LoginResult> LogIn(string provider, bool silent, string? screenName);

    Task<LogoutResult> LogOut(string? screenName);
}
