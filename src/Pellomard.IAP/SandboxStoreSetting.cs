/*
 * Decides how sandbox purchases end. Read takes the environment variable first, then the settings
 * file, and Parse turns the text into an outcome. SandboxStore calls Read when it is created, so a
 * later change does not reach an existing store.
 */
using Kubrano.Engine.Services;
using Newtonsoft.Json.Linq;

namespace Pellomard.IAP;

/// <summary>
/// "sandbox_store_outcome": "success", "failure" or "cancel", from "KUBRANO_SANDBOX_STORE_OUTCOME" or the data
/// folder's settings file (the one holding the signature key); success when neither says otherwise.
/// </summary>
public static class SandboxStoreSetting
{
    public const string EnvironmentVariable = "KUBRANO_SANDBOX_STORE_OUTCOME";
    public const string SettingsFileName = PellomardPlatform.Core.Server.SignatureKeySetting.SettingsFileName;
    public const string SettingsKey = "sandbox_store_outcome";

    public static SandboxOutcome Read()
    {
        var text = Environment.GetEnvironmentVariable(EnvironmentVariable);
        // The file is read only when the variable is unset or empty; a variable of blanks skips it
        // and parses as success.
        if (string.IsNullOrEmpty(text)) text = ReadFile();
        return Parse(text);
    }

    /// <summary>
    /// Ignores case and outer blanks, so " Cancel " gives Cancel.
    /// </summary>
    public static SandboxOutcome Parse(string? text) => text?.Trim().ToLowerInvariant() switch
    {
        null or "" or "success" => SandboxOutcome.Success,
        "failure" => SandboxOutcome.Failure,
        "cancel" => SandboxOutcome.Cancel,
        _ => Unknown(text),
    };

    private static SandboxOutcome Unknown(string text)
    {
        Pellomard.Logger.Logger.LogError($"[PMRSDK][IAP] Unknown {SettingsKey} \"{text}\"; purchases fail");
        // A misspelt value fails purchases instead of passing as success.
        return SandboxOutcome.Failure;
    }

    private static string? ReadFile()
    {
        var path = Path.Combine(PersistentDataFolder.Path, SettingsFileName);
        if (!File.Exists(path)) return null;
        try
        {
            // A file without the key gives null, which Parse reads as success.
            return JObject.Parse(File.ReadAllText(path)).Value<string>(SettingsKey);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Newtonsoft.Json.JsonException or InvalidCastException)
        {
            Pellomard.Logger.Logger.LogError($"[PMRSDK][IAP] Cannot read {SettingsFileName}: {e.Message}");
            // An unreadable file is logged and also ends as success.
            return null;
        }
    }
}
