namespace CommonClasses.Utils;

public static class HashSetExt
{
    /// <summary>How many elements of <paramref name="hashSet1"/> the second set holds; pass the smaller set first.</summary>
    public static int GetIntersectionAmount<T>(this HashSet<T> hashSet1, HashSet<T> hashSet2)
    {
        var count = 0;
        foreach (var element in hashSet1)
        {
            if (hashSet2.Contains(element))
            {
                count++;
            }
        }

        return count;
    }
}
