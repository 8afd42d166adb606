using PelloMardPlatform.Core.Server;

namespace Pellomard.CloudSave;

public class LoadCallRequest : GameServerRequest
{
}
