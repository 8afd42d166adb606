/*
 * Says why a login failed, as a code and a text that together decide equality. The usual reasons
 * are shared static values, and Custom makes others.
 */
namespace Pellomard.Auth.Abstractions;

/// <summary>
/// A default value skips the constructor, so its Code is 0 and its Reason null. It therefore
/// differs from RequestFailed, which has code 0 and a text.
/// </summary>
public readonly struct LoginFailureReason : IEquatable<LoginFailureReason>
{
    public static readonly LoginFailureReason Unknown = new(-1, "Unknown reason");
    public static readonly LoginFailureReason RequestFailed = new(0, "The login request failed (non 200 status code)");
    public static readonly LoginFailureReason NoInternet = new(1, "No internet connection");
    public static readonly LoginFailureReason CloudResolveCancelled = new(2, "Login requires cloud version resolve, but the user chose local version");
    public static readonly LoginFailureReason LoggedInWithAnotherProvider = new(3, "User is already logged in with another provider");
    public static readonly LoginFailureReason ProviderNotSupported = new(4, "Specified provider is not supported");
    public static readonly LoginFailureReason NativeLoginFailed = new(5, "Native login failed");
    public static readonly LoginFailureReason SilentLoginNotSupported = new(6, "Silent login is not supported by this provider");

    private LoginFailureReason(int code, string reason)
    {
        // Null is refused here, so only a default value has a null Reason.
        Reason = reason ?? throw new ArgumentNullException(nameof(reason));
        Code = code;
    }

    public string Reason { get; }

    public int Code { get; }

    /// <summary>
    /// The code is not checked against the ones above: code 5 with another text does not equal
    /// NativeLoginFailed, but with the same text it does.
    /// </summary>
    public static LoginFailureReason Custom(int code, string reason) => new(code, reason);

    public bool Equals(LoginFailureReason other) => Code == other.Code && Reason == other.Reason;

    public override bool Equals(object? obj) => obj is LoginFailureReason other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Code, Reason);

    public override string ToString() => $"{Code}: {Reason}";

    public static bool operator ==(LoginFailureReason left, LoginFailureReason right) => left.Equals(right);

    public static bool operator !=(LoginFailureReason left, LoginFailureReason right) => !left.Equals(right);
}
