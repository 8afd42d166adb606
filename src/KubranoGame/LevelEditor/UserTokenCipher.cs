using System.Security.Cryptography;
using System.Text;
using Kubrano.Engine.Services;

namespace KubranoGame.LevelEditor;

/// <summary>
/// Encrypts the designer's token at rest with a random key kept in a per-user file that only its owner may read,
/// so the preferences file alone never gives the token away.
/// </summary>
public sealed class UserTokenCipher
{
    public const string KeyFileName = "level_editor.key";
    private const string Prefix = "v1:";
    private const int KeySize = 32;
    private const int NonceSize = 12;
    private const int TagSize = 16;
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly string keyFilePath;

    public UserTokenCipher(string keyFilePath)
    {
        this.keyFilePath = keyFilePath;
    }

    public static UserTokenCipher ForDataFolder() => new(PersistentDataFolder.Combine(KeyFileName));

    public string Encrypt(string token)
    {
        var plain = Encoding.UTF8.GetBytes(token);
        var sealedBytes = new byte[NonceSize + plain.Length + TagSize];
        var nonce = sealedBytes.AsSpan(0, NonceSize);
        RandomNumberGenerator.Fill(nonce);
        using var aes = new AesGcm(ReadOrCreateKey(), TagSize);
        aes.Encrypt(nonce, plain, sealedBytes.AsSpan(NonceSize, plain.Length), sealedBytes.AsSpan(NonceSize + plain.Length));
        return Prefix + Convert.ToBase64String(sealedBytes);
    }

    /// <summary>The token, or null for a text that is not ours, was changed, or was sealed with another key.</summary>
    public string? Decrypt(string stored)
    {
        if (!stored.StartsWith(Prefix, StringComparison.Ordinal) || !File.Exists(keyFilePath)) return null;
        try
        {
            var sealedBytes = Convert.FromBase64String(stored[Prefix.Length..]);
            if (sealedBytes.Length < NonceSize + TagSize) return null;
            var length = sealedBytes.Length - NonceSize - TagSize;
            var plain = new byte[length];
            using var aes = new AesGcm(ReadOrCreateKey(), TagSize);
            aes.Decrypt(sealedBytes.AsSpan(0, NonceSize), sealedBytes.AsSpan(NonceSize, length), sealedBytes.AsSpan(NonceSize + length), plain);
            return Encoding.UTF8.GetString(plain);
        }
        catch (Exception e) when (e is FormatException or CryptographicException or IOException)
        {
            return null;
        }
    }

    private byte[] ReadOrCreateKey()
    {
        if (File.Exists(keyFilePath))
        {
            // A key file others can read is narrowed back to its owner.
            if (!OperatingSystem.IsWindows() && (File.GetUnixFileMode(keyFilePath) & ~OwnerOnly) != 0)
                File.SetUnixFileMode(keyFilePath, OwnerOnly);
            var key = File.ReadAllBytes(keyFilePath);
            if (key.Length == KeySize) return key;
        }
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(keyFilePath))!);
        var fresh = RandomNumberGenerator.GetBytes(KeySize);
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerOnly;
        using (var stream = new FileStream(keyFilePath, options)) stream.Write(fresh);
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(keyFilePath, OwnerOnly);
        return fresh;
    }
}
