using System.Security.Cryptography;
using System.Text;

namespace Kubrano.Server.Security;

/// <summary>The HMAC-SHA256 signature of a save, as 64 lower-case hexadecimal digits.</summary>
public static class SaveSignature
{
    /// <summary>The text a save request signs: its Base64 document, its flag and its token, in this order.</summary>
    public static string SignedText(string save, bool synchronize, string token)
        => "save=" + save + "&synchronize=" + (synchronize ? "true" : "false") + "&token=" + token;

    /// <summary>
    /// An install's own key: derived from the server's key and the install's token, so it needs no storage, changes
    /// with the token, and tells nothing of the server's key or of another install's.
    /// </summary>
    public static string InstallKey(string serverKey, string tokenHash) => Compute(serverKey, "install-save-key:" + tokenHash);

    public static string Compute(string key, string message)
        => Convert.ToHexStringLower(HMACSHA256.HashData(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(message)));

    /// <summary>Compares in constant time, so the answer's timing tells nothing of the right signature.</summary>
    public static bool Matches(string key, string message, string? signature)
    {
        if (string.IsNullOrEmpty(signature)) return false;
        var expected = Encoding.ASCII.GetBytes(Compute(key, message));
        var given = Encoding.UTF8.GetBytes(signature.ToLowerInvariant());
        return CryptographicOperations.FixedTimeEquals(expected, given);
    }
}
