/*
 * Passes progress numbers around as an immutable value whose items are told apart only by
 * position. PrefsCloudSaveProgress.Update reads them in the order Xp, Level, Balance, HardBalance,
 * so that order must hold wherever one is built.
 */
namespace Pellomard.CloudSave;

/// <summary>Experience, level and balances of a save, with its minimum app version and last update.</summary>
public readonly struct ProgressMetadata
{
    /// <summary>
    /// Leaves the minimum version null and LastUpdated at DateTime.MinValue.
    /// </summary>
    public ProgressMetadata(long item1, long item2, long item3, long item4)
        : this(item1, item2, item3, item4, null, default)
    {
    }

    public ProgressMetadata(long item1, long item2, long item3, long item4, Version? minimumSupportedVersion, DateTime lastUpdated)
    {
        Item1 = item1;
        Item2 = item2;
        Item3 = item3;
        Item4 = item4;
        MinimumSupportedVersion = minimumSupportedVersion;
        LastUpdated = lastUpdated;
    }

    public long Item1 { get; }

    public long Item2 { get; }

    public long Item3 { get; }

    public long Item4 { get; }

    public Version? MinimumSupportedVersion { get; }

    public DateTime LastUpdated { get; }
}
