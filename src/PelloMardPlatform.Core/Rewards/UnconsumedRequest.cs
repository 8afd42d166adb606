/*
 * Adds no fields of its own, so only the base request's are sent.
 */
using PelloMardPlatform.Core.Server;

namespace PelloMardPlatform.Core.Rewards;

public class UnconsumedRequest : GameServerRequest
{
}
