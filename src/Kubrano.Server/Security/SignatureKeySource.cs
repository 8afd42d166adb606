using System.Security.Cryptography;
using System.Text;
using Kubrano.Engine.Services;
using Newtonsoft.Json;
using PellomardPlatform.Core.Server;

namespace Kubrano.Server.Security;

/// <summary>
/// Where the save signature key lives, for the server and its clients alike: the environment variable
/// <see cref="EnvironmentVariable"/> when set, else the "signature_key" of "server-settings.json" in the data folder.
/// The server seeds that file with a random key on its first start.
/// </summary>
public static class SignatureKeySource
{
    public const string EnvironmentVariable = SignatureKeySetting.EnvironmentVariable;
    public const string SettingsFileName = SignatureKeySetting.SettingsFileName;
    public const string SettingsKey = SignatureKeySetting.SettingsKey;

    /// <summary>The key for a data folder, or null when neither the environment nor the settings file has one.</summary>
    public static string? Read(string dataFolder) => Read(dataFolder, Environment.GetEnvironmentVariable(EnvironmentVariable));

    public static string? Read(string dataFolder, string? environmentValue) => SignatureKeySetting.ReadFrom(dataFolder, SettingsKey, environmentValue);

    /// <summary>The key as <see cref="Read(string)"/> finds it, seeding the settings file with a new one when there is none.</summary>
    public static string ReadOrSeed(string dataFolder) => ReadOrSeed(dataFolder, Environment.GetEnvironmentVariable(EnvironmentVariable));

    public static string ReadOrSeed(string dataFolder, string? environmentValue)
    {
        var existing = Read(dataFolder, environmentValue);
        if (existing != null) return existing;

        var path = SettingsPath(dataFolder);
        // A file that cannot be read is not overwritten: it may hold settings someone wants back.
        var settings = SignatureKeySetting.ReadSettings(path) ?? [];
        var key = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));
        settings[SettingsKey] = key;
        Directory.CreateDirectory(dataFolder);
        // Other settings in the file are kept; the rename leaves either the old file or the new one, and the key is on
        // disk before the server signs with it.
        new DurableFile(path).Write(new UTF8Encoding(false).GetBytes(settings.ToString(Formatting.Indented)), keepBackup: false);
        return key;
    }

    public static string SettingsPath(string dataFolder) => SignatureKeySetting.SettingsPath(dataFolder);
}
