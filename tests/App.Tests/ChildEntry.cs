namespace Kubrano.App.Tests;

/// <summary>
/// The test host loads this assembly as a library. Run as a program it is the child process that the walk tests
/// start: it walks the shell once, in a process of its own (see <see cref="Kubrano.App.Tests.Walk.WalkRuns"/>).
/// </summary>
internal static class ChildEntry
{
    public static int Main(string[] args)
    {
        if (args.Length == 5 && args[0] == Kubrano.App.Tests.Walk.WalkRuns.ChildCommand) return Kubrano.App.Tests.Walk.WalkRuns.Child(args[1..]);
        Console.Error.WriteLine($"usage: Kubrano.App.Tests {Kubrano.App.Tests.Walk.WalkRuns.ChildCommand} home|level tutorial|no-tutorial LEVEL RESULT.json");
        return 2;
    }
}
