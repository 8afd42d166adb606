using KubranoGame.Rules.Settings;
using PellomardPlatform.Core;
using GameInitCallResponse = KubranoGame.Rules.Settings.InitCallResponse;
using SdkInitCallResponse = PellomardPlatform.Core.Server.InitCallResponse;

namespace Kubrano.Platform;

/// <summary>The game's view of the platform's game-server client: its debug switch and the init call's config addresses.</summary>
public sealed class SdkGameServer(PlatformServices platform) : IGameServer
{
    // Read on each call: the platform makes its client again when it is reset.
    public bool DebugMode => platform.GameServer.DebugMode;

    public void RegisterInitCallHandler(Action<GameInitCallResponse> handler)
        => platform.GameServer.RegisterInitCallHandler(response => handler(ToGame(response)));

    private static GameInitCallResponse ToGame(SdkInitCallResponse response) => new()
    {
        Configs = response.Configs?
            .Where(c => c.Value != null)
            .ToDictionary(c => c.Key, c => new InitCallConfigEntry { Url = c.Value!.Url }),
    };
}
