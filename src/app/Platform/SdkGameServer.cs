using PelloMard.KubranoGame.Settings;
using PelloMardPlatform;
using GameInitCallResponse = PelloMard.KubranoGame.Settings.InitCallResponse;
using SdkInitCallResponse = PelloMardPlatform.Core.Server.InitCallResponse;

namespace PelloMard.KubranoTrek.Platform;

/// <summary>The game's view of the platform's game-server client: its debug switch and the init call's config addresses.</summary>
public sealed class SdkGameServer : IGameServer
{
    public bool DebugMode => SDK.GameServer.DebugMode;

    public void RegisterInitCallHandler(Action<GameInitCallResponse> handler)
        => SDK.GameServer.RegisterInitCallHandler(response => handler(ToGame(response)));

    private static GameInitCallResponse ToGame(SdkInitCallResponse response) => new()
    {
        Configs = response.Configs?
            .Where(c => c.Value != null)
            .ToDictionary(c => c.Key, c => new InitCallConfigEntry { Url = c.Value!.Url }),
    };
}
