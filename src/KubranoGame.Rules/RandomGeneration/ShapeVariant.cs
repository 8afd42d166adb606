using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.ScoreGeneration;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Rules.RandomGeneration;

/// <summary>One model in one rotation and mirroring; registered once per game and reset every step.</summary>
public class ShapeVariant
{
    public ShapeVariant(ShapeCandidate candidate, ShapeStaticProperties staticProperties, ShapeDynamicProperties dynamicProperties)
        : this(candidate, staticProperties, dynamicProperties, new ShapeScoreProperties(), new List<int>(), new Dictionary<int, (BoardPosition, BlockTemplate)>())
    {
        ResetBlocks();
    }

    public ShapeVariant(
        ShapeCandidate candidate,
        ShapeStaticProperties staticProperties,
        ShapeDynamicProperties dynamicProperties,
        ShapeScoreProperties scoreProperties,
        List<int> blockPositionIndices,
        Dictionary<int, (BoardPosition Position, BlockTemplate Template)> blocksData)
    {
        Candidate = candidate;
        model = candidate.Model;
        StaticProperties = staticProperties;
        DynamicProperties = dynamicProperties;
        ScoreProperties = scoreProperties;
        BlockPositionIndices = blockPositionIndices;
        BlocksData = blocksData;
    }

    // The candidate is a value record; scoring reads the model through this field instead of copying it.
    private readonly ShapeModel model;

    public ShapeCandidate Candidate { get; }

    public ShapeStaticProperties StaticProperties { get; }

    public ShapeDynamicProperties DynamicProperties { get; }

    public ShapeScoreProperties ScoreProperties { get; }

    /// <summary>The model's blocks and contact points in this variant's rotation and mirroring.</summary>
    public ShapeOrientation Orientation => model.GetOrientation(StaticProperties.Rotation, StaticProperties.IsMirrored);

    /// <summary>Block indices still free for special blocks in this step.</summary>
    public List<int> BlockPositionIndices { get; }

    /// <summary>Block index to its unrotated in-shape position and the block it will have.</summary>
    public Dictionary<int, (BoardPosition Position, BlockTemplate Template)> BlocksData { get; }

    public void ResetScores()
    {
        DynamicProperties.ApplyType = ShapeApplyType.DoesntFit;
        ScoreProperties.Reset();
    }

    public void ResetData()
    {
        ResetScores();
        ResetBlocks();
    }

    public void SetApplyType(ShapeApplyType applyType) => DynamicProperties.ApplyType = applyType;

    public void AddApplyType(ShapeApplyType applyType) => DynamicProperties.ApplyType |= applyType;

    public ShapeVariant Clone() => new(
        Candidate,
        StaticProperties,
        DynamicProperties,
        ScoreProperties.Clone(),
        new List<int>(BlockPositionIndices),
        new Dictionary<int, (BoardPosition, BlockTemplate)>(BlocksData));

    internal void ResetBlocks()
    {
        BlockPositionIndices.Clear();
        BlocksData.Clear();
        BoardPosition[] blocks = Candidate.Model.Blocks;
        for (int i = 0; i < blocks.Length; i++)
        {
            if (blocks[i].IsNotNegative())
            {
                BlockPositionIndices.Add(i);
            }
        }
    }
}
