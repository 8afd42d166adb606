/*
 * Groups inventory items, timed-use tokens and the mapping from other templates to items. From
 * JSON it first holds only names, and LinkReferences turns them into template objects, so the
 * public lists are empty until that has run. The public constructor takes finished objects instead
 * and needs no linking. The private entry classes are only the JSON shape of the two paired lists.
 */
using Newtonsoft.Json;

// Serialized fields are filled by the JSON reader.
#pragma warning disable CS0649

namespace KubranoGame.Rules.Templates;

/// <summary>
/// The items of one inventory provider, its infinite-use tokens and which item each booster or cell-object
/// template stands for. The asset names the other assets; they are linked after loading.
/// </summary>
public class InventoryTemplate : BaseTemplate
{
    [JsonProperty("templateName")]
    private string templateName = string.Empty;

    /// <summary>
    /// Names as read from JSON; they stay after linking and are the source if it runs again.
    /// </summary>
    [JsonProperty("itemTemplates")]
    private string[] itemTemplateNames = [];

    [JsonProperty("infiniteTokenTemplates")]
    private TokenEntry[] infiniteTokenEntries = [];

    [JsonProperty("entityToInventoryTemplates")]
    private EntityEntry[] entityEntries = [];

    [JsonProperty("tokenTemplates")]
    private string[] tokenTemplateNames = [];

    [JsonIgnore]
    private List<InventoryItemTemplate> itemTemplates = new();

    [JsonIgnore]
    private List<InfiniteTokenTemplate> infiniteTokenTemplates = new();

    [JsonIgnore]
    private List<EntityToInventoryTemplate> entityToInventoryTemplates = new();

    /// <summary>
    /// Filled by LinkReferences alone; the public constructor has no parameter for it.
    /// </summary>
    [JsonIgnore]
    private List<InventoryItemTemplate> tokenTemplates = new();

    public InventoryTemplate()
    {
    }

    /// <summary>
    /// Copies the given sequences into new lists, so later changes to a caller's collection do not
    /// show here. The items are required, and the two optional sequences become empty lists when
    /// null.
    /// </summary>
    public InventoryTemplate(
        string templateName,
        IEnumerable<InventoryItemTemplate> itemTemplates,
        IEnumerable<InfiniteTokenTemplate>? infiniteTokenTemplates = null,
        IEnumerable<EntityToInventoryTemplate>? entityToInventoryTemplates = null)
    {
        this.templateName = templateName;
        this.itemTemplates = itemTemplates.ToList();
        this.infiniteTokenTemplates = infiniteTokenTemplates?.ToList() ?? new();
        this.entityToInventoryTemplates = entityToInventoryTemplates?.ToList() ?? new();
    }

    public override string TemplateName => templateName;

    public IReadOnlyList<InventoryItemTemplate> ItemTemplates => itemTemplates;

    public IReadOnlyList<InfiniteTokenTemplate> InfiniteTokenTemplates => infiniteTokenTemplates;

    public IReadOnlyList<EntityToInventoryTemplate> EntityToInventoryTemplates => entityToInventoryTemplates;

    public IReadOnlyList<InventoryItemTemplate> TokenTemplates => tokenTemplates;

    public override void Validate() => base.Validate();

    /// <summary>
    /// Replaces all four lists with the results of resolving the names, keeping order and
    /// duplicates. On an instance built by the public constructor the name arrays are empty, so a
    /// call would empty its lists.
    /// </summary>
    internal override void LinkReferences(ITemplateResolver resolver)
    {
        // ToList resolves at once, so a missing name fails during linking and not at first use.
        // The template's own name goes along as the referrer for that error.
        itemTemplates = itemTemplateNames.Select(n => resolver.Resolve<InventoryItemTemplate>(n, templateName)).ToList();
        infiniteTokenTemplates = infiniteTokenEntries
            .Select(e => new InfiniteTokenTemplate(e.InfiniteTokenName, resolver.Resolve<InventoryItemTemplate>(e.Template, templateName)))
            .ToList();
        // The entity side is resolved as BaseTemplate because it may be a booster or a cell
        // object; the other side must be an inventory item.
        entityToInventoryTemplates = entityEntries
            .Select(e => new EntityToInventoryTemplate(
                resolver.Resolve<BaseTemplate>(e.EntityTemplate, templateName),
                resolver.Resolve<InventoryItemTemplate>(e.InventoryTemplate, templateName)))
            .ToList();
        tokenTemplates = tokenTemplateNames.Select(n => resolver.Resolve<InventoryItemTemplate>(n, templateName)).ToList();
    }

    /// <summary>
    /// The item is a name here; linking builds an InfiniteTokenTemplate from it, with the token
    /// name passed on unchanged.
    /// </summary>
    private sealed class TokenEntry
    {
        [JsonProperty("infiniteTokenName")]
        public string InfiniteTokenName { get; set; } = string.Empty;

        [JsonProperty("template")]
        public string Template { get; set; } = string.Empty;
    }

    private sealed class EntityEntry
    {
        [JsonProperty("entityTemplate")]
        public string EntityTemplate { get; set; } = string.Empty;

        [JsonProperty("inventoryTemplate")]
        public string InventoryTemplate { get; set; } = string.Empty;
    }
}
