/*
 * Pairs the outcome with a reason; on success the reason is only the default value.
 */
namespace Pellomard.Auth.Abstractions;

public readonly record struct LogoutResult(bool IsSuccess, LogoutFailureReason FailureReason)
{
    public static LogoutResult Success => new(true, default);

    public static LogoutResult Failure(LogoutFailureReason reason) => new(false, reason);
}
