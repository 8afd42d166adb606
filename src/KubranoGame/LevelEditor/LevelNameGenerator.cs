using System.Globalization;
using KubranoGame.Rules.Ecs.Data;

namespace KubranoGame.LevelEditor;

/// <summary>Gives a new level the lowest free "Level_001"-style name above the numbers in use.</summary>
public class LevelNameGenerator
{
    public const string LevelNameTemplate = "Level_";
    public const int LevelSuffixIntegerCount = 3;
    public const int StartingSuffixIndex = 1;

    private readonly List<int> usedIndices = new();

    public string GetUniqueLevelName(IReadOnlyList<GameSettingsSerialized> levels)
    {
        usedIndices.Clear();
        foreach (var level in levels)
        {
            var id = level.LevelId;
            if (id != null && id.StartsWith(LevelNameTemplate, StringComparison.Ordinal)
                && int.TryParse(id.AsSpan(LevelNameTemplate.Length), NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
            {
                usedIndices.Add(number);
            }
        }
        return LevelNameTemplate + NextIndex().ToString(CultureInfo.InvariantCulture).PadLeft(LevelSuffixIntegerCount, '0');
    }

    private int NextIndex()
    {
        if (usedIndices.Count == 0) return StartingSuffixIndex;
        if (usedIndices.Count == 1) return usedIndices[0] > StartingSuffixIndex ? StartingSuffixIndex : usedIndices[0] + 1;
        usedIndices.Sort();
        for (int i = 1; i < usedIndices.Count; i++)
        {
            // A gap or a repeated number both count as a free place after the smaller one.
            if (usedIndices[i] - usedIndices[i - 1] != 1) return usedIndices[i - 1] + 1;
        }
        return usedIndices[^1] + 1;
    }
}
