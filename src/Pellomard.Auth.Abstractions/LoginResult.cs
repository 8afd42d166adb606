/*
 * Pairs the outcome with a reason; on success the reason is only the default value.
 */
namespace Pellomard.Auth.Abstractions;

public readonly record struct LoginResult(bool IsSuccess, LoginFailureReason FailureReason)
{
    public static LoginResult Success => new(true, default);

    public static LoginResult Failure(LoginFailureReason reason) => new(false, reason);
}
