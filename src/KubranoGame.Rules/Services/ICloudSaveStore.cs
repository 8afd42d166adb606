namespace KubranoGame.Rules.Services;

/// <summary>The values the game keeps in cloud save.</summary>
public interface ICloudSaveStore
{
    int GetInt(string key, int defaultValue);

    /// <summary>The stored value when the caller can use it; a store that keeps backups reads one in place of a value that is not.</summary>
    int GetInt(string key, int defaultValue, Func<int, bool> isValid)
    {
        var value = GetInt(key, defaultValue);
        return isValid(value) ? value : defaultValue;
    }

    void SetInt(string key, int value);

    /// <summary>True when the key was ever saved.</summary>
    bool HasKey(string key);

    string GetString(string key, string defaultValue);

    /// <inheritdoc cref="GetInt(string, int, Func{int, bool})"/>
    string GetString(string key, string defaultValue, Func<string, bool> isValid)
    {
        var value = GetString(key, defaultValue);
        return isValid(value) ? value : defaultValue;
    }

    void SetString(string key, string value);

    /// <summary>Writes what was set so far to disk, so a crash loses none of it.</summary>
    void Save();

    /// <summary>
    /// The values set until the scope ends reach the disk together, or none of them does: a purchase's price and its
    /// item, a win's rewards and the next level. A store that writes each value whole on its own gives an empty scope.
    /// </summary>
    IDisposable Batch() => EmptyScope.Instance;
}

/// <summary>The scope of a store without batches.</summary>
public sealed class EmptyScope : IDisposable
{
    public static readonly EmptyScope Instance = new();

    public void Dispose()
    {
    }
}
