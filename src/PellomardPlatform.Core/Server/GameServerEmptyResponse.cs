namespace PellomardPlatform.Core.Server;

/// <summary>The reply of calls whose body is not used.</summary>
public class GameServerEmptyResponse
{
}
