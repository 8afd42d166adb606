using Kubrano.Engine.Core;

namespace Kubrano.Engine.Services;

/// <summary>
/// The per-user folder where the game keeps what must survive a restart (preferences, saves, logs, crash reports).
/// <c>KUBRANO_DATA_DIR</c> overrides it so tests and several players on one machine never share a folder.
/// </summary>
public static class PersistentDataFolder
{
    public const string OverrideVariable = "KUBRANO_DATA_DIR";
    public const string AppFolderName = "Kubrano";

    // The last folder made: a shortcut only, as making a folder that exists again is harmless.
    private static string? created;

    // A test's own folder, for its flow only; the app has none and reads the environment.
    private static readonly FlowOverride<string> FlowFolder = new();

    /// <summary>The folder, made on first use. Read again on every call so a changed override takes effect.</summary>
    public static string Path
    {
        get
        {
            var path = Location;
            if (created != path)
            {
                Directory.CreateDirectory(path);
                created = path;
            }
            return path;
        }
    }

    /// <summary>Where the folder is, without making it: for messages about a folder that cannot be made.</summary>
    public static string Location => FlowFolder.Value is { } own
        ? System.IO.Path.GetFullPath(own)
        : Resolve(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux(),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData));

    /// <summary>Makes <paramref name="folder"/> the data folder of this async flow only, until the scope ends.</summary>
    public static FlowOverride<string>.Scope UseInFlow(string folder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        return FlowFolder.Override(folder);
    }

    /// <summary>A path inside the folder, for example <c>Combine("logs", "kubrano.log")</c>.</summary>
    public static string Combine(params string[] parts) => System.IO.Path.Combine([Path, .. parts]);

    /// <summary>Where the folder is, without touching the disk.</summary>
    /// <param name="getVariable">Reads an environment variable.</param>
    /// <param name="linux">Whether to follow the XDG base-directory rules.</param>
    /// <param name="home">The user's home folder.</param>
    /// <param name="appData">The platform's per-user application-data folder (used off Linux).</param>
    public static string Resolve(Func<string, string?> getVariable, bool linux, string home, string appData)
    {
        var overridden = getVariable(OverrideVariable);
        if (!string.IsNullOrWhiteSpace(overridden)) return System.IO.Path.GetFullPath(overridden);

        string root;
        if (linux)
        {
            // XDG asks to ignore a relative XDG_DATA_HOME.
            var xdg = getVariable("XDG_DATA_HOME");
            root = !string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg)
                ? xdg
                : System.IO.Path.Combine(home, ".local", "share");
        }
        else
        {
            root = string.IsNullOrEmpty(appData) ? home : appData;
        }
        if (string.IsNullOrEmpty(root)) root = AppContext.BaseDirectory;
        return System.IO.Path.GetFullPath(System.IO.Path.Combine(root, AppFolderName));
    }
}
