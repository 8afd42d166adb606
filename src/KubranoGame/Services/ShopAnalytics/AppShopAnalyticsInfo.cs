using Newtonsoft.Json;

namespace KubranoGame.Services.ShopAnalytics;

/// <summary>The install's count of successful store purchases.</summary>
public class AppShopAnalyticsInfo
{
    [JsonProperty("NumberOfSuccessfulPurchase")] public int NumberOfSuccessfulPurchase { get; set; }
}
