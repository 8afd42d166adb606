/*
 * Sorts loaded templates into typed lists and indexes them by name for lookup. FromTemplates fills
 * the lists, picks the super boosters by name and then calls Init, which builds the dictionaries
 * from the lists. The throwing getters and the TryGet methods read those dictionaries, so they
 * find only what Init has indexed, while IsShapeExist scans the shape list itself. Blocks and
 * spawn positions share one dictionary, and reward templates have no list of their own: they are
 * reached through the blocks that carry them.
 */
using System.Diagnostics.CodeAnalysis;
using KubranoGame.Rules.RandomGeneration;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Rules.Services;

/// <summary>Every template list of the game, indexed by name once at start-up.</summary>
public class CoreGameData : ICoreGameData
{
    /// <summary>
    /// The order here sets the order of SuperBoosterTemplates. A name without a loaded booster adds
    /// no entry, so an index equals a level only while both boosters are present.
    /// </summary>
    private static readonly string[] SuperBoosterLevelNames = [BoosterTemplate.PaperPlaneBoosterTemplate, BoosterTemplate.SuperPaperPlaneBoosterTemplate];

    private readonly List<ShapeTemplate> shapeTemplateAssets = new();
    private readonly List<BoosterTemplate> boosterTemplates = new();
    /// <summary>
    /// FromTemplates adds each booster to this list as well as to boosterTemplates, so both hold
    /// the same instances in the same order.
    /// </summary>
    private readonly List<BoosterTemplate> editorBoosterTemplates = new();
    private readonly List<BaseCellObjectTemplate> allBlockTemplates = new();
    private readonly List<GameEffectTemplate> gameEffectTemplates = new();
    private readonly List<CellObjectSpawnPositionTemplate> allCellObjectSpawnPositionTemplates = new();
    /// <summary>
    /// A subset of allBlockTemplates, holding the blocks whose Family is
    /// BlockFamilyConstants.Color.
    /// </summary>
    private readonly List<BaseCellObjectTemplate> allColorBlockTemplates = new();
    private readonly List<BaseCellObjectTemplate> notContributeToGoalOnClear = new();
    /// <summary>
    /// Holds blocks and spawn positions under one set of names, so a name must be unique across
    /// both kinds to reach its own template.
    /// </summary>
    private readonly Dictionary<string, BaseCellObjectTemplate> baseCellObjectTemplatesByName = new();
    private readonly Dictionary<string, GameEffectTemplate> gameEffectTemplatesByName = new();
    /// <summary>
    /// Filled only from blocks that implement IHasReward and have a reward set; two blocks whose
    /// rewards share a name leave the later reward here.
    /// </summary>
    private readonly Dictionary<string, RewardTemplate> rewardTemplatesByName = new();
    private readonly Dictionary<string, BoosterTemplate> boosterTemplatesByName = new();
    private readonly List<ITutorialTemplate> tutorialTemplates = new();
    private readonly List<BoosterTemplate> superBoosterSortedTemplates = new();
    private CellObjectProperties? cellObjectProperties;

    /// <summary>
    /// Callers receive the dictionary itself, so a change they make is seen by every other reader.
    /// </summary>
    public Dictionary<string, ShapeTemplate> ShapesTemplatesByName { get; } = new();

    public IReadOnlyList<ShapeTemplate> ShapeTemplateAssets => shapeTemplateAssets;

    public IReadOnlyList<BoosterTemplate> BoosterTemplates => boosterTemplates;

    public IReadOnlyList<BoosterTemplate> EditorBoosterTemplates => editorBoosterTemplates;

    public IReadOnlyList<BaseCellObjectTemplate> AllBlockTemplates => allBlockTemplates;

    public IReadOnlyList<GameEffectTemplate> GameEffectTemplates => gameEffectTemplates;

    public IReadOnlyList<CellObjectSpawnPositionTemplate> AllCellObjectSpawnPositionTemplates => allCellObjectSpawnPositionTemplates;

