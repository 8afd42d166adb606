namespace Kubrano.Engine.Services;

/// <summary>
/// Built-in text resources read by path from one folder. A path names a file without or with its extension:
/// "RemoteConfig" finds "RemoteConfig.json", then "RemoteConfig.txt", then a file named exactly so.
/// Paths use "/" between folders and cannot leave the folder.
/// </summary>
public sealed class TextResources
{
    // A fixed list, never changed.
    private static readonly string[] Extensions = [".json", ".txt", ""];

    public TextResources(string root)
    {
        ArgumentException.ThrowIfNullOrEmpty(root);
        Root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
    }

    public string Root { get; }

    /// <summary>The resource's text, or null when there is none at that path.</summary>
    /// <exception cref="ArgumentException">The path is empty, rooted or leads outside the resources.</exception>
    public string? LoadText(string path)
    {
        var file = FindFile(path);
        return file == null ? null : File.ReadAllText(file);
    }

    /// <summary>The resource's bytes, or null when there is none at that path.</summary>
    public byte[]? LoadBytes(string path)
    {
        var file = FindFile(path);
        return file == null ? null : File.ReadAllBytes(file);
    }

    public bool Exists(string path) => FindFile(path) != null;

    /// <summary>The file a resource path names, or null when none exists.</summary>
    public string? FindFile(string path)
    {
        var full = FullPath(path);
        foreach (var ext in Extensions)
        {
            var candidate = full + ext;
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    private string FullPath(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        var relative = path.Replace('\\', '/').Trim('/');
        if (relative.Length == 0 || Path.IsPathRooted(path) || relative.Contains(':'))
            throw new ArgumentException($"Resource path '{path}' must be relative", nameof(path));
        foreach (var part in relative.Split('/'))
            if (part is ".." or "." || part.Length == 0)
                throw new ArgumentException($"Resource path '{path}' must not contain '.', '..' or empty parts", nameof(path));
        var full = Path.GetFullPath(Path.Combine(Root, relative));
        // The checks above already keep the path inside; this one guards against what they might miss.
        if (!full.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new ArgumentException($"Resource path '{path}' leads outside the resources", nameof(path));
        return full;
    }
}
