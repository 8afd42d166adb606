namespace Commands.Runtime;

/// <summary>
/// Base of every command. <typeparamref name="TC"/> is the command class itself; a command adds its
/// requirements in its own constructor.
/// </summary>
public abstract class BaseCommand<TC, TE> : ICommand
    where TC : BaseCommand<TC, TE>
    where TE : ICommandExecutionContext
{
    private readonly RequirementsList<TC, TE> requirementsList = new();

    public RequirementsList<TC, TE> RequirementsList => requirementsList;

    public void Execute(TE context) => OnExecute(context);

    protected abstract void OnExecute(TE context);
}
