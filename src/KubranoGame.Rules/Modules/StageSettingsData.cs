/*
 * Describes a stage with plain names, maps and placed objects, each collection starting empty.
 * Clone needs them to be non-null, because the copying constructors throw on null.
 */
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Rules.Modules;

/// <summary>One stage as stored in a level.</summary>
public class StageSettingsData
{
    public string BoardTemplateName { get; set; } = "9x9_3x3";

    public List<ObjectWithPosition> Layout { get; set; } = new();

    public List<string> AvailableBlocks { get; set; } = new();

    public Dictionary<string, SpecialBlockGenerationData> SpecialBlockBankGenerationData { get; set; } = new();

    public Dictionary<string, int> ColorProbabilities { get; set; } = new();

    public Dictionary<string, int> Goals { get; set; } = new();

    /// <summary>
    /// A template passes if the stage lists its name or if it is one of
    /// BlockTemplate.DefaultBlocks, so a stage with an empty AvailableBlocks still allows the
    /// default blocks. The comparison is by exact TemplateName.
    /// </summary>
    public static bool IsBlockAvailable(StageSettingsData stage, BaseCellObjectTemplate template)
        => stage.AvailableBlocks.Contains(template.TemplateName) || BlockTemplate.DefaultBlocks.Contains(template.TemplateName);

    /// <summary>A copy with its own lists and maps; the layout objects are shared.</summary>
    public StageSettingsData Clone() => new()
    {
        BoardTemplateName = BoardTemplateName,
        Layout = new List<ObjectWithPosition>(Layout),
        AvailableBlocks = new List<string>(AvailableBlocks),
        SpecialBlockBankGenerationData = new Dictionary<string, SpecialBlockGenerationData>(SpecialBlockBankGenerationData),
        ColorProbabilities = new Dictionary<string, int>(ColorProbabilities),
        Goals = new Dictionary<string, int>(Goals),
    };
}
