using System.Security.Cryptography;
using System.Text;

namespace Kubrano.Server.Security;

/// <summary>Access tokens are random; only their SHA-256 is stored, so a copy of the database opens no install.</summary>
public static class AccessTokens
{
    public static string NewToken() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));

    public static string Hash(string token) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));
}
