using System.Security.Cryptography;
using System.Text;

namespace Kubrano.Server.LevelEditor;

/// <summary>Designer tokens: random, shown once, kept only as their SHA-256 hash.</summary>
public static class DesignerTokens
{
    public static string Hash(string token) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    /// <summary>Makes a token for <paramref name="name"/>, stores its hash and gives the token itself.</summary>
    public static string Issue(SqliteLevelEditorStore store, string name, DateTimeOffset now)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("A designer needs a name", nameof(name));
        var token = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');
        store.AddDesigner(name.Trim(), Hash(token), now);
        return token;
    }
}
