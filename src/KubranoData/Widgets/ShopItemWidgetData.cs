/*
 * Carries the maximum of lives to a shop item widget.
 */
namespace KubranoData.Widgets;

public readonly struct ShopItemWidgetData : IWidgetData
{
    public readonly int MaxLives;

    public ShopItemWidgetData(int maxLives)
    {
        MaxLives = maxLives;
    }
}
