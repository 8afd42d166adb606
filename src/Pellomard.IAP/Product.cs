/*
 * Maps one product of the server's JSON, shared by the catalogue and the products config. Type
 * decides its path in InApps3: a paid product needs a store id, an ad does not.
 */
using Newtonsoft.Json;
using PellomardPlatform.Core.Rewards;

namespace Pellomard.IAP;

/// <summary>One catalogue product with what it grants.</summary>
public class Product
{
    public const string TypeAd = "ad";
    public const string TypePurchase = "paid";
    public const string LabelNone = "none";
    public const string LabelMostPopular = "most_popular";
    public const string LabelBestValue = "best_value";
    public const string LabelSpecialOffer = "special_offer";

    [JsonProperty("id")]
    public string? Id;

    [JsonProperty("type")]
    public string? Type;

    [JsonProperty("name")]
    public string? Name;

    [JsonProperty("label")]
    public string? Label;

    [JsonProperty("position")]
    public int Position;

    [JsonProperty("store_id")]
    public string? StoreId;

    [JsonProperty("image_url")]
    public string? ImageUrl;

    [JsonProperty("rewards")]
    public List<Reward>? Rewards;

    /// <summary>
    /// An exact, case-sensitive match; a type such as "Ad" is neither an ad nor a purchase.
    /// </summary>
    [JsonIgnore]
    public bool IsAd => Type == TypeAd;

    [JsonIgnore]
    public bool IsPurchase => Type == TypePurchase;
}
