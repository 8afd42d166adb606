/*
 * Counts its runs, giving tests a command type distinct from RecordingCommand.
 */
namespace Commands.Runtime.Tests;

public sealed class OtherCommand : BaseCommand<OtherCommand, TestContext>
{
    public int Executions { get; private set; }

    protected override void OnExecute(TestContext context) => Executions++;
}
