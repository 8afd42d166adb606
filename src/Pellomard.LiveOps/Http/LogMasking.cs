using System.Text.RegularExpressions;
using Kubrano.Engine.Logging;

namespace Pellomard.LiveOps.Http;

/// <summary>What the client logs of a body: ids and chest tokens masked, long texts cut.</summary>
public static partial class LogMasking
{
    public const int MaxLoggedLength = 2000;

    [GeneratedRegex("\"(install_id|account_id|idfv|chest_jwt)\"\\s*:\\s*\"(?:[^\"\\\\]|\\\\.)*\"")]
    private static partial Regex SecretValue();

    public static string Mask(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        return Cut(SecretValue().Replace(text, m => "\"" + m.Groups[1].Value + "\":\"***\""));
    }

    public static string Cut(string text) => PlainText.OneLine(text, MaxLoggedLength);
}
