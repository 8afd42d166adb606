using System.Text;
using Kubrano.Engine.Services;
using Newtonsoft.Json;

namespace Pellomard.LiveOps.Core;

/// <summary>The client's JSON routines, on the library's default settings.</summary>
public static class JSON
{
    public const string TempSuffix = ".tmp";

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public static T? Deserialize<T>(string text) => JsonConvert.DeserializeObject<T>(text);

    public static string Serialize(object? value) => JsonConvert.SerializeObject(value);

    /// <summary>Any failure (missing, unreadable, unparsable) gives the default, without a log line.</summary>
    public static T? DeserializeFromFile<T>(string path, T? defaultValue)
    {
        try
        {
            if (!File.Exists(path)) return defaultValue;
            return JsonConvert.DeserializeObject<T>(File.ReadAllText(path, Utf8));
        }
        catch (Exception)
        {
            return defaultValue;
        }
    }

    /// <summary>
    /// Writes through a temporary file and a rename, so a crash mid-write leaves the previous file whole.
    /// Never throws.
    /// </summary>
    public static void SerializeToFile<T>(string path, T value, ILiveOpsLogger logger)
    {
        try
        {
            new DurableFile(path, TempSuffix).Write(Utf8.GetBytes(JsonConvert.SerializeObject(value)), keepBackup: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full or read-only disk refuses every cache write alike: one line until a write succeeds again.
            if (Interlocked.Exchange(ref WritesFailing.GetOrCreateValue(logger).Value, 1) == 0)
                logger.LogError($"[PMRLiveOps] {Path.GetFileName(path)} could not be written, nor later files until one can: {e.Message}");
            return;
        }
        catch (Exception e)
        {
            logger.LogError("[PMRLiveOps] Exception during serialization to file.");
            Kubrano.Engine.Logging.Log.Exception(e);
            return;
        }
        if (WritesFailing.TryGetValue(logger, out var failing)) Volatile.Write(ref failing.Value, 0);
    }

    // Per logger, so one client's refused writes do not quiet another's.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<ILiveOpsLogger, System.Runtime.CompilerServices.StrongBox<int>> WritesFailing = new();
}