    public IReadOnlyList<BaseCellObjectTemplate> AllColorBlockTemplates => allColorBlockTemplates;

    /// <summary>The in-level tutorials, found by the tutorial id of the levels that use them.</summary>
    public IReadOnlyList<ITutorialTemplate> TutorialTemplates => tutorialTemplates;

    /// <summary>The super boosters by level: the normal paper plane at 0, the super paper plane at 1.</summary>
    public IReadOnlyList<BoosterTemplate> SuperBoosterTemplates => superBoosterSortedTemplates;

    /// <summary>Templates whose clearing does not count towards goals (the cell-object properties' list).</summary>
    public IReadOnlyList<BaseCellObjectTemplate> NotContributeToGoalOnClear => notContributeToGoalOnClear;

    /// <summary>The loaded cell-object properties asset; none when the content has none.</summary>
    public CellObjectProperties? CellObjectProperties => cellObjectProperties;

    /// <summary>Sorts loaded templates into the lists: blocks and overlays, colour blocks, effects, boosters, shapes.</summary>
    public static CoreGameData FromTemplates(IEnumerable<BaseTemplate> templates)
    {
        var data = new CoreGameData();
        foreach (BaseTemplate template in templates)
        {
            // The first matching case takes the template, so one template lands in one branch
            // only, and a template that matches no case is skipped silently.
            switch (template)
            {
                case ShapeTemplate shape:
                    data.shapeTemplateAssets.Add(shape);
                    break;
                case BoosterTemplate booster:
                    data.boosterTemplates.Add(booster);
                    data.editorBoosterTemplates.Add(booster);
                    break;
                case GameEffectTemplate effect:
                    data.gameEffectTemplates.Add(effect);
                    break;
                // Matching is by interface here, so a template of a later case's type that also
                // implements ITutorialTemplate would be listed as a tutorial only.
                case ITutorialTemplate tutorial:
                    data.tutorialTemplates.Add(tutorial);
                    break;
                // There is one slot, not a list: with two properties assets in the input, the
                // later one stays.
                case CellObjectProperties properties:
                    data.cellObjectProperties = properties;
                    break;
                // Spawn positions are cell-object templates too. This case has to stand before the
                // general one below, which would otherwise take them into the block list.
                case CellObjectSpawnPositionTemplate spawn:
                    data.allCellObjectSpawnPositionTemplates.Add(spawn);
                    break;
                case BaseCellObjectTemplate cellObject:
                    data.allBlockTemplates.Add(cellObject);
                    if (cellObject.Family == BlockFamilyConstants.Color)
                    {
                        data.allColorBlockTemplates.Add(cellObject);
                    }

                    break;
            }
        }

        // The content lists boosters unordered: the plane's levels pick theirs by these names, in level order.
        foreach (string name in SuperBoosterLevelNames)
        {
            // Matches on BoosterTemplateName, whereas the name dictionary is keyed by
            // TemplateName. With several matches the first loaded is taken.
            if (data.boosterTemplates.FirstOrDefault(booster => booster.BoosterTemplateName == name) is { } booster)
            {
                data.superBoosterSortedTemplates.Add(booster);
            }
        }

        // Runs after the whole input is sorted, because the properties asset and the blocks may
        // arrive in any order and Init reads both.
        data.Init();
        return data;
    }

