using Kubrano.Engine.DependencyInjection;
using Kubrano.Engine.Reactive;
using Kubrano.Startup;
using KubranoGame.Rules.Settings;
using KubranoGame.Services;
using Microsoft.Extensions.DependencyInjection;
using Pellomard.CloudSave;

namespace Kubrano.Composition;

/// <summary>The app-wide bus, the remote settings, the platform with its game server and cloud save, and the save's push.</summary>
public static class PlatformBindings
{
    public static void BindPlatform(this GameContainerBuilder builder, RootParts root)
    {
        var platform = root.Platform;
        builder.BindInstance<IMessageBroker>(root.Bus).As<IMessagePublisher>().As<IMessageReceiver>().As<MessageBroker>();
        builder.BindInstance<ICoreGameRemoteConfig>(root.Settings).As<IMetaGameRemoteConfig>().As<GlobalSettings>();
        builder.BindInstance((CloudSaveService)root.Modules.CloudSave).As<ICloudSaveService>();
        builder.BindInstance(platform.GameServer);
        builder.BindInstance(platform);
        // The one clock, for what the views make without a constructor (the timers' countdowns).
        builder.BindInstance(platform.Clock);
        builder.BindPopupManager(platform);
        builder.BindFactory(sp => new GameSaveService(sp.GetRequiredService<CloudSaveService>(), () => root.Runtime.Time.Time)).AsInterfaces();
        builder.Lifecycle<GameSaveService>(StartStage.Together, released: true);
    }
}
