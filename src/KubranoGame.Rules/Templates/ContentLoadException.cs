using System.Text.RegularExpressions;

namespace KubranoGame.Rules.Templates;

/// <summary>A file of the game's content is missing or broken; the message names the file and the value.</summary>
public class ContentLoadException : Exception
{
    public ContentLoadException(string message)
        : base(OneLine(message))
    {
    }

    public ContentLoadException(string message, Exception innerException)
        : base(OneLine(message), innerException)
    {
    }

    /// <summary>Longest quoted value a message keeps whole.</summary>
    public const int MaxValueLength = 400;

    /// <summary>Longest message kept.</summary>
    public const int MaxMessageLength = 2000;

    /// <summary>
    /// The message as one line: the JSON converter's advice to the programmer ("To fix this error …") is left out,
    /// line breaks become spaces and a quoted value past <see cref="MaxValueLength"/> characters is cut.
    /// </summary>
    public static string OneLine(string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        var lines = message.Split('\n').Select(l => l.Trim()).Where(l => l.Length > 0 && !l.StartsWith("To fix this error", StringComparison.Ordinal));
        var text = string.Join(" ", lines);
        text = Regex.Replace(text, @"\p{Cc}", " ");
        text = Regex.Replace(text, "([\"'])([^\"']{" + MaxValueLength + "})[^\"']+\\1", "$1$2…$1");
        return text.Length <= MaxMessageLength ? text : text[..MaxMessageLength] + "…";
    }
}
