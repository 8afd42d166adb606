/*
 * Keeps one variant's score record per position, its best total and where that was reached, and
 * the debuff that scales the total. A pass calls Reset, then SetScoreData and SetTotalScore for
 * each placement, and ApplyDebuffToMaxScore at the end if wanted. Records wait in two parallel
 * arrays until PositionToScoreData is read. Reset leaves the debuff alone, so it lasts across
 * passes.
 */
using KubranoGame.Rules.Ecs;

namespace KubranoGame.Rules.ScoreGeneration;

/// <summary>The scores of one variant over the board in the current step, and its debuff.</summary>
public class ShapeScoreProperties
{
    public const int NoDebuffIndex = int.MaxValue;

    public int MaxTotalScore { get; private set; }

    /// <summary>
    /// Stays Negative until a total above 0 is recorded.
    /// </summary>
    public BoardPosition MaxTotalScorePosition { get; set; } = BoardPosition.Negative;

    public int DebuffIndex { get; set; } = NoDebuffIndex;

    public float[]? DebuffData { get; set; }

    /// <summary>
    /// Go through the property to read this: the field alone misses records still pending.
    /// </summary>
    private Dictionary<BoardPosition, ShapeScoreData> positionToScoreData = new();
    // Records of a scoring pass not yet in the map, in the order they were set: the game reads only the best score,
    // so the map is filled when someone asks for it.
    private BoardPosition[] pendingPositions = [];
    private ShapeScoreData[] pendingData = [];
    private int pendingCount;

    public Dictionary<BoardPosition, ShapeScoreData> PositionToScoreData
    {
        get
        {
            if (pendingCount > 0)
            {
                FlushPending();
            }

            return positionToScoreData;
        }
        private set => positionToScoreData = value;
    }

    public void Reset()
    {
        MaxTotalScore = 0;
        MaxTotalScorePosition = BoardPosition.Negative;
        // Without this, records of the old pass would be flushed into the cleared map at the next
        // read.
        pendingCount = 0;
        positionToScoreData.Clear();
    }

    public void SetTotalScore(BoardPosition position, int score)
    {
        // Strictly greater, so the first position wins a tie: totals 40, 60, 60 keep the second
        // position.
        if (score > MaxTotalScore)
        {
            MaxTotalScore = score;
            MaxTotalScorePosition = position;
        }
    }

    public void SetSizeScore(BoardPosition position, int score)
    {
        // The map stores structs, so the record is copied out, changed and written back. The
        // getter flushes first, so the change lands on the newest record.
        ShapeScoreData data = PositionToScoreData.GetValueOrDefault(position);
        data.Size = score;
        PositionToScoreData[position] = data;
    }

    public void SetClearsScore(BoardPosition position, int score)
    {
        ShapeScoreData data = PositionToScoreData.GetValueOrDefault(position);
        data.Clear = score;
        PositionToScoreData[position] = data;
    }

    public void SetGoalsScore(BoardPosition position, int score)
    {
        ShapeScoreData data = PositionToScoreData.GetValueOrDefault(position);
        data.Goal = score;
        PositionToScoreData[position] = data;
    }

    public void SetFillScore(BoardPosition position, float fill, float areasCompletionRatio, float holeFittingRatio)
    {
        ShapeScoreData data = PositionToScoreData.GetValueOrDefault(position);
        data.Fill = fill;
        data.AreasCompletionRatio = areasCompletionRatio;
        data.HoleFittingRatio = holeFittingRatio;
        PositionToScoreData[position] = data;
    }

    /// <summary>Writes a position's whole record at once, as the four setters would one field at a time.</summary>
    internal void SetScoreData(BoardPosition position, ShapeScoreData data)
    {
        // Both arrays grow together, from 0 to 16 to 32, so one count serves both.
        if (pendingCount == pendingPositions.Length)
        {
            int size = Math.Max(16, pendingCount * 2);
            Array.Resize(ref pendingPositions, size);
            Array.Resize(ref pendingData, size);
        }

        pendingPositions[pendingCount] = position;
        pendingData[pendingCount] = data;
        pendingCount++;
    }

    private void FlushPending()
    {
        Dictionary<BoardPosition, ShapeScoreData> map = positionToScoreData;
        map.EnsureCapacity(map.Count + pendingCount);
        for (int i = 0; i < pendingCount; i++)
        {
            // Written in the order they were set, so a later record for the same position replaces
            // an earlier one.
            map[pendingPositions[i]] = pendingData[i];
        }

        pendingCount = 0;
    }

    public ShapeScoreData GetScoreData(BoardPosition position) => PositionToScoreData.GetValueOrDefault(position);

    public void SetDebuffActive(bool enabled, float[]? data)
    {
        DebuffData = data;
        DebuffIndex = enabled ? 0 : NoDebuffIndex;
    }

    public void IncreaseDebuffIndex() => DebuffIndex++;

    public bool IsDebuffDisabled() => DebuffIndex == NoDebuffIndex;

    public void ApplyDebuffToMaxScore()
    {
        if (IsDebuffDisabled() || DebuffData == null || DebuffData.Length == 0)
        {
            return;
        }

        // An index past the end uses the last entry. Rounding is upwards: 0.5 * 25 = 12.5 becomes
        // 13. The best position is not changed.
        float multiplier = DebuffData[Math.Clamp(DebuffIndex, 0, DebuffData.Length - 1)];
        MaxTotalScore = (int)MathF.Ceiling(multiplier * MaxTotalScore);
    }

    /// <summary>
    /// Reading the property flushes pending records, so the copy has them too. The map is copied,
    /// but the DebuffData array is shared.
    /// </summary>
    public ShapeScoreProperties Clone() => new()
    {
        MaxTotalScore = MaxTotalScore,
        MaxTotalScorePosition = MaxTotalScorePosition,
        DebuffIndex = DebuffIndex,
        DebuffData = DebuffData,
        PositionToScoreData = new Dictionary<BoardPosition, ShapeScoreData>(PositionToScoreData),
    };
}
