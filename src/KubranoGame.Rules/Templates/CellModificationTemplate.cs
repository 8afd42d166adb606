/*
 * Describes an overlay on a cell: its reward, family, view and block scale, on top of the fields
 * shared with blocks. As with BlockTemplate, the JSON reader fills names first and LinkReferences
 * resolves them, after which Init can index the components. The constants name the known overlays,
 * and a read-only set picks out those counted as pre-level boosters. Overlays built in code
 * through the internal constructor get their reward and view directly.
 */
using KubranoGame.Rules.Ecs.Enums;
using Newtonsoft.Json;

// Serialized fields are filled by the JSON reader.
#pragma warning disable CS0649

namespace KubranoGame.Rules.Templates;

/// <summary>An overlay on a cell.</summary>
public class CellModificationTemplate : BaseCellObjectTemplate, IHasReward
{
    public const string BubbleCellModification = "BubbleCellModification";
    /// <summary>
    /// SoundManagerHelper repeats this name, "LianaDoubleCellModificationTemplate" and
    /// "GrassCellModification" as literals in both of its maps, so a changed value must be changed
    /// there as well.
    /// </summary>
    public const string DoubleBubbleCellModification = "DoubleBubbleCellModification";
    public const string LianaCellModificationTemplate = "LianaCellModificationTemplate";
    public const string LianaDoubleCellModificationTemplate = "LianaDoubleCellModificationTemplate";
    /// <summary>
    /// Named for water, but the text to look up is "GrassCellModification"; SoundManagerHelper
    /// plays WaterSpreads for it.
    /// </summary>
    public const string WaterCellModification = "GrassCellModification";
    public const string CupcakeCellModification = "CupcakeCellModification";
    public const string JumperX1CellModification = "Jumper_x1_CellModification";
    public const string JumperX2CellModification = "Jumper_x2_CellModification";
    public const string JumperX3CellModification = "Jumper_x3_CellModification";
    public const string PaperPlaneCellModification = "PaperPlaneCellModification";
    public const string SuperPaperPlaneCellModification = "SuperPaperPlaneCellModification";
    public const string BlastBoosterCellModification = "BlastBoosterCellModification";
    public const string CrossBlastBoosterCellModification = "CrossBlastBoosterCellModification";
    /// <summary>
    /// This value and the next two end in "Block" although they name overlays; don't align them
    /// with the constant names, since lookups use the text.
    /// </summary>
    public const string HorizontalRocketCellModification = "HorizontalRocketBlock";
    public const string VerticalRocketCellModification = "VerticalRocketBlock";
    public const string BombCellModification = "BombBlock";
    public const string MagicPotBombCellModification = "MagicPotBombCellModification";
    public const string MagicPotHorizontalRocketCellModification = "MagicPotHorizontalRocketCellModification";
    public const string MagicPotVerticalRocketCellModification = "MagicPotVerticalRocketCellModification";
    public const string PregameHorizontalRocketCellModification = "PregameHorizontalRocketCellModification";
    public const string PregameVerticalRocketCellModification = "PregameVerticalRocketCellModification";
    public const string PregameBombCellModification = "PregameBombCellModification";

    /// <summary>
    /// Holds the magic pot and pregame variants of the bomb and the two rockets, six names in all.
    /// The plain ones are left out: "PregameBombCellModification" is in the set, "BombBlock" is
    /// not. Matching is case-sensitive, and a new pre-level booster has to be added by hand.
    /// </summary>
    public static readonly IReadOnlySet<string> ReadOnlyPreLevelBoostersHashSet = new HashSet<string>
    {
        MagicPotBombCellModification,
        MagicPotHorizontalRocketCellModification,
        MagicPotVerticalRocketCellModification,
        PregameHorizontalRocketCellModification,
        PregameVerticalRocketCellModification,
        PregameBombCellModification,
    };

    [JsonProperty("templateName")]
    private string templateName = string.Empty;

    [JsonIgnore]
    private ICellObjectTemplateView? cellModView;

    [JsonProperty("reward")]
    private string? rewardName;

    [JsonIgnore]
    private RewardTemplate? reward;

    /// <summary>
    /// Without the JSON key this keeps the enum's zero value; BlockTemplate sets None explicitly
    /// instead.
    /// </summary>
    [JsonProperty("rewardApplyType")]
    private RewardApplyType rewardApplyType;

    /// <summary>
    /// A factor, so the default of 1 leaves the size unchanged.
    /// </summary>
    [JsonProperty("blockScaleFactor")]
    private float blockScaleFactor = 1f;

    [JsonProperty("family")]
    private string family = CellModificationFamilyConstants.Undefined;

    public CellModificationTemplate()
    {
    }

    /// <summary>
    /// Takes the reward as an object and leaves rewardName null, so calling LinkReferences
    /// afterwards would clear the reward.
    /// </summary>
    internal CellModificationTemplate(string templateName, int hitPoints = 1, RewardTemplate? reward = null, bool isAffectedByArea = true, string family = CellModificationFamilyConstants.Undefined, ICellObjectTemplateView? view = null)
    {
        this.templateName = templateName;
        this.reward = reward;
        this.family = family;
        cellModView = view;
        // Overlays made in code are destructible, with false passed here; one read from JSON can
        // still set "isIndestructible".
        SetCommon(false, hitPoints, isAffectedByArea);
    }

    public override string TemplateName => templateName;

    /// <summary>
    /// A view passed to the constructor wins over the one bound later with BindView, which serves
    /// overlays that have none of their own.
    /// </summary>
    public override ICellObjectTemplateView? View => cellModView ?? CatalogueView;

    public override string Family => family;

    public RewardTemplate? RewardTemplate => reward;

    public RewardApplyType RewardApplyType => rewardApplyType;

    public float BlockScaleFactor => blockScaleFactor;

    /// <summary>
    /// Has to run before RewardTemplate, Abilities or Init are used on a loaded overlay.
    /// </summary>
    internal override void LinkReferences(ITemplateResolver resolver)
    {
        base.LinkReferences(resolver);
        // With no reward name the result is null, so readers of RewardTemplate must expect null
        // even after linking.
        reward = string.IsNullOrEmpty(rewardName) ? null : resolver.Resolve<RewardTemplate>(rewardName, templateName);
    }
}
