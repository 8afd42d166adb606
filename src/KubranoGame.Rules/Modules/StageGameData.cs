/*
 * Bundles what one stage needs while it is played. Being a struct, it is copied on assignment
 * while its collections stay shared, and a default instance holds null collections, which readers
 * such as ScoreShapeCreator.Init replace with empty ones.
 */
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Rules.Modules;

/// <summary>One stage of a running game.</summary>
public struct StageGameData
{
    public int StageIndex;
    public string BoardVariationName;
    public IEnumerable<(BoardPosition Position, BaseCellObjectTemplate Template)> Layout;
    public Dictionary<string, int> Goals;
    public HashSet<BaseCellObjectTemplate> AvailableBlocksSet;
    public List<string> AvailableLevelBlockSetKeys;
    public Dictionary<string, SpecialBlockGenerationData> SpecialBlockBankGenerationData;
    public Dictionary<string, int> ColorProbabilities;
    public Dictionary<string, float> Colors;
}
