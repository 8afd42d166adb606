using System.Text.RegularExpressions;

namespace Kubrano.Engine.Logging;

/// <summary>
/// Log messages may carry the rich-text colour tags that labels draw; a text file or a terminal would show them as
/// they are, so the plain-text sinks write the message without them.
/// </summary>
public static partial class PlainText
{
    public static string WithoutMarkup(string line) => line.IndexOf('<') < 0 ? line : ColorTag().Replace(line, "");

    [GeneratedRegex("</?color(=[^<>]*)?>", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex ColorTag();
}
