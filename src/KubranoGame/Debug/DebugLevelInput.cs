using System.Globalization;

namespace KubranoGame.Debug;

/// <summary>The level a developer typed into the debug popup's set-level field.</summary>
public static class DebugLevelInput
{
    public const string NotDigitsMessage = "Type the level as digits only.";
    public const string NoLevelsMessage = "There are no levels to jump to.";

    /// <summary>Digits only, clamped to the levels there are; anything else gives a message and no level.</summary>
    public static bool TryParse(string? text, int levelCount, out int levelIndex, out string? message)
    {
        levelIndex = 0;
        message = null;
        string digits = (text ?? "").Trim();
        if (digits.Length == 0 || !digits.All(char.IsAsciiDigit))
        {
            message = NotDigitsMessage;
            return false;
        }

        if (levelCount < 1)
        {
            message = NoLevelsMessage;
            return false;
        }

        // Too many digits for a number is still past the last level.
        levelIndex = long.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out long value)
            ? (int)Math.Min(value, levelCount - 1)
            : levelCount - 1;
        return true;
    }
}
