/*
 * Keeps a moves threshold and the number of blocks to hand out once it is reached. Asking for
 * blocks changes nothing, so callers may ask repeatedly; the threshold moves on only through
 * UpdateIntervalIndex.
 */
namespace KubranoGame.Rules.RandomGeneration;

/// <summary>Releases one event block each time the moves counter reaches a threshold that moves on by a random interval.</summary>
public class IntervalBlockBag
{
    public const int BlocksToGeneratePerInterval = 1;
    public const int MinIntervalToGenerate = 1;

    private readonly string templateName;
    private readonly Random random;
    private readonly int intervalMin;
    private readonly int intervalMax;
    private int nextIntervalThreshold;
    private int pendingBlocks;

    public IntervalBlockBag(string templateName, Random random, int intervalMin, int intervalMax)
    {
        this.templateName = templateName;
        this.random = random;
        // The clamps keep 1 <= intervalMin <= intervalMax, so random.Next gets a valid range: 0
        // and -2 become 1 and 1.
        this.intervalMin = Math.Max(intervalMin, MinIntervalToGenerate);
        this.intervalMax = Math.Max(intervalMax, this.intervalMin);
    }

    public void Init(int intervalIndex)
    {
        nextIntervalThreshold = GetNextIntervalThreshold(intervalIndex);
        pendingBlocks = BlocksToGeneratePerInterval;
    }

    /// <summary>
    /// Adds to the old threshold, not to the index. With an interval of 3 to 5 and threshold 4,
    /// index 3 keeps 4, while index 4 gives 7 to 9; the + 1 makes the upper bound inclusive.
    /// </summary>
    public int GetNextIntervalThreshold(int index)
        => index < nextIntervalThreshold ? nextIntervalThreshold : nextIntervalThreshold + random.Next(intervalMin, intervalMax + 1);

    public bool TryGetSpecialBlocksByInterval(int intervalIndex, out SpecialBlockData data)
    {
        if (intervalIndex >= nextIntervalThreshold)
        {
            data = new SpecialBlockData(templateName, pendingBlocks);
            return true;
        }

        data = default;
        return false;
    }

    public void UpdateIntervalIndex(int value)
    {
        nextIntervalThreshold = GetNextIntervalThreshold(value);
        pendingBlocks = BlocksToGeneratePerInterval;
    }

    public void DiscardBlocks(int amount) => pendingBlocks += amount;
}
