namespace Pellomard.LiveOps.Popups;

/// <summary>The catalogue item an offer container presents.</summary>
public sealed class OfferContainerLayoutValue : ShopItem
{
}
