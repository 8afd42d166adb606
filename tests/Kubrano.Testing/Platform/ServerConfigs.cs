using PellomardPlatform.Core;
using PellomardPlatform.Core.Server;

namespace Kubrano.Testing.Platform;

public static class ServerConfigs
{
    public const string AppId = "c98e345b-fbd0-480a-a435-768c4f6890db";

    /// <summary>Settings whose every environment points at <paramref name="url"/>.</summary>
    public static GameServerConfig For(string url, string appId = AppId) => new()
    {
        appId = appId,
        environment = ServerEnvironment.Development,
        productionEnvironment = new ServerEnvironmentSettings { ServerUrl = url },
        stagingEnvironment = new ServerEnvironmentSettings { ServerUrl = url },
        developmentEnvironment = new ServerEnvironmentSettings { ServerUrl = url },
    };

    /// <summary>Starts the platform's root object and the game server against <paramref name="url"/>.</summary>
    public static GameServer Start(string url)
    {
        SDKCore.InitRootObject();
        SDKCore.Stats.Init();
        SDKCore.Analytics.Init();
        var server = SDKCore.GameServer;
        server.Init(For(url));
        return server;
    }
}
