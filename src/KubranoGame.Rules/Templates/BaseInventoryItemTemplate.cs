using Kubrano.Engine.Rendering;
using Newtonsoft.Json;

namespace KubranoGame.Rules.Templates;

/// <summary>Base of the item templates: the item's uid, kind, icons and translation keys.</summary>
public abstract class BaseInventoryItemTemplate : BaseTemplate
{
    [JsonProperty("templateName")]
    private string templateName = string.Empty;

    [JsonProperty("uid")]
    private string uid = string.Empty;

    [JsonProperty("itemType")]
    private InventoryItemType itemType;

    [JsonProperty("localizationNameKey")]
    private string localizationNameKey = string.Empty;

    [JsonProperty("localizationDescriptionKey")]
    private string localizationDescriptionKey = string.Empty;

    protected BaseInventoryItemTemplate()
    {
    }

    protected BaseInventoryItemTemplate(string templateName, string uid, InventoryItemType itemType)
    {
        this.templateName = templateName;
        this.uid = uid;
        this.itemType = itemType;
    }

    public override string TemplateName => templateName;

    /// <summary>The item's name in the inventory, the server rewards and the analytics.</summary>
    public string Uid => uid;

    public InventoryItemType ItemType => itemType;

    [JsonIgnore]
    public Sprite? Icon { get; set; }

    [JsonIgnore]
    public Sprite? ShopIcon { get; set; }

    public string NameKey => localizationNameKey;

    public string DescriptionKey => localizationDescriptionKey;

    // Older assets name the uid "productId"; read it when no "uid" came with the asset.
    [JsonProperty("productId")]
    private string? ProductId
    {
        get => null;
        set
        {
            if (string.IsNullOrEmpty(uid) && !string.IsNullOrEmpty(value)) uid = value;
        }
    }

    public override void Validate() => base.Validate();
}
