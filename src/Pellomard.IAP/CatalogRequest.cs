using PelloMardPlatform.Core.Server;

namespace Pellomard.IAP;

public class CatalogRequest : GameServerRequest
{
}
