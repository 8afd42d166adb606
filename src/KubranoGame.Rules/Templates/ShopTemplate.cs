using Kubrano.Engine.Logging;
using Newtonsoft.Json;

namespace KubranoGame.Rules.Templates;

/// <summary>The shop's entry templates, chosen by reward count.</summary>
public class ShopTemplate : BaseTemplate
{
    [JsonProperty("templateName")]
    private string templateName = "";

    [JsonProperty("itemTemplates")]
    private string[] itemTemplateNames = [];

    [JsonIgnore]
    private List<ShopItemTemplate> itemTemplates = new();

    public ShopTemplate()
    {
    }

    public ShopTemplate(string templateName, IEnumerable<ShopItemTemplate> itemTemplates)
    {
        this.templateName = templateName;
        this.itemTemplates = itemTemplates.ToList();
    }

    public override string TemplateName => templateName;

    public IReadOnlyList<ShopItemTemplate> ItemTemplates => itemTemplates;

    /// <summary>The first template whose range holds <paramref name="n"/>; else, logged, the first template.</summary>
    public ShopItemTemplate? GetShopItemTemplateByRewards(int n)
    {
        var template = itemTemplates.FirstOrDefault(t => t.IsInRange(n));
        if (template != null) return template;
        Log.Error("Failed to provide a shop item template for " + n + " rewards.");
        return itemTemplates.FirstOrDefault();
    }

    /// <summary>A named entry template that did not load is logged and left out; the others stay.</summary>
    internal override void LinkReferences(ITemplateResolver resolver)
    {
        itemTemplates = new List<ShopItemTemplate>();
        foreach (var name in itemTemplateNames)
        {
            try
            {
                itemTemplates.Add(resolver.Resolve<ShopItemTemplate>(name, templateName));
            }
            catch (TemplateLoadException e)
            {
                Log.Error("[ShopTemplate] " + e.Message);
            }
        }
    }
}
