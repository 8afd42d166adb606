namespace Kubrano.Engine.Services;

/// <summary>
/// Finds the <c>content/</c> folder: <c>KUBRANO_CONTENT_DIR</c> when set, else the copy next to the executable,
/// else the first folder above the executable that holds <c>content/Resources</c> (running from a source tree).
/// </summary>
public static class ContentRoot
{
    public const string OverrideVariable = "KUBRANO_CONTENT_DIR";
    public const string FolderName = "content";
    public const string ResourcesFolderName = "Resources";

    // One content folder per process, found once (or set by a tool before anything reads it).
    private static string? path;

    /// <summary>The content folder; found on first use. Set it to point the game at another content folder.</summary>
    public static string Path
    {
        get => path ??= Find(Environment.GetEnvironmentVariable(OverrideVariable), AppContext.BaseDirectory)
            ?? throw new DirectoryNotFoundException(
                $"No content folder: set {OverrideVariable} or place '{FolderName}' next to the executable");
        set => path = System.IO.Path.GetFullPath(value);
    }

    /// <summary>Forgets the found folder so the next use looks again.</summary>
    public static void Reset() => path = null;

    /// <summary>The content folder for an override and a start folder, or null when there is none.</summary>
    public static string? Find(string? overridePath, string baseDirectory)
    {
        if (!string.IsNullOrWhiteSpace(overridePath)) return System.IO.Path.GetFullPath(overridePath);

        var beside = System.IO.Path.Combine(baseDirectory, FolderName);
        if (Directory.Exists(beside)) return System.IO.Path.GetFullPath(beside);

        for (var dir = new DirectoryInfo(baseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = System.IO.Path.Combine(dir.FullName, FolderName);
            if (Directory.Exists(System.IO.Path.Combine(candidate, ResourcesFolderName))) return candidate;
        }
        return null;
    }
}
