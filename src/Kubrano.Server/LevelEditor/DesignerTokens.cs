using System.Security.Cryptography;
using System.Text;

namespace Kubrano.Server.LevelEditor;

/// <summary>Designer tokens: random, shown once, kept only as their SHA-256 hash, each with an end of life.</summary>
public static class DesignerTokens
{
    public const int DefaultLifetimeDays = 90;

    public static readonly TimeSpan DefaultLifetime = TimeSpan.FromDays(DefaultLifetimeDays);

    public static string Hash(string token) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    public static string Issue(SqliteLevelEditorStore store, string name, DateTimeOffset now) => Issue(store, name, now, DefaultLifetime);

    /// <summary>Makes a token for <paramref name="name"/> that opens the editor until <paramref name="lifetime"/> has passed, stores its hash and gives the token itself.</summary>
    public static string Issue(SqliteLevelEditorStore store, string name, DateTimeOffset now, TimeSpan lifetime)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("A designer needs a name", nameof(name));
        if (lifetime <= TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(lifetime), "A token needs a lifetime");
        var token = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');
        store.AddDesigner(name.Trim(), Hash(token), now, now + lifetime);
        return token;
    }
}
