namespace Pellomard.Auth.Abstractions;

/// <summary>A native sign-in that can attach the install to an account.</summary>
public interface IAuthProvider
{
    event Action<string>? OnExternalLogout;

    string Name { get; }

    string IsLoggedInPrefsKey { get; }

    bool IsSilentLoginSupported { get; }

    bool IsLoggedIn { get; }

    Task Init();

    Task<LoginRequest?> LogIn();

    Task<LoginRequest?> LogInSilently();

    Task<bool> LogOut();
}
