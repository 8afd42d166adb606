/*
 * Gives the load call its own request type, adding no fields to the base.
 */
using PellomardPlatform.Core.Server;

namespace Pellomard.CloudSave;

public class LoadCallRequest : GameServerRequest
{
}
