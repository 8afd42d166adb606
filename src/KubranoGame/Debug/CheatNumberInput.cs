using System.Globalization;

namespace KubranoGame.Debug;

/// <summary>The number a cheat input stands for, and the text it should then show.</summary>
public static class CheatNumberInput
{
    public const int MaxMovesCountValue = 999;

    /// <summary>A text that is no number counts 0; a number is clamped to [0, limit]; leading zeros are dropped.</summary>
    public static int Read(string? text, int limit, out string shown)
    {
        shown = text ?? "";
        int value = 0;
        if (long.TryParse(shown, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long parsed))
        {
            value = (int)Math.Clamp(parsed, 0, limit);
            if (value != parsed) shown = value.ToString(CultureInfo.InvariantCulture);
        }

        if (shown.Length > 1)
        {
            string trimmed = shown.TrimStart('0');
            shown = trimmed.Length == 0 ? "0" : trimmed;
        }

        return value;
    }
}
