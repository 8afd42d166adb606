using System.Security.Cryptography;
using System.Text;
using Kubrano.Engine.Platform;
using Newtonsoft.Json;
using Pellomard.Logger.Logging;
using EngineLog = Kubrano.Engine.Logging.Log;
using EngineResources = Kubrano.Engine.Services.Resources;

namespace PellomardPlatform.Core.Json;

/// <summary>
/// JSON text, files and built-in resources with the JSON library's defaults. Files are written in full to a
/// temporary file beside the target, flushed, and renamed over it, so a failed or interrupted write leaves the
/// old file whole.
/// </summary>
public static class JSON
{
    public const string TempSuffix = ".temp";

    // Files of the first encrypted form: one vector for every file and no check of their integrity; still read.
    private const byte FixedIvMarker = 1;
    private const byte AuthenticatedMarker = 2;
    private const int IvLength = 16;
    private const int MacLength = 32;

    // A constant of the first file form.
    private static readonly byte[] FixedIv = "PMR-local-files."u8.ToArray();
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    // The key derived last, with what it was derived from: the derivation is slow, and the platform's key setting
    // or the test bundle id may change, so a stale key is never used.
    private static DerivedKey? aesKey;

    // Process-wide: a test seam that stands in for the app's identifier, which is one per process.
    private static string? unitTestBundleId;

    public static string Serialize(object? o, bool pretty = false)
        => JsonConvert.SerializeObject(o, pretty ? Formatting.Indented : Formatting.None);

    public static T Deserialize<T>(string json) => JsonConvert.DeserializeObject<T>(json)!;

    public static T DeserializeWithExplicitDefaultValue<T>(string? json, T defaultValue)
    {
        if (string.IsNullOrEmpty(json)) return defaultValue;
        try
        {
            return JsonConvert.DeserializeObject<T>(json) ?? defaultValue;
        }
        catch (Exception e)
        {
            // The text may hold anything the server sent; its length and the error are enough to tell what went wrong.
            Logs.Error?.Log($"[PMRSDK] Failed to deserialize json string of {json.Length} characters: {e.Message}");
            EngineLog.Exception(e);
            return defaultValue;
        }
    }

    public static T DeserializeFromFile<T>(string filePath, T defaultValue)
    {
        if (!File.Exists(filePath)) return defaultValue;
        try
        {
            var text = File.ReadAllText(filePath, Utf8);
            return JsonConvert.DeserializeObject<T>(text) ?? defaultValue;
        }
        catch (Exception e)
        {
            Logs.Error?.Log($"[PMRSDK] Failed to deserialize json file \"{filePath}\"");
            EngineLog.Exception(e);
            return defaultValue;
        }
    }

    public static T DeserializeFromEncryptedFile<T>(string filePath, T defaultValue)
    {
        if (!File.Exists(filePath)) return defaultValue;
        try
        {
            var text = ReadEncryptedFile(filePath) ?? throw new InvalidDataException("The file holds no encrypted text");
            return JsonConvert.DeserializeObject<T>(text) ?? defaultValue;
        }
        catch (Exception e)
        {
            Logs.Error?.Log($"[PMRSDK] Failed to deserialize encrypted json file \"{filePath}\"");
            EngineLog.Exception(e);
            return defaultValue;
        }
    }

    public static T DeserializeFromResources<T>(string path, T defaultValue, bool optional = false)
    {
        try
        {
            var text = EngineResources.LoadText(path);
            if (text == null)
            {
                if (!optional) Logs.Error?.Log($"[PMRSDK] Failed to deserialize json resource \"{path}\". Resource does not exist");
                return defaultValue;
            }
            return JsonConvert.DeserializeObject<T>(text) ?? defaultValue;
        }
        catch (Exception e)
        {
            Logs.Error?.Log($"[PMRSDK] Failed to deserialize json resource \"{path}\"");
            EngineLog.Exception(e);
            return defaultValue;
        }
    }

    public static void SerializeToFile(string filePath, object? o)
        => WriteThroughTemp(filePath, Utf8.GetBytes(Serialize(o)));

