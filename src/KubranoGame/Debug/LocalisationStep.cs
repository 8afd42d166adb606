namespace KubranoGame.Debug;

/// <summary>The language the debug gestures step to, round the list of enabled language codes.</summary>
public static class LocalisationStep
{
    /// <summary>The code after the current one; the last steps to the first, an unknown code to the first.</summary>
    public static string? Next(IReadOnlyList<string> codes, string? current)
    {
        if (codes.Count == 0) return null;
        int index = IndexOf(codes, current) + 1;
        return codes[index >= codes.Count ? 0 : index];
    }

    /// <summary>The code before the current one; the first steps to the last, and so does an unknown code.</summary>
    public static string? Previous(IReadOnlyList<string> codes, string? current)
    {
        if (codes.Count == 0) return null;
        int index = IndexOf(codes, current);
        return codes[index <= 0 ? codes.Count - 1 : index - 1];
    }

    private static int IndexOf(IReadOnlyList<string> codes, string? current)
    {
        for (int i = 0; i < codes.Count; i++)
        {
            if (string.Equals(codes[i], current, StringComparison.Ordinal)) return i;
        }

        return -1;
    }
}
