/*
 * Checks how the in-game debug service ties its shape diagnostics to the current game and to debug
 * mode. The tests call Init as a new game would, publish a shape count on the app broker, and read
 * what the shape container recorded. Debug mode is set for the test's own flow before Init.
 */
using Commands.Runtime;
using CommonClasses.Messaging;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Reactive;
using KubranoGame.RandomGeneration;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.Services;
using KubranoGame.Services;

namespace KubranoGame.Tests.Session;

public sealed class IngameDebugTests
{
    [Fact]
    public void A_new_game_in_debug_mode_drops_the_last_games_listeners()
    {
        using var appBroker = new MessageBroker();
        var service = new CoreIngameDebugService(appBroker);
        var processor = new CommandProcessor<CommandExecutionContext>(message => Log.Error(message));
        try
        {
            using var debugMode = DebugHelpers.UseInFlow(true);
            service.Init(new GenericMessageBroker<IEcsEvent>(), processor);
            // The first container is kept so that it can be checked after the second Init has
            // replaced it.
            ShapeDebugContainer first = service.ShapeContainer!;
            service.Init(new GenericMessageBroker<IEcsEvent>(), processor);

            appBroker.Publish(new ShapeVariantsInitialized(3, 4));

            // The old container must stay at 0 while the new one takes the 3; a listener left from
            // the first game would write 3 here too.
            Assert.Equal(0, first.ShapesAmountByLevelFigureSet);
            Assert.Equal(3, service.ShapeContainer!.ShapesAmountByLevelFigureSet);
        }
        finally
        {
            service.Release();
        }
    }

    [Fact]
    public void Outside_debug_mode_a_game_gets_no_shape_diagnostics_and_a_forced_win_is_refused_quietly()
    {
        using var appBroker = new MessageBroker();
        var service = new CoreIngameDebugService(appBroker);
        var errors = new List<string>();
        var processor = new CommandProcessor<CommandExecutionContext>(errors.Add);
        using var debugMode = DebugHelpers.UseInFlow(false);

        service.Init(new GenericMessageBroker<IEcsEvent>(), processor);
        appBroker.Publish(new ShapeVariantsInitialized(3, 4));
        // Both forced endings must do nothing, and the command processor's error callback, which
        // fills the list, must not be called.
        service.DebugForceWin();
        service.DebugForceLose();
        service.Release();

        Assert.Null(service.ShapeContainer);
        Assert.Empty(errors);
    }
}
