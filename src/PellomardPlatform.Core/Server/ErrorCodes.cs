namespace PellomardPlatform.Core.Server;

/// <summary>The "code" of the game server's HTTP 422 refusals.</summary>
public static class ErrorCodes
{
    public const long TokenIsEmpty = 2000;
    public const long InvalidToken = 2020;
    public const long UpdateRequired = 3001;
    public const long UserBanned = 3002;
}
