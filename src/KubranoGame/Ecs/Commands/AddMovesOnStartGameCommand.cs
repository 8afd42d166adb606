/*
 * Passes the caller's move count and event ids straight to the board helper, so the added moves
 * are tied to the event that caused them.
 */
using Commands.Runtime;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Helpers;

namespace KubranoGame.Ecs.Commands;

/// <summary>The extra moves of the magic pots, accepted only before the first move.</summary>
public class AddMovesOnStartGameCommand : BaseCommand<AddMovesOnStartGameCommand, CommandExecutionContext>
{
    public AddMovesOnStartGameCommand()
    {
        RequirementsList.Add(IsNoMoveMade);
    }

    public int MovesCount { get; set; }

    public int TriggeredByEventId { get; set; }

    public int EventId { get; set; }

    /// <summary>
    /// MovesCounter counts moves spent, not moves left, so 0 means the player has not moved yet.
    /// </summary>
    public static bool IsNoMoveMade(AddMovesOnStartGameCommand command, CommandExecutionContext context)
        => context.EcsSystems.GetMovesComponent().MovesCounter == 0;

    protected override void OnExecute(CommandExecutionContext context)
        => BoardHelper.AddMoves(context.EcsSystems, EventId, TriggeredByEventId, MovesCount);
}
