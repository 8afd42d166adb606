using KubranoGame.Rules.Abilities;
using Newtonsoft.Json;

namespace KubranoGame.Rules.Templates;

/// <summary>Base of everything that can stand on a board cell.</summary>
public abstract class BaseCellObjectTemplate : BaseTemplate
{
    [JsonProperty("isIndestructible")]
    private bool isIndestructible;

    [JsonProperty("hitPoints")]
    private int hitPoints = 1;

    [JsonProperty("createTime")]
    private float createTime = 1f;

    [JsonProperty("isAffectedByArea")]
    private bool isAffectedByArea = true;

    [JsonProperty("abilities")]
    private string[] abilityNames = [];

    [JsonIgnore]
    private AbilityTemplate[] abilities = [];

    [JsonProperty("components")]
    private string[] componentNames = [];

    [JsonIgnore]
    private BaseCellObjectComponentTemplate[] components = [];

    [JsonProperty("isVisibleInLevelEditor")]
    private bool isVisibleInLevelEditor = true;

    [JsonProperty("extraLevelValidations")]
    private BaseCellObjectValidationTemplate[] extraLevelValidations = [];

    [JsonIgnore]
    private Dictionary<Type, BaseCellObjectComponentTemplate> componentsTable = new();

    [JsonIgnore]
    private ICellObjectTemplateView? catalogueView;

    public bool IsIndestructible => isIndestructible;

    public int HitPoints => hitPoints;

    public float CreateTime => createTime;

    public bool IsAffectedByArea => isAffectedByArea;

    public IReadOnlyList<AbilityTemplate> Abilities => abilities;

    public bool IsVisibleInLevelEditor => isVisibleInLevelEditor;

    public IReadOnlyList<BaseCellObjectValidationTemplate> ExtraLevelValidations => extraLevelValidations;

    public abstract ICellObjectTemplateView? View { get; }

    /// <summary>The view the board's objects of this template are built with, for templates that author none.</summary>
    protected ICellObjectTemplateView? CatalogueView => catalogueView;

    public abstract string Family { get; }

    /// <summary>Indexes the components by class; the first component of a class wins.</summary>
    public void Init()
    {
        var table = new Dictionary<Type, BaseCellObjectComponentTemplate>();
        foreach (BaseCellObjectComponentTemplate component in components)
        {
            if (component is null)
            {
                throw new InvalidOperationException($"{TemplateName} has an empty component entry.");
            }

            table.TryAdd(component.GetType(), component);
        }

        // Published whole: the templates are shared by every data set made from them, and another thread (the move
        // warm-up at start) may read this table while the game's own data set indexes it again.
        Volatile.Write(ref componentsTable, table);
    }

    public bool HasComponent<T>() where T : BaseCellObjectComponentTemplate => Volatile.Read(ref componentsTable).ContainsKey(typeof(T));

    internal void SetCommon(bool isIndestructible, int hitPoints, bool isAffectedByArea)
    {
        this.isIndestructible = isIndestructible;
        this.hitPoints = hitPoints;
        this.isAffectedByArea = isAffectedByArea;
    }

    internal void BindView(ICellObjectTemplateView view) => catalogueView = view;

    internal void SetAbilities(AbilityTemplate[] abilityTemplates) => abilities = abilityTemplates;

    internal void SetExtraLevelValidations(BaseCellObjectValidationTemplate[] validations) => extraLevelValidations = validations;

    internal void SetComponents(BaseCellObjectComponentTemplate[] componentTemplates) => components = componentTemplates;

    internal override void LinkReferences(ITemplateResolver resolver)
    {
        abilities = abilityNames.Select(name => resolver.Resolve<AbilityTemplate>(name, TemplateName)).ToArray();
        components = componentNames.Select(name => resolver.Resolve<BaseCellObjectComponentTemplate>(name, TemplateName)).ToArray();
    }
}
