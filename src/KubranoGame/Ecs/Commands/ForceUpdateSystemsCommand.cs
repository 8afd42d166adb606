using Commands.Runtime;

namespace KubranoGame.Ecs.Commands;

/// <summary>Does nothing: being executed makes the board systems run once more.</summary>
public class ForceUpdateSystemsCommand : BaseCommand<ForceUpdateSystemsCommand, CommandExecutionContext>
{
    protected override void OnExecute(CommandExecutionContext context)
    {
    }
}
