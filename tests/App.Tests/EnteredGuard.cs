namespace Kubrano.App.Tests;

/// <summary>Fails a step on a fixture that the test class made but the test method never entered.</summary>
internal static class EnteredGuard
{
    // Still under xunit's own context, work the test starts is counted by it and may resume only on a frame; one that
    // resumes after the last frame holds the test host for ever. Failing the step turns that rare hang into a plain
    // error. A fixture made in the test method made its runtime's context current already, and passes.
    public static void Require(string fixture)
    {
        // By name: the bench builds the harness without the test framework.
        if (SynchronizationContext.Current?.GetType().FullName == "Xunit.Sdk.AsyncTestSyncContext")
            throw new InvalidOperationException($"The test thread is still in the test framework's context: call {fixture}.Enter() first in the test method");
    }
}
