using Kubrano.Engine.Core;

namespace CommonClasses.Utils;

public static class StringExtensions
{
    /// <summary>The member whose name is exactly <paramref name="value"/> (ordinal, case-sensitive).</summary>
    public static T StringToEnum<T>(this string value)
        where T : struct, Enum
    {
        var names = Enum.GetNames<T>();
        var values = Enum.GetValues<T>();
        for (var i = 0; i < names.Length; i++)
        {
            if (string.Equals(names[i], value, StringComparison.Ordinal))
            {
                return values[i];
            }
        }

        throw new System.IO.InvalidDataException();
    }

    /// <summary>
    /// Wraps <paramref name="value"/> in a rich-text colour tag (alpha is not written). Colour tags inside the text
    /// are shown as written: outside text cannot recolour the label or close the tag early.
    /// </summary>
    public static string Colorize(this string value, Color color) =>
        "<color=#" + Channel(color.R) + Channel(color.G) + Channel(color.B) + ">" + Literal(value) + "</color>";

    private static string Channel(float channel) =>
        Math.Clamp((int)MathF.Round(channel * 255f), 0, 255).ToString("X2", System.Globalization.CultureInfo.InvariantCulture);

    // The label's rich text has no escape: a zero-width space after '<' keeps a colour tag from reading as one.
    private static string Literal(string value)
    {
        if (!value.Contains('<'))
        {
            return value;
        }

        var builder = new System.Text.StringBuilder(value.Length + 8);
        for (var i = 0; i < value.Length; i++)
        {
            builder.Append(value[i]);
            if (value[i] == '<' && (StartsAt(value, i + 1, "color") || StartsAt(value, i + 1, "/color")))
            {
                builder.Append('\u200B');
            }
        }

        return builder.ToString();
    }

    private static bool StartsAt(string text, int index, string prefix) =>
        index + prefix.Length <= text.Length && string.Compare(text, index, prefix, 0, prefix.Length, StringComparison.OrdinalIgnoreCase) == 0;
}
