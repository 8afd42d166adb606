namespace Kubrano.Engine.Raylib.Text;

/// <summary>Finds the UI font on this machine: the first of DejaVu Sans, Noto Sans and Liberation Sans.</summary>
public static class SystemFontLocator
{
    /// <summary>File names in order of preference.</summary>
    public static readonly IReadOnlyList<string> PreferredFiles =
    [
        "DejaVuSans.ttf",
        "NotoSans-Regular.ttf",
        "LiberationSans-Regular.ttf",
    ];

    /// <summary>Fonts with scripts the UI font may lack, tried in order for characters it has no glyph for.</summary>
    public static readonly IReadOnlyList<string> FallbackFiles =
    [
        "NotoSansCJK-Regular.ttc",
        "DroidSansFallbackFull.ttf",
        "NotoSansArabic-Regular.ttf",
        "NotoSansHebrew-Regular.ttf",
        "NotoSansSymbols2-Regular.ttf",
        "DejaVuSans.ttf",
        "NotoSans-Regular.ttf",
    ];

    /// <summary>The fallback fonts found, in order, without <paramref name="primary"/> itself.</summary>
    public static IReadOnlyList<string> FindFallbacks(string? primary, IEnumerable<string>? folders = null)
    {
        var found = new List<string>();
        var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MatchCasing = MatchCasing.CaseInsensitive };
        var roots = (folders ?? DefaultFolders()).Where(Directory.Exists).ToList();
        foreach (var file in FallbackFiles)
        {
            foreach (var folder in roots)
            {
                string? path = null;
                try
                {
                    path = Directory.EnumerateFiles(folder, file, options).OrderBy(p => p, StringComparer.Ordinal).FirstOrDefault();
                }
                catch (IOException)
                {
                    // An unreadable font folder only means fewer candidates.
                }
                if (path == null) continue;
                if (primary == null || !string.Equals(Path.GetFullPath(path), Path.GetFullPath(primary), StringComparison.Ordinal)) found.Add(path);
                break;
            }
        }
        return found;
    }

    public static IEnumerable<string> DefaultFolders()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        yield return "/usr/share/fonts";
        yield return "/usr/local/share/fonts";
        if (!string.IsNullOrEmpty(home))
        {
            yield return Path.Combine(home, ".local", "share", "fonts");
            yield return Path.Combine(home, ".fonts");
            yield return Path.Combine(home, "Library", "Fonts");
        }
        yield return "/Library/Fonts";
        yield return "/System/Library/Fonts";
        var windows = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        if (!string.IsNullOrEmpty(windows)) yield return windows;
    }

    /// <summary>The path of the most preferred font found under <paramref name="folders"/> (searched recursively), or null.</summary>
    public static string? Find(IEnumerable<string>? folders = null)
    {
        var found = new string?[PreferredFiles.Count];
        var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MatchCasing = MatchCasing.CaseInsensitive };
        foreach (var folder in folders ?? DefaultFolders())
        {
            if (!Directory.Exists(folder)) continue;
            for (var i = 0; i < PreferredFiles.Count; i++)
            {
                if (found[i] != null) continue;
                try
                {
                    found[i] = Directory.EnumerateFiles(folder, PreferredFiles[i], options).OrderBy(p => p, StringComparer.Ordinal).FirstOrDefault();
                }
                catch (IOException)
                {
                    // An unreadable font folder only means fewer candidates.
                }
            }
            if (found[0] != null) break;
        }
        return found.FirstOrDefault(f => f != null);
    }
}
