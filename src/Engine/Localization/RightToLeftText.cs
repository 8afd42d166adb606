using System.Text;

namespace Kubrano.Engine.Localization;

/// <summary>
/// Puts right-to-left text into the left-to-right order the labels draw in, line by line: right-to-left runs
/// read backwards with mirrored brackets, while Latin words and numbers inside them keep their own order.
/// Letters are not joined into their contextual forms.
/// </summary>
public static class RightToLeftText
{
    // A fixed table, never changed.
    private static readonly HashSet<string> Languages = new(StringComparer.OrdinalIgnoreCase) { "ar", "he", "iw", "fa", "ur", "ps", "yi", "dv", "sd", "ug", "ckb" };

    /// <summary>Whether a language code (with or without a region) is written right to left.</summary>
    public static bool IsRightToLeftLanguage(string? language)
    {
        if (string.IsNullOrEmpty(language)) return false;
        var cut = language.IndexOfAny(['-', '_']);
        return Languages.Contains(cut < 0 ? language : language[..cut]);
    }

    public static bool IsRightToLeftChar(char c)
        => c is >= '\u0590' and <= '\u08FF' or >= '\uFB1D' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFF';

    /// <summary>The text in display order; text without right-to-left letters comes back as it is.</summary>
    public static string Prepare(string text)
    {
        if (string.IsNullOrEmpty(text) || !text.AsSpan().ContainsAny(RightToLeftSearch)) return text;
        var result = new StringBuilder(text.Length);
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            if (i > 0) result.Append('\n');
            PrepareLine(lines[i], result);
        }
        return result.ToString();
    }

    private static readonly System.Buffers.SearchValues<char> RightToLeftSearch = System.Buffers.SearchValues.Create(RightToLeftChars());

    private static string RightToLeftChars()
    {
        var chars = new StringBuilder();
        for (var c = '\u0590'; c <= '\u08FF'; c++) chars.Append(c);
        for (var c = '\uFB1D'; c <= '\uFDFF'; c++) chars.Append(c);
        for (var c = '\uFE70'; c < '\uFEFF'; c++) chars.Append(c);
        return chars.Append('\uFEFF').ToString();
    }

    private const string NumberSigns = "%‰°#$€£¥₪+-";

    private enum Kind { RightToLeft, LeftToRight, Neutral }

    private static Kind KindOf(char c)
        => IsRightToLeftChar(c) ? Kind.RightToLeft : char.IsLetterOrDigit(c) ? Kind.LeftToRight : Kind.Neutral;

    private static void PrepareLine(string line, StringBuilder output)
    {
        // Neutrals take the direction of the strong runs on both sides when those agree, else the line's (right to left).
        var kinds = new Kind[line.Length];
        for (var i = 0; i < line.Length; i++) kinds[i] = KindOf(line[i]);
        // Signs that belong to a number ("50%", "₪20", "-3") read with it.
        for (var i = 0; i < line.Length; i++)
        {
            if (!NumberSigns.Contains(line[i])) continue;
            var k = i;
            while (k < line.Length && NumberSigns.Contains(line[k])) k++;
            var touchesDigit = (i > 0 && char.IsDigit(line[i - 1])) || (k < line.Length && char.IsDigit(line[k]));
            for (var m = i; m < k; m++) kinds[m] = touchesDigit ? Kind.LeftToRight : Kind.Neutral;
            i = k - 1;
        }
        for (var i = 0; i < line.Length;)
        {
            if (kinds[i] != Kind.Neutral) { i++; continue; }
            var end = i;
            while (end < line.Length && kinds[end] == Kind.Neutral) end++;
            var before = i > 0 ? kinds[i - 1] : Kind.RightToLeft;
            var after = end < line.Length ? kinds[end] : Kind.RightToLeft;
            var resolved = before == Kind.LeftToRight && after == Kind.LeftToRight ? Kind.LeftToRight : Kind.RightToLeft;
            for (var k = i; k < end; k++) kinds[k] = resolved;
            i = end;
        }

        // Runs in reverse order; left-to-right runs keep their characters' order.
        var runEnd = line.Length;
        while (runEnd > 0)
        {
            var runStart = runEnd - 1;
            while (runStart > 0 && kinds[runStart - 1] == kinds[runEnd - 1]) runStart--;
            if (kinds[runStart] == Kind.LeftToRight) output.Append(line, runStart, runEnd - runStart);
            else
                for (var k = runEnd - 1; k >= runStart; k--) output.Append(Mirror(line[k]));
            runEnd = runStart;
        }
    }

    private static char Mirror(char c) => c switch
    {
        '(' => ')',
        ')' => '(',
        '[' => ']',
        ']' => '[',
        '{' => '}',
        '}' => '{',
        '<' => '>',
        '>' => '<',
        '«' => '»',
        '»' => '«',
        _ => c,
    };
}
