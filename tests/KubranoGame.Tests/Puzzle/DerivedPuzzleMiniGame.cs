using Kubrano.Engine.Reactive;
using PelloMard.CommonClasses.Services;
using PelloMard.KubranoGame.MiniGames;
using PelloMard.KubranoGame.Services;
using PelloMard.KubranoGame.Services.MiniGames;
using PelloMard.KubranoGame.Settings;

namespace PelloMard.KubranoGame.Tests.Puzzle;

/// <summary>A puzzle of a derived type, which the service does not take for a puzzle.</summary>
public class DerivedPuzzleMiniGame : PuzzleMiniGame
{
    public DerivedPuzzleMiniGame(IMetaGameRemoteConfig remoteConfig, CoreMiniGameData coreMiniGameData, IResourcesService resources, IngameDebugService ingameDebugService, MiniGameService miniGameService, IMessageBroker appBroker)
        : base(remoteConfig, coreMiniGameData, resources, ingameDebugService, miniGameService, appBroker)
    {
    }
}
