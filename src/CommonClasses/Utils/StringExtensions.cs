using Kubrano.Engine.Core;

namespace PelloMard.KubranoGame.Utils;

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
    /// Wraps <paramref name="value"/> in a rich-text colour tag (alpha is not written). Text that contains markup
    /// is shown literally: it goes inside a no-parse span, so outside text cannot open or close tags.
    /// </summary>
    public static string Colorize(this string value, Color color) =>
        "<color=#" + Channel(color.R) + Channel(color.G) + Channel(color.B) + ">" + Literal(value) + "</color>";

    private static string Channel(float channel) =>
        Math.Clamp((int)MathF.Round(channel * 255f), 0, 255).ToString("X2", System.Globalization.CultureInfo.InvariantCulture);

    private static string Literal(string value)
    {
        if (!value.Contains('<'))
        {
            return value;
        }

        // A closing no-parse tag inside the text would end the span early: an invisible space breaks it up.
        return "<noparse>" + value.Replace("</noparse>", "</\u200Bnoparse>", StringComparison.OrdinalIgnoreCase) + "</noparse>";
    }
}
