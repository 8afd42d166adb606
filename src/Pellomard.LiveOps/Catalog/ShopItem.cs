using Newtonsoft.Json;

namespace PelloMard.LiveOps.Catalog;

public class ShopItem
{
}
