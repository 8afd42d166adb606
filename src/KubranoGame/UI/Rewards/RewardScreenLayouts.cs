/*
 * Builds, on each call to Create, a fresh list of slot masks for a reward screen, so a caller may
 * change its copy. A true marks a slot in use, and the false ones keep the pattern symmetric or
 * leave a gap. The number of true slots in an entry equals its reward count: the eighth has 2 + 4
 * + 2 = 8. A count of zero has no entry, and twelve is the largest.
 */
namespace KubranoGame.UI.Rewards;

/// <summary>
/// The reward screen's layouts, entry n - 1 for n rewards. Rows hold 3, 4 and 5 slots; fuller screens shrink their rows.
/// </summary>
public static class RewardScreenLayouts
{
    public static List<Layout> Create() => new()
    {
        Row(40f, [false, true, false], [], []),
        Row(40f, [true, false, true], [], []),
        Row(40f, [true, true, true], [], []),
        Row(30f, [true, false, true], [false, true, true, false], []),
        Row(30f, [true, true, true], [false, true, true, false], []),
        Row(30f, [true, true, true], [true, false, true, true], [], 1f, 0.95f),
        Row(24f, [true, true, true], [true, true, true, true], [], 0.95f, 0.9f),
        Row(24f, [true, false, true], [true, true, true, true], [false, true, false, true, false], 0.9f, 0.9f, 0.85f),
        Row(20f, [true, true, true], [true, true, true, true], [false, true, false, true, false], 0.9f, 0.85f, 0.85f),
        Row(20f, [true, true, true], [true, true, true, true], [true, false, true, false, true], 0.85f, 0.8f, 0.8f),
        Row(16f, [true, true, true], [true, true, true, true], [true, true, false, true, true], 0.8f, 0.8f, 0.75f),
        Row(16f, [true, true, true], [true, true, true, true], [true, true, true, true, true], 0.8f, 0.75f, 0.7f),
    };

    /// <summary>
    /// The scales default to 1, so an entry names only those of the rows it shrinks.
    /// </summary>
    private static Layout Row(float spacing, List<bool> row1, List<bool> row2, List<bool> row3,
        float scale1 = 1f, float scale2 = 1f, float scale3 = 1f)
    {
        return new Layout
        {
            offsetVertical = spacing,
            row1 = row1,
            row2 = row2,
            row3 = row3,
            scale1 = scale1,
            scale2 = scale2,
            scale3 = scale3,
        };
    }
}
