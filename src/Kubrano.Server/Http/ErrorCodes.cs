/*
 * Numbers the refusals so that a client can tell apart causes sharing one HTTP status:
 * InvalidToken, UserBanned and UpdateRequired all go out as 422. The values travel in reply
 * bodies, so changing one changes what clients receive.
 */
namespace Kubrano.Server.Http;

/// <summary>The codes of refusal bodies.</summary>
public static class ErrorCodes
{
    public const long Internal = 1;
    public const long BadRequest = 1000;
    public const long BodyTooLarge = 1001;
    public const long BadSignature = 1002;
    public const long UnsupportedMediaType = 1003;
    public const long NotFound = 1004;
    public const long SandboxOff = 1005;
    public const long TransactionUsed = 1006;
    public const long TextTooLong = 1007;
    public const long TooManyItems = 1008;
    public const long SaveTooLarge = 1009;
    public const long EmptyRecord = 1010;
    public const long BadInstallId = 1011;
    public const long RecordTooLarge = 1012;
    public const long QuotaExceeded = 1013;
    /// <summary>
    /// Sent with 507, and StorageUnavailable with 503; both replies ask the client to retry after
    /// 60 seconds.
    /// </summary>
    public const long StorageFull = 1014;
    public const long StorageUnavailable = 1015;
    public const long TokenIsEmpty = 2000;
    public const long UnknownApp = 2001;
    public const long InvalidToken = 2020;
    public const long UnverifiableProvider = 2102;
    public const long AlreadyLoggedIn = 2103;
    public const long UpdateRequired = 3001;
    public const long UserBanned = 3002;
    public const long SaveConflict = 3011;
}
