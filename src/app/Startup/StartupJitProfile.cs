using System.Runtime;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Services;

namespace Kubrano.Startup;

/// <summary>
/// Records which methods a start compiles, in "jit/" of the data folder, so that the next start of the same kind
/// compiles them on the other cores ahead of the main thread. The shell, a level alone and a tester's scene each
/// compile other methods, so each has its own profile.
/// </summary>
public static class StartupJitProfile
{
    public const string FolderName = "jit";

    public static void Start(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        try
        {
            var folder = PersistentDataFolder.Combine(FolderName);
            Directory.CreateDirectory(folder);
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(name + ".jitprofile");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only the speed of the next start depends on it.
            Log.Warning($"[App] The start-up is not recorded for the next one: {e.Message}");
        }
    }
}