    /// <summary>
    /// Rebuilds the indexes from the lists. A second call does not duplicate entries, since the
    /// goal list is cleared first and the dictionaries are written by key. The dictionaries are not
    /// cleared, however, so names already in them stay, and each block's own Init runs again.
    /// </summary>
    public void Init()
    {
        notContributeToGoalOnClear.Clear();
        if (cellObjectProperties != null) notContributeToGoalOnClear.AddRange(cellObjectProperties.NotContributeToGoalOnClear);

        foreach (BaseCellObjectTemplate template in allBlockTemplates)
        {
            // Assignment by key lets the last block with a given name win, unlike the shapes and
            // boosters below, where the first one stays.
            baseCellObjectTemplatesByName[template.TemplateName] = template;
            template.Init();
            // The reward is read after the block's own Init, so it reflects whatever that call
            // leaves in place. Blocks with a null reward add nothing.
            if (template is IHasReward { RewardTemplate: { } reward })
            {
                rewardTemplatesByName[reward.TemplateName] = reward;
            }
        }

        foreach (CellObjectSpawnPositionTemplate template in allCellObjectSpawnPositionTemplates)
        {
            // Written after the blocks, so a spawn position replaces a block of the same name.
            // Init is not called on spawn positions here.
            baseCellObjectTemplatesByName[template.TemplateName] = template;
        }

        foreach (GameEffectTemplate template in gameEffectTemplates)
        {
            gameEffectTemplatesByName[template.TemplateName] = template;
        }

        foreach (ShapeTemplate template in shapeTemplateAssets)
        {
            // TryAdd keeps the first shape of a name and ignores later ones without an exception.
            // All of them stay in ShapeTemplateAssets.
            ShapesTemplatesByName.TryAdd(template.TemplateName, template);
        }

        foreach (BoosterTemplate template in boosterTemplates)
        {
            boosterTemplatesByName.TryAdd(template.TemplateName, template);
        }
    }

    /// <summary>
    /// For names that must exist: an unknown one throws. Use TryGetObjectTemplateByName where a
    /// missing template is a normal case.
    /// </summary>
    public BaseCellObjectTemplate GetObjectTemplateByName(string name)
        => baseCellObjectTemplatesByName.TryGetValue(name, out BaseCellObjectTemplate? template)
            ? template
            : throw new ArgumentOutOfRangeException("baseCellObjectTemplatesByName doesn't has template with templateName - " + name);

    public RewardTemplate GetRewardTemplateByName(string name)
        => rewardTemplatesByName.TryGetValue(name, out RewardTemplate? template)
            ? template
            : throw new ArgumentOutOfRangeException("rewardTemplatesByName doesn't has reward template with templateName - " + name);

    public bool TryGetRewardTemplateByName(string name, [NotNullWhen(true)] out RewardTemplate? template) => rewardTemplatesByName.TryGetValue(name, out template);

    /// <summary>
    /// Implemented explicitly, so it is reached only through ICoreGameData. Callers holding the
    /// class itself get the generic overload, which also checks the template's type.
    /// </summary>
    bool ICoreGameData.TryGetObjectTemplateByName(string templateName, [NotNullWhen(true)] out BaseCellObjectTemplate? template)
        => baseCellObjectTemplatesByName.TryGetValue(templateName, out template);

    /// <summary>
    /// False means either that the name is unknown or that the template found is not a T; the
    /// caller cannot tell these apart.
    /// </summary>
    public bool TryGetObjectTemplateByName<T>(string name, out T? template) where T : BaseCellObjectTemplate
        => TryGet(baseCellObjectTemplatesByName, name, out template);

    public bool TryGetGameEffectTemplateByName<T>(string name, out T? template) where T : GameEffectTemplate
        => TryGet(gameEffectTemplatesByName, name, out template);

    public bool TryGetBoosterTemplateByName<T>(string name, out T? template) where T : BoosterTemplate
        => TryGet(boosterTemplatesByName, name, out template);

    /// <summary>
    /// Walks the list, so the cost grows with the number of shapes and the answer does not depend
    /// on Init having run.
    /// </summary>
    public bool IsShapeExist(string name) => shapeTemplateAssets.Any(shape => shape.TemplateName == name);

    /// <summary>
    /// Shared by the typed lookups. The cast with "as" turns a template of the wrong type into
    /// null, so the out value is non-null exactly when the result is true.
    /// </summary>
    private static bool TryGet<TBase, T>(Dictionary<string, TBase> map, string name, out T? template) where T : class, TBase where TBase : class
    {
        template = map.TryGetValue(name, out TBase? found) ? found as T : null;
        return template != null;
    }
}
