using Newtonsoft.Json;

// Serialized fields are filled by the JSON reader.
#pragma warning disable CS0649

namespace KubranoGame.Rules.Templates;

/// <summary>A collectible that board objects yield; goals are named after it.</summary>
public class RewardTemplate : BaseTemplate
{
    // The looked-up names; a few differ from the constant's own name, as the assets were renamed.
    public const string SimpleBlockReward0 = "SimpleBlockReward";
    public const string SimpleBlockReward1 = "SimpleBlockRedReward";
    public const string SimpleBlockReward2 = "SimpleBlockGreenReward";
    public const string SimpleBlockReward3 = "SimpleBlockBlueReward";
    public const string BubbleReward = "BubbleReward";
    public const string LianaReward = "LianaReward";
    public const string FlowerReward = "FlowerReward";
    public const string GemReward = "GemReward";
    public const string GemPinkReward = "GemPinkReward";
    public const string GemBlueReward = "GemBlueReward";
    public const string GemGreenReward = "GemGreenReward";
    public const string GemRedReward = "GemRedReward";
    public const string JewelryBoxReward = "JewelryBoxReward";
    public const string ToastReward = "PhotoReward";
    public const string PhotoReward = "DiaryReward";
    public const string WaterLilyReward = "MushroomReward";
    public const string CupcakeReward = "CupcakeReward";
    public const string JumperReward = "JumperReward";
    public const string MushroomReward = "MushroomReward";
    public const string GoldenBlockReward = "golden_block_reward";
    public const string BoxReward = "BoxReward";
    public const string RainbowBlockReward = "rainbow_block_goal";

    [JsonProperty("templateName")]
    private string templateName = string.Empty;

    [JsonProperty("isSyncWithStage")]
    private bool isSyncWithStage;

    public RewardTemplate()
    {
    }

    public RewardTemplate(string templateName)
    {
        this.templateName = templateName;
    }

    public override string TemplateName => templateName;

    /// <summary>The goal follows the current stage.</summary>
    public bool IsSyncWithStage => isSyncWithStage;
}
