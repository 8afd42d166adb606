using System.Text;
using System.Text.RegularExpressions;

namespace Kubrano.Engine.Logging;

/// <summary>
/// Log messages may carry the rich-text colour tags that labels draw; a text file or a terminal would show them as
/// they are, so the plain-text sinks write the message without them.
/// </summary>
public static partial class PlainText
{
    public static string WithoutMarkup(string line) => line.IndexOf('<') < 0 ? line : ColorTag().Replace(line, "");

    /// <summary>
    /// Outside text (a level file's field, a server's reply, a live-ops payload) as a bounded, quoted part of one log
    /// line: control characters are escaped so a newline cannot start a forged line, and a long value is cut.
    /// </summary>
    public static string Quoted(string? text, int max = 80) => text == null ? "null" : Escaped(text, max, quote: true);

    /// <summary>The same for a longer body logged on its own: escaped and cut, without quotes.</summary>
    public static string OneLine(string text, int max) => Escaped(text, max, quote: false);

    private static string Escaped(string text, int max, bool quote)
    {
        var cut = text.Length > max;
        var end = cut ? max : text.Length;
        if (cut && end > 0 && char.IsHighSurrogate(text[end - 1])) end--;
        var b = new StringBuilder(end + 24);
        if (quote) b.Append('"');
        for (var i = 0; i < end; i++)
        {
            var c = text[i];
            switch (c)
            {
                case '"' when quote: b.Append("\\\""); break;
                case '\\' when quote: b.Append("\\\\"); break;
                case '\n': b.Append("\\n"); break;
                case '\r': b.Append("\\r"); break;
                case '\t': b.Append("\\t"); break;
                default:
                    // Line and paragraph separators break a line in some viewers too.
                    if (char.IsControl(c) || c is '\u2028' or '\u2029') b.Append("\\u").Append(((int)c).ToString("x4"));
                    else b.Append(c);
                    break;
            }
        }
        if (quote) b.Append('"');
        if (cut) b.Append("... (").Append(text.Length).Append(" characters)");
        return b.ToString();
    }

    [GeneratedRegex("</?color(=[^<>]*)?>", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex ColorTag();
}
