/*
 * Asks for the catalogue, adding no fields to the base request.
 */
using PellomardPlatform.Core.Server;

namespace Pellomard.IAP;

public class CatalogRequest : GameServerRequest
{
}
