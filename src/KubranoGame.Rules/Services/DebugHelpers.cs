using System.Runtime.CompilerServices;
using Kubrano.Engine.Core;
using Kubrano.Engine.Services;
using PellomardPlatform.Core.Config;
using PellomardPlatform.Core.Server;
using R3;

namespace KubranoGame.Rules.Services;

/// <summary>
/// The game's debug-mode flag. It holds only through the engine's debug gate: the stored preference, which the
/// game server's answer is written into, and a Debug build or the developer setting.
/// </summary>
public static class DebugHelpers
{
    public const string DebugModeKey = DebugGate.PreferenceKey;

    // Empty in the app, so the gate decides; a test of debug-only behaviour fixes the flag for its own flow only.
    private static readonly FlowOverride<StrongBox<bool>> FlowFlag = new();

    public static bool IsDebugMode => FlowFlag.Value is { } fixedFlag ? fixedFlag.Value : DebugGate.IsOpen(PlayerPrefs.Store);

    /// <summary>
    /// Fixes the flag for this async flow until the scope ends, in place of the preference and the developer
    /// setting; other flows keep theirs. A scope opened inside another gives the outer one back when it ends.
    /// </summary>
    internal static FlowOverride<StrongBox<bool>>.Scope UseInFlow(bool debugMode) => FlowFlag.Override(new StrongBox<bool>(debugMode));

    /// <summary>Stores the flag, such as the game server's answer at start-up; it can keep debug mode off, never force it on.</summary>
    public static void SetDebugMode(bool isEnabled) => DebugGate.SetPreference(PlayerPrefs.Store, isEnabled);

    /// <summary>
    /// The start-up's one call: every init answer and every configuration update from then on writes the server's
    /// switch into the flag; until the first one, and while the server sends none, the previous value holds.
    /// Disposing stops it.
    /// </summary>
    public static IDisposable FollowGameServer(GameServer server, IRemoteConfig remoteConfig)
    {
        var following = FollowServerSwitch(() => server.DebugSwitch, remoteConfig, server);

        // The developer setting opens debug mode at once, before and without any server answer.
        if (GameServer.RunsAsEditor) SetDebugMode(true);
        return following;
    }

    internal static IDisposable FollowServerSwitch(Func<bool?> serverSwitch, IRemoteConfig remoteConfig, GameServer? server)
    {
        void Apply()
        {
            if (serverSwitch() is { } enabled) SetDebugMode(enabled);
        }

        void OnAnswer(InitCallResponse _) => Apply();
        remoteConfig.Updated += Apply;
        if (server != null)
        {
            server.InitCallCompleted += OnAnswer;
            if (server.InitCallTask.IsCompletedSuccessfully) Apply();
        }
        return Disposable.Create(() =>
        {
            remoteConfig.Updated -= Apply;
            if (server != null) server.InitCallCompleted -= OnAnswer;
        });
    }
}
