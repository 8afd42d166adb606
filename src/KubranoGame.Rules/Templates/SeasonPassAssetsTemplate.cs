using Newtonsoft.Json;

namespace KubranoGame.Rules.Templates;

/// <summary>
/// One season-pass look: the shop item template of the premium pass and the code-drawn views it puts into the
/// lobby, the shop, lives and play-on popups. Events name it by <see cref="AssetsId"/>.
/// </summary>
public class SeasonPassAssetsTemplate : BaseTemplate
{
    [JsonProperty("templateName")]
    private string templateName = "";

    [JsonProperty("assetsId")]
    private string assetsId = "";

    [JsonProperty("lobbyIcon")]
    private string lobbyIcon = "";

    [JsonProperty("shopItemTemplate")]
    private string shopItemTemplateName = "";

    [JsonProperty("shopPopupWidget")]
    private string shopPopupWidget = "";

    [JsonProperty("livesPopupWidget")]
    private string livesPopupWidget = "";

    [JsonProperty("playOnPopupWidget")]
    private string playOnPopupWidget = "";

    [JsonProperty("purchasePopup")]
    private string purchasePopup = "";

    private ShopItemTemplate? shopItemTemplate;

    public override string TemplateName => templateName;

    public string AssetsId => assetsId;

    /// <summary>The home-screen icon's view builder by name, like the widgets below; the views are drawn by code.</summary>
    public string IconWidget => lobbyIcon;

    public ShopItemTemplate? ShopItemTemplate => shopItemTemplate;

    public string ShopPopupWidget => shopPopupWidget;

    public string LivesPopupWidget => livesPopupWidget;

    public string PlayOnPopupWidget => playOnPopupWidget;

    public string PurchasePopup => purchasePopup;

    public override void Validate()
    {
        if (string.IsNullOrWhiteSpace(assetsId) || string.IsNullOrWhiteSpace(playOnPopupWidget) || string.IsNullOrWhiteSpace(livesPopupWidget)
            || string.IsNullOrWhiteSpace(shopPopupWidget) || string.IsNullOrWhiteSpace(lobbyIcon))
        {
            throw new TemplateLoadException($"\"{templateName}\" needs its assets id and its four widget views.");
        }
    }

    internal override void LinkReferences(ITemplateResolver resolver) => shopItemTemplate = resolver.Resolve<ShopItemTemplate>(shopItemTemplateName, templateName);
}
