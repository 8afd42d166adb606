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
}
