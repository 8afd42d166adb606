/*
 * Carries one integer to commands, copied on passing because it is a struct.
 */
namespace Commands.Runtime.Tests;

public struct TestContext : ICommandExecutionContext
{
    public int Value;
}
