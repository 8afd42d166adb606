using Kubrano.Engine.Logging;
using Kubrano.Engine.Reactive;
using PelloMard.Commands.Runtime;
using PelloMard.CommonClasses.Messaging;
using PelloMard.KubranoGame.Events;
using PelloMard.KubranoGame.RandomGeneration;
using PelloMard.KubranoGame.Services;

namespace PelloMard.KubranoGame.Tests.Session;

[Collection(EngineRuntimeCollection.Name)]
public sealed class IngameDebugTests
{
    [Fact]
    public void A_new_game_in_debug_mode_drops_the_last_games_listeners()
    {
        using var appBroker = new MessageBroker();
        var service = new CoreIngameDebugService(appBroker);
        var processor = new CommandProcessor<CommandExecutionContext>(message => Log.Error(message));
        DebugHelpers.IsDebugMode = true;
        try
        {
            service.Init(new GenericMessageBroker<IEcsEvent>(), processor);
            ShapeDebugContainer first = service.ShapeDebugContainer!;
            service.Init(new GenericMessageBroker<IEcsEvent>(), processor);

            appBroker.Publish(new ShapeVariantsInitialized(3, 4));

            Assert.Equal(0, first.ShapesAmountByLevelFigureSet);
            Assert.Equal(3, service.ShapeDebugContainer!.ShapesAmountByLevelFigureSet);
        }
        finally
        {
            DebugHelpers.IsDebugMode = false;
            service.Release();
        }
    }
}
