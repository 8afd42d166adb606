namespace KubranoGame.Rules.Settings;

/// <summary>What the game's settings use of the game-server client.</summary>
public interface IGameServer
{
    bool DebugMode { get; }

    /// <summary>Runs the handler on every completed init call, at once when one has completed already.</summary>
    void RegisterInitCallHandler(Action<InitCallResponse> handler);
}
