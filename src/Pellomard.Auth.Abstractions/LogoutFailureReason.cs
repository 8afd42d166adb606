/*
 * Says why a logout failed, as a code and a text compared together, with shared values for the
 * usual reasons and Custom for others.
 */
namespace Pellomard.Auth.Abstractions;

public readonly struct LogoutFailureReason : IEquatable<LogoutFailureReason>
{
    /// <summary>
    /// The codes are counted apart from the login ones: 2 is a failed native logout here but a
    /// cancelled cloud resolve there.
    /// </summary>
    public static readonly LogoutFailureReason Unknown = new(-1, "Unknown reason");
    public static readonly LogoutFailureReason RequestFailed = new(0, "The logout request failed (non 200 status code)");
    public static readonly LogoutFailureReason NoInternet = new(1, "No internet connection");
    public static readonly LogoutFailureReason NativeLogoutFailed = new(2, "Native logout failed");

    private LogoutFailureReason(int code, string reason)
    {
        // Refuses null, but a default value never comes through here and has code 0 with a null
        // Reason.
        Reason = reason ?? throw new ArgumentNullException(nameof(reason));
        Code = code;
    }

    public string Reason { get; }

    public int Code { get; }

    public static LogoutFailureReason Custom(int code, string reason) => new(code, reason);

    public bool Equals(LogoutFailureReason other) => Code == other.Code && Reason == other.Reason;

    public override bool Equals(object? obj) => obj is LogoutFailureReason other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Code, Reason);

    public override string ToString() => $"{Code}: {Reason}";

    public static bool operator ==(LogoutFailureReason left, LogoutFailureReason right) => left.Equals(right);

    public static bool operator !=(LogoutFailureReason left, LogoutFailureReason right) => !left.Equals(right);
}