    /// <summary>Writes marker 2: a random vector per file and an HMAC over marker, vector and ciphertext.</summary>
    public static void SerializeToEncryptedFile(string filePath, object? o)
        => WriteThroughTemp(filePath, Encrypt(Serialize(o)));

    /// <summary>The bytes of an encrypted file holding <paramref name="text"/>, in the form of marker 2.</summary>
    public static byte[] Encrypt(string text)
    {
        var plain = Utf8.GetBytes(text);
        var key = AesKey();
        using var aes = Aes.Create();
        aes.Key = key;
        var iv = RandomNumberGenerator.GetBytes(IvLength);
        var cipher = aes.EncryptCbc(plain, iv, PaddingMode.PKCS7);
        var body = new byte[1 + IvLength + cipher.Length + MacLength];
        body[0] = AuthenticatedMarker;
        iv.CopyTo(body, 1);
        cipher.CopyTo(body, 1 + IvLength);
        var mac = HMACSHA256.HashData(MacKey(key), body.AsSpan(0, body.Length - MacLength));
        mac.CopyTo(body, body.Length - MacLength);
        return body;
    }

    /// <summary>The text of an encrypted file, or null when it starts with no marker; a file that fails its check throws.</summary>
    public static string? ReadEncryptedFile(string filePath) => Decrypt(File.ReadAllBytes(filePath));

    /// <summary>The text of an encrypted file's bytes, or null when they start with no marker; bytes that fail their check throw.</summary>
    public static string? Decrypt(byte[] bytes)
    {
        if (bytes.Length == 0 || bytes[0] < FixedIvMarker) return null;
        var key = AesKey();
        using var aes = Aes.Create();
        aes.Key = key;
        if (bytes[0] == FixedIvMarker)
        {
            var plain = aes.DecryptCbc(bytes.AsSpan(1), FixedIv, PaddingMode.Zeros);
            var end = plain.Length;
            while (end > 0 && plain[end - 1] == 0) end--;
            return Utf8.GetString(plain, 0, end);
        }
        if (bytes[0] != AuthenticatedMarker || bytes.Length < 1 + IvLength + MacLength)
            throw new InvalidDataException($"Unknown encrypted file form {bytes[0]}");
        var signed = bytes.AsSpan(0, bytes.Length - MacLength);
        var expected = HMACSHA256.HashData(MacKey(key), signed);
        if (!CryptographicOperations.FixedTimeEquals(expected, bytes.AsSpan(bytes.Length - MacLength)))
            throw new InvalidDataException("The encrypted file fails its integrity check");
        var iv = bytes.AsSpan(1, IvLength);
        var text = aes.DecryptCbc(bytes.AsSpan(1 + IvLength, bytes.Length - 1 - IvLength - MacLength), iv, PaddingMode.PKCS7);
        return Utf8.GetString(text);
    }

    /// <summary>Puts a finished temporary file in place of the target in one rename.</summary>
    // One rename whatever "json_move_serialized_files" says: its default, a copy over the target, can be cut halfway and leave neither file whole.
    public static void FileMoveWithOverwrite(string sourceFile, string destFile) => File.Move(sourceFile, destFile, overwrite: true);

    public static void SetUnitTestBundleId(string? bundleId)
    {
        unitTestBundleId = bundleId;
        aesKey = null;
    }

    // Whole or not at all, through the engine's one durable write; the old file is not kept as a backup here.
    private static void WriteThroughTemp(string filePath, byte[] bytes)
        => new Kubrano.Engine.Services.DurableFile(filePath, TempSuffix).Write(bytes, keepBackup: false);

    private static byte[] AesKey()
    {
        var source = SDKCore.Settings.LocalFileEncryptionKey + (unitTestBundleId ?? DeviceInfo.ApplicationIdentifier);
        if (aesKey is { } known && known.Source == source) return known.Key;
        var digest = SHA256.HashData(Utf8.GetBytes(source));
        for (var i = 1; i < 10; i++) digest = SHA256.HashData(digest);
        aesKey = new DerivedKey(source, digest);
        return digest;
    }

    private sealed record DerivedKey(string Source, byte[] Key);

    private static byte[] MacKey(byte[] key) => SHA256.HashData([.. key, .. "mac"u8]);
}
