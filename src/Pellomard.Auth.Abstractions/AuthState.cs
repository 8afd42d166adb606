/*
 * Pairs the login flag with the provider's name; the default value equals LoggedOut.
 */
namespace Pellomard.Auth.Abstractions;

public readonly record struct AuthState(bool IsLoggedIn, string? AuthProvider)
{
    public static AuthState LoggedIn(string provider) => new(true, provider);

    public static AuthState LoggedOut => new(false, null);
}
