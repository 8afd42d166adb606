/*
 * Runs as a command whose requirements are given to the constructor, and records how often it
 * executed and with which context.
 */
namespace Commands.Runtime.Tests;

public sealed class RecordingCommand : BaseCommand<RecordingCommand, TestContext>
{
    public RecordingCommand(params Func<RecordingCommand, TestContext, bool>[] requirements)
    {
        foreach (Func<RecordingCommand, TestContext, bool> requirement in requirements)
        {
            RequirementsList.Add(requirement);
        }
    }

    public Action<TestContext>? Body { get; set; }

    public int Executions { get; private set; }

    public TestContext LastContext { get; private set; }

    protected override void OnExecute(TestContext context)
    {
        Executions++;
        LastContext = context;
        // The count and context are stored first, so a body that throws still leaves its run
        // recorded.
        Body?.Invoke(context);
    }
}
