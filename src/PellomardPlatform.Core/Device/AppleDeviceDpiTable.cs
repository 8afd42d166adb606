namespace PellomardPlatform.Core.Device;

/// <summary>
/// The screen density of Apple device models, as the engine reports the model on those devices
/// ("iPhone13,1"); no desktop model is in it.
/// </summary>
public static class AppleDeviceDpiTable
{
    // Filled once from the lists below and never changed.
    private static readonly Dictionary<string, float> rows = Build();

    public static int Count => rows.Count;

    public static bool TryGet(string model, out float dpi) => rows.TryGetValue(model, out dpi);

    private static Dictionary<string, float> Build()
    {
        var table = new Dictionary<string, float>(StringComparer.Ordinal);
        Add(table, 132, Models("iPad1", 1, 2), Models("iPad2", 1, 2, 3, 4));
        Add(table, 163, Models("iPad2", 5, 6, 7), Models("iPhone1", 1, 2), Models("iPhone2", 1),
            Models("iPod1", 1), Models("iPod2", 1), Models("iPod3", 1));
        Add(table, 264, Span("iPad3", 1, 6), Models("iPad4", 1, 2, 3, 7, 8, 9), Models("iPad6", 3, 4, 7, 8, 11, 12),
            Span("iPad7", 1, 6), Models("iPad7", 11, 12), Span("iPad8", 1, 12), Models("iPad11", 3, 4, 6, 7),
            Models("iPad12", 1, 2), Models("iPad13", 1, 2), Span("iPad13", 4, 11), Span("iPad13", 16, 19),
            Span("iPad14", 3, 6));
        Add(table, 326, Models("iPad4", 4, 5, 6), Span("iPad5", 1, 4), Models("iPad11", 1, 2), Models("iPad14", 1, 2),
            Models("iPhone3", 1, 2, 3), Models("iPhone4", 1), Span("iPhone5", 1, 4), Models("iPhone6", 1, 2),
            Models("iPhone7", 2), Models("iPhone8", 1, 4), Models("iPhone9", 1, 3), Models("iPhone10", 1, 4),
            Models("iPhone11", 8), Models("iPhone12", 1, 8), Models("iPhone14", 6),
            Models("iPod4", 1), Models("iPod5", 1), Models("iPod7", 1), Models("iPod9", 1));
        Add(table, 401, Models("iPhone7", 1), Models("iPhone8", 2), Models("iPhone9", 2, 4), Models("iPhone10", 2, 5));
        Add(table, 458, Models("iPhone10", 3, 6), Models("iPhone11", 2, 4, 6), Models("iPhone12", 3, 5),
            Models("iPhone13", 4), Models("iPhone14", 3, 8));
        Add(table, 460, Models("iPhone13", 2, 3), Models("iPhone14", 2, 5, 7), Span("iPhone15", 2, 5),
            Models("iPhone16", 1, 2), Span("iPhone17", 1, 4));
        Add(table, 476, Models("iPhone13", 1), Models("iPhone14", 4));
        return table;
    }

    private static IEnumerable<string> Models(string family, params int[] minors) => minors.Select(m => $"{family},{m}");

    private static IEnumerable<string> Span(string family, int first, int last)
        => Models(family, Enumerable.Range(first, last - first + 1).ToArray());

    // Add, not the indexer: a model listed twice fails at once.
    private static void Add(Dictionary<string, float> table, float dpi, params IEnumerable<string>[] groups)
    {
        foreach (var model in groups.SelectMany(g => g)) table.Add(model, dpi);
    }
}
