/*
 * Raises the counter of spent moves to the level's maximum and announces it through the broker
 * given to the constructor, which must not be null.
 */
using Commands.Runtime;
using Kubrano.Engine.Reactive;
using KubranoGame.Ecs.Requirements;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Events;

namespace KubranoGame.Ecs.Commands;

/// <summary>Uses up every move; the next systems run ends the level for lack of moves.</summary>
public class ForceLoseCommand : BaseCommand<ForceLoseCommand, CommandExecutionContext>
{
    private readonly IMessageBroker messageBroker;

    public ForceLoseCommand(IMessageBroker messageBroker)
    {
        this.messageBroker = messageBroker ?? throw new ArgumentNullException(nameof(messageBroker));
        RequirementsList.Add(DebugCommandRequirements.IsDebugMode);
    }

    protected override void OnExecute(CommandExecutionContext context)
    {
        // Taken by reference, so the assignment changes the stored component. With 25 moves
        // allowed the counter becomes 25, whatever it was.
        ref MovesComponent moves = ref context.EcsSystems.GetMovesComponent();
        moves.MovesCounter = moves.MaximumMovesCount;
        messageBroker.Publish(new MovesCounterChangedEvent(moves.MovesCounter));
    }
}
