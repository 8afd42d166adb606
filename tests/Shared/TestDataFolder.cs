using System.Runtime.CompilerServices;

namespace Kubrano.Tests.Shared;

/// <summary>
/// Points the game's data folder at a fresh temporary one for the whole test process, before any test runs, so
/// that what a test writes without a folder of its own (crash reports, preferences) never lands in the user's.
/// A folder set from outside (a parent test handing one to its child process, a CI run) is kept.
/// </summary>
internal static class TestDataFolder
{
    private const string Variable = "KUBRANO_DATA_DIR";

    [ModuleInitializer]
    internal static void UseTemporaryFolder()
    {
        if (!string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable(Variable))) return;
        var folder = Path.Combine(Path.GetTempPath(), "kubrano-tests-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(folder);
        Environment.SetEnvironmentVariable(Variable, folder);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        };
    }
}
