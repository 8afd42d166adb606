/*
 * Adds a fixed number of moves, given at construction, and puts the game back into the playing
 * state. It neither reads the play-on steps nor raises PlayOnsUsed, so the step a paid play-on
 * gets next is unaffected.
 */
using Commands.Runtime;
using Kubrano.Ecs;
using KubranoGame.Ecs.Requirements;
using KubranoGame.Events;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Ecs.Helpers;
using KubranoGame.Rules.Events;

namespace KubranoGame.Ecs.Commands;

/// <summary>A play-on granted by an advert: moves only.</summary>
public class ActivatePlayOnAdsCommand : BaseCommand<ActivatePlayOnAdsCommand, CommandExecutionContext>
{
    public ActivatePlayOnAdsCommand(GameMode gameMode, int moves)
    {
        GameMode = gameMode;
        Moves = moves;
        RequirementsList.Add(PlayOnRequirements.IsPlayOnForGameMode);
    }

    public GameMode GameMode { get; }

    public int Moves { get; }

    protected override void OnExecute(CommandExecutionContext context)
    {
        EcsSystems systems = context.EcsSystems;
        BoardHelper.AddMoves(systems, systems.NewEventId(), EcsEventId.Root, Moves);
        systems.GetBoardComponent().IncreaseActionStep();
        systems.GetShared()!.GameState = GameState.Playing;
        // The entity list is empty because no boosters were spawned, so there is nothing to
        // explode.
        systems.GetMessageFeed().Publish(new PlayOnAppliedEvent(new List<int>()));
        // The application broker gets an event of its own here, unlike the paid play-on, which
        // sends the same event to both channels.
        systems.GetShared()!.AppMessageBroker.Publish(new AdsPlayOnAppliedEvent());
    }
}
