/*
 * Names a started, success and failure event for both sign-in and sign-out; being constants, their
 * values are compiled into callers, which need rebuilding after a change.
 */
namespace Pellomard.CloudSave;

/// <summary>The events the account login reports.</summary>
public static class AnalyticEvents
{
    public const string SigninStarted = "Signin_Started";
    public const string SigninSuccess = "Signin_Success";
    public const string SigninFailure = "Signin_Failure";
    public const string SignoutStarted = "Signout_Started";
    public const string SignoutSuccess = "Signout_Success";
    public const string SignoutFailure = "Signout_Failure";
}
