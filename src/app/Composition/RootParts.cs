using CommonClasses.Providers;
using Kubrano.Engine.Content;
using Kubrano.Engine.Core;
using Kubrano.Engine.Reactive;
using Kubrano.Platform;
using Kubrano.Screens.Splash;
using KubranoGame.LevelEditor;
using KubranoGame.MiniGames;
using KubranoGame.Presenters;
using KubranoGame.Rules.Services;
using KubranoGame.Rules.Settings;
using KubranoGame.Rules.Templates;
using KubranoGame.Rules.Templates.Sound;
using KubranoGame.Sequencers;
using KubranoGame.Services.Store;
using PellomardPlatform;
using PellomardPlatform.Core;
using PellomardPlatform.Core.Server;

namespace Kubrano.Composition;

/// <summary>
/// What the installer makes before the container: the scene's objects, the content's data and the platform's
/// views, handed to the binding files whose factories need them.
/// </summary>
public sealed class RootParts
{
    public required GameRuntime Runtime { get; init; }

    public required MessageBroker Bus { get; init; }

    public required PlatformServices Platform { get; init; }

    public required PlatformModules Modules { get; init; }

    /// <summary>The platform's server settings; none when the shipped file cannot be read.</summary>
    public required GameServerConfig? Config { get; init; }

    public required GlobalSettings Settings { get; init; }

    public required SdkGameServer GameServer { get; init; }

    public required ICloudSaveStore CloudSave { get; init; }

    public required IFileDownloader Downloader { get; init; }

    public required Pellomard.LiveOps.LiveOps LiveOps { get; init; }

    public required LiveOpsInApps InApps { get; init; }

    public required IReadOnlyCollection<BaseTemplate> Templates { get; init; }

    public required CoreGameData CoreGameData { get; init; }

    public required CoreMiniGameData CoreMiniGameData { get; init; }

    public required ShopTemplate ShopTemplate { get; init; }

    /// <summary>None in a build without the sound table.</summary>
    public required SoundsTemplate? Sounds { get; init; }

    /// <summary>The sound table's clips, made on the pool beside the bindings.</summary>
    public required Task ClipsSynthesis { get; init; }

    public required CameraProvider CameraProvider { get; init; }

    public required BoardsPool BoardsPool { get; init; }

    public required DefaultSequencerBuilder SequencerBuilder { get; init; }

    public required SplashCanvas SplashCanvas { get; init; }

    public required LevelEditorServerSettings LevelEditorServerSettings { get; init; }

    public required Transform ScreensContainer { get; init; }

    public required AssetStore Views { get; init; }
}
