namespace CommonClasses.Utils;

public static class EnumExtensions
{
    /// <summary>The largest defined member whose bits all lie within <paramref name="flags"/>; 0 when none does.</summary>
    public static int GetMaxFlagValue<T>(this T flags)
        where T : struct, Enum
    {
        var value = Convert.ToInt32(flags);
        var found = false;
        var max = 0;
        foreach (var member in Enum.GetValues<T>())
        {
            var candidate = Convert.ToInt32(member);
            if ((candidate & ~value) == 0 && (!found || candidate > max))
            {
                max = candidate;
                found = true;
            }
        }

        return found ? max : 0;
    }
}
