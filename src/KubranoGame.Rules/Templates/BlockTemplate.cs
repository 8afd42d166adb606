/*
 * Describes one kind of block: its reward, family, sounds and effect colour, on top of the hit
 * points, abilities and components that the base class holds. Loading takes two steps: the JSON
 * reader fills the private fields, then LinkReferences turns the stored names into template
 * objects, so the reward is null and the abilities are empty until it has run. Init must follow
 * linking, because it indexes the components that linking resolved. The string constants are
 * template names, for finding blocks in a registry.
 */
using KubranoGame.Rules.Ecs.Enums;
using Newtonsoft.Json;

// Serialized fields are filled by the JSON reader.
#pragma warning disable CS0649

namespace KubranoGame.Rules.Templates;

public class BlockTemplate : BaseCellObjectTemplate, IHasReward
{
    public const string ColorBlock01 = "block_color_01";
    public const string ColorBlock02 = "block_color_02";
    public const string ColorBlock03 = "block_color_03";
    public const string ColorBlock04 = "block_color_04";
    public const string ColorBlock05 = "block_color_05";
    public const string ColorBlock06 = "block_color_06";
    /// <summary>
    /// The gem, key, flower and "DiaryBlock" names are repeated as literals in
    /// SoundManagerHelper.BlocksSoundMapping; change one here and the block loses its sound there.
    /// </summary>
    public const string GemBlock1 = "GemBlueBlock";
    public const string GemBlock2 = "GemGreenBlock";
    public const string GemBlock3 = "GemPinkBlock";
    public const string GemBlock4 = "GemRedBlock";
    public const string GhostBlock = "GhostBlock";
    public const string JewelryBoxBlock = "JewelryBoxBlock";
    public const string KeyBlock = "KeyBlock";
    public const string PhotoBlock = "PhotoBlock";
    public const string PolaroidBlock = "PolaroidBlock";
    public const string FlowerBlock3 = "FlowerBlock";
    public const string FlowerBlock1 = "FlowerBlock_x1";
    public const string FlowerBlock2 = "FlowerBlock_x2";
    /// <summary>
    /// The constant and its value differ: lookups go by the text "DiaryBlock", not by the word
    /// camera. WaterLiliBlock, with "MushroomBlock", is the same case.
    /// </summary>
    public const string CameraBlock = "DiaryBlock";
    public const string RockBlock = "RockBlock";
    public const string ShadowBlock = "ShadowBlock";
    public const string WaterLiliBlock = "MushroomBlock";
    public const string TransparentIndestructible = "t_i_block";
    public const string GoldenBlock = "golden_block";
    public const string BoxBlock4 = "BoxBlock_x4";
    public const string BoxBlock3 = "BoxBlock_x3";
    public const string BoxBlock2 = "BoxBlock_x2";
    public const string BoxBlock1 = "BoxBlock_x1";
    public const string SpawnerBlock01 = "block_spawner_01";
    public const string SpawnedBlock01 = "block_spawned_01";
    /// <summary>
    /// Same text as ColorBlock03, written out again, so the two have to be changed together.
    /// </summary>
    public const string DefaultBlock = "block_color_03";

    public static readonly IReadOnlyCollection<string> DefaultBlocks =
        [ColorBlock01, ColorBlock02, ColorBlock03, ColorBlock04, ColorBlock05, ColorBlock06];

    [JsonProperty("templateName")]
    private string templateName = string.Empty;

    [JsonIgnore]
    private ICellObjectTemplateView? blockView;

    /// <summary>
    /// Only the reward's name comes from JSON; LinkReferences resolves it into the reward field.
    /// </summary>
    [JsonProperty("reward")]
    private string? rewardName;

    [JsonIgnore]
    private RewardTemplate? reward;

    [JsonProperty("rewardApplyType")]
    private RewardApplyType rewardApplyType = RewardApplyType.None;

    [JsonProperty("canBeGeneratedInBank")]
    private bool canBeGeneratedInBank;

    [JsonProperty("linkedSoundEvents")]
    private List<string> linkedSoundEvents = new();

    [JsonProperty("blockVfxColor")]
    private BlockVfxColor blockVfxColor = BlockVfxColor.Undefined;

    [JsonProperty("family")]
    private string family = BlockFamilyConstants.Undefined;

    public BlockTemplate()
    {
    }

    /// <summary>
    /// Builds a block in code with the reward already an object. Don't call LinkReferences on it:
    /// rewardName is null here, so linking would reset the reward to null. The family defaults to
    /// "color", while a block read from JSON without a family stays "undefined".
    /// </summary>
    internal BlockTemplate(string templateName, int hitPoints = 1, RewardTemplate? reward = null, bool isIndestructible = false, string family = BlockFamilyConstants.Color)
    {
        this.templateName = templateName;
        this.reward = reward;
        this.family = family;
        // The shared fields are private to the base class, so they are set through this call; a
        // block built here is affected by area.
        SetCommon(isIndestructible, hitPoints, true);
    }

    public override string TemplateName => templateName;

    public ICellObjectTemplateView? BlockView => blockView;

    /// <summary>
    /// The block's own view wins; otherwise this is the view given to BindView, and null if there
    /// is neither.
    /// </summary>
    public override ICellObjectTemplateView? View => blockView ?? CatalogueView;

    public override string Family => family;

    public RewardTemplate? RewardTemplate => reward;

    public RewardApplyType RewardApplyType => rewardApplyType;

    public bool CanBeGeneratedInBank => canBeGeneratedInBank;

    public BlockVfxColor BlockVfxColor => blockVfxColor;

    public IReadOnlyList<string> LinkedSoundEvents => linkedSoundEvents;

    public override string ToString()
        => string.Format("{0} Name:{1} IsIndestructible:{2} HitPoints:{3}", "BlockTemplate", templateName, IsIndestructible, HitPoints);

    internal override void LinkReferences(ITemplateResolver resolver)
    {
        // The base call resolves abilities and components; without it both would stay empty
        // whatever the JSON lists.
        base.LinkReferences(resolver);
        // A missing or empty name means a block without a reward and is not looked up.
        reward = string.IsNullOrEmpty(rewardName) ? null : resolver.Resolve<RewardTemplate>(rewardName, templateName);
    }
}
