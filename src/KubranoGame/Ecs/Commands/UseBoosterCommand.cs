/*
 * Turns a booster use into one BoosterUsedTriggerEvent on the message feed, filled from the
 * command's properties. It changes only the board's action step itself and leaves the booster's
 * effect to whoever handles the event.
 */
using Commands.Runtime;
using Kubrano.Ecs;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Ecs.Commands;

/// <summary>The player used an in-game booster on a target; its abilities do the rest.</summary>
public class UseBoosterCommand : BaseCommand<UseBoosterCommand, CommandExecutionContext>
{
    public TargetType TargetType { get; set; }

    public int BoosterEntityId { get; set; }

    public int TriggeredByEventId { get; set; }

    public int TargetEntityId { get; set; }

    public BoardPosition BoardPosition { get; set; }

    protected override void OnExecute(CommandExecutionContext context)
    {
        EcsSystems systems = context.EcsSystems;
        // The step is advanced before publishing, so the event belongs to the new action step.
        systems.GetBoardComponent().IncreaseActionStep();
        // The booster's id is passed twice, as the first and the fifth argument.
        systems.GetMessageFeed().Publish(new BoosterUsedTriggerEvent(
            BoosterEntityId, TargetEntityId, TargetType, BoardPosition, BoosterEntityId, systems.GetTick(), TriggeredByEventId));
    }
}
