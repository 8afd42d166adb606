namespace KubranoGame.Services.ShopAnalytics;

/// <summary>Marks the store's purchase analytics.</summary>
public interface IShopAnalyticsController
{
}
