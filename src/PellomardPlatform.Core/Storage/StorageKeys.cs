namespace PellomardPlatform.Core.Storage;

/// <summary>Turns a storage key into a path under its store's folder, refusing keys that would reach outside it.</summary>
public static class StorageKeys
{
    /// <summary>Whether the key is a relative path of plain segments ("a/b_c-1.d"), never rooted, never "..".</summary>
    public static bool IsSafe(string? key)
    {
        if (string.IsNullOrEmpty(key) || key.Length > 400) return false;
        foreach (var segment in key.Split('/'))
        {
            if (segment.Length == 0 || segment == "." || segment == "..") return false;
            foreach (var c in segment)
                if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.' or ' ')) return false;
        }
        return true;
    }

    /// <summary>The file of a key under <paramref name="folder"/>; throws for an unsafe key.</summary>
    public static string FilePath(string folder, string key, string extension = ".json")
    {
        if (!IsSafe(key)) throw new ArgumentException($"\"{key}\" is not a safe storage key", nameof(key));
        return Path.Combine(folder, key.Replace('/', Path.DirectorySeparatorChar) + extension);
    }
}
