/*
 * Adds no fields to the base request when RewardsManager asks for unconsumed rewards.
 */
using PellomardPlatform.Core.Server;

namespace PellomardPlatform.Core.Rewards;

public class UnconsumedRequest : GameServerRequest
{
}
