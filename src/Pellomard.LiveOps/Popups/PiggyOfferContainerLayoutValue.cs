namespace Pellomard.LiveOps.Popups;

/// <summary>The piggy bank's catalogue item: its price value is the amount, its sale's extra amount the extra.</summary>
public sealed class PiggyOfferContainerLayoutValue : ShopItem
{
}
