using CommonClasses.Services;
using Kubrano.Engine.Reactive;
using KubranoGame.MiniGames;
using KubranoGame.Rules.Settings;
using KubranoGame.Services;
using KubranoGame.Services.MiniGames;

namespace KubranoGame.Tests.Puzzle;

/// <summary>A puzzle of a derived type, which the service does not take for a puzzle.</summary>
public class DerivedPuzzleMiniGame : PuzzleMiniGame
{
    public DerivedPuzzleMiniGame(IMetaGameRemoteConfig remoteConfig, CoreMiniGameData coreMiniGameData, IResourcesService resources, IngameDebugService ingameDebugService, MiniGameService miniGameService, IMessageBroker appBroker)
        : base(remoteConfig, coreMiniGameData, resources, ingameDebugService, miniGameService, appBroker)
    {
    }
}
