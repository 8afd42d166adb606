/*
 * Turns a label's text into two parallel lists, characters and colour ids, plus the palette the
 * ids point into. Parse first scans for tags and pairs each closing tag with the nearest open one,
 * then walks the text again, dropping paired tags and giving the remaining characters the
 * innermost colour. Two passes are needed because an opening tag only counts as markup once its
 * closing tag turns up. The caller supplies the lists, which are cleared on entry.
 */
using Kubrano.Engine.Core;

namespace Kubrano.Engine.UI.Text;

/// <summary>
/// Splits label text into visible characters and their colours. Only matched
/// &lt;color=...&gt;...&lt;/color&gt; pairs are markup; any other tag, or an unmatched one, stays as text.
/// </summary>
internal static class RichText
{
    private const string CloseTag = "</color>";
    private const string OpenPrefix = "<color=";

    /// <summary>Fills <paramref name="chars"/> and <paramref name="colorIds"/> (0 = the label's colour, k = palette[k-1]).</summary>
    public static void Parse(string text, bool rich, List<char> chars, List<int> colorIds, List<Color> palette)
    {
        chars.Clear();
        colorIds.Clear();
        palette.Clear();
        if (!rich || text.IndexOf('<') < 0)
        {
            foreach (var ch in text)
            {
                chars.Add(ch);
                colorIds.Add(0);
            }
            return;
        }

        // Pass 1: find tags and pair them; unmatched ones are left out and so read as text.
        var tags = new List<(int Start, int End, int Color, bool Open, bool Matched)>();
        // Holds indices into tags, not text positions, so a closing tag can mark its opener as
        // matched.
        var open = new Stack<int>();
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] != '<') continue;
            if (string.CompareOrdinal(text, i, CloseTag, 0, CloseTag.Length) == 0 ||
                string.Compare(text, i, CloseTag, 0, CloseTag.Length, StringComparison.OrdinalIgnoreCase) == 0)
            {
                // A closing tag with nothing open isn't recorded, so pass 2 copies it out as text.
                if (open.Count == 0) continue;
                var o = open.Pop();
                tags[o] = tags[o] with { Matched = true };
                tags.Add((i, i + CloseTag.Length - 1, 0, false, true));
                i += CloseTag.Length - 1;
                continue;
            }
            if (TryParseOpen(text, i, out var end, out var color))
            {
                // Added before pairing is known, so an unmatched opener leaves an unused palette
                // entry. The count after adding is the id, which keeps 0 free for the label's
                // colour.
                palette.Add(color);
                open.Push(tags.Count);
                tags.Add((i, end, palette.Count, true, false));
                i = end;
            }
        }

        // Pass 2: emit characters, applying matched tags.
        var stack = new Stack<int>();
        var t = 0;
        for (var i = 0; i < text.Length; i++)
        {
            while (t < tags.Count && tags[t].Start < i) t++;
            // An unmatched opener fails this test and is emitted character by character. With red
            // around "abc" and blue nested around "b", the ids come out as 1, 2, 1.
            if (t < tags.Count && tags[t].Start == i && tags[t].Matched)
            {
                if (tags[t].Open) stack.Push(tags[t].Color);
                else if (stack.Count > 0) stack.Pop();
                i = tags[t].End;
                t++;
                continue;
            }
            chars.Add(text[i]);
            colorIds.Add(stack.Count > 0 ? stack.Peek() : 0);
        }
    }

    private static bool TryParseOpen(string text, int at, out int end, out Color color)
    {
        end = -1;
        color = default;
        if (string.Compare(text, at, OpenPrefix, 0, OpenPrefix.Length, StringComparison.OrdinalIgnoreCase) != 0) return false;
        var close = text.IndexOf('>', at + OpenPrefix.Length);
        if (close < 0) return false;
        var value = text.AsSpan(at + OpenPrefix.Length, close - at - OpenPrefix.Length).Trim().Trim('"');
        // An opening bracket in the value means another tag starts before this one closes;
        // refusing here lets the scan reach that inner tag.
        if (value.IsEmpty || value.IndexOf('<') >= 0) return false;
        if (!TryParseColor(value.ToString(), out color)) return false;
        end = close;
        return true;
    }

    private static bool TryParseColor(string value, out Color color)
    {
        // Names such as yellow have six letters too, so a failed hex parse falls through to the
        // name list.
        if (value.StartsWith('#') || value.Length is 6 or 8)
            if (Color.TryParseHtml(value, out color)) return true;
        switch (value.ToLowerInvariant())
        {
            case "white": color = Color.White; return true;
            case "black": color = Color.Black; return true;
            case "red": color = Color.Red; return true;
            case "green": color = new Color(0f, 0.5f, 0f); return true;
            case "blue": color = Color.Blue; return true;
            case "yellow": color = new Color(1f, 1f, 0f); return true;
            case "orange": color = new Color(1f, 0.647f, 0f); return true;
            case "cyan": color = new Color(0f, 1f, 1f); return true;
            case "magenta": color = new Color(1f, 0f, 1f); return true;
            case "grey":
            case "gray": color = Color.Gray; return true;
            default: color = default; return false;
        }
    }
}
