/*
 * Inherits the base clock unchanged, so it gives the machine's time and zone.
 */
namespace PelloMardPlatform.Core.Clock;

public sealed class SystemTimeProvider : TimeProvider
{
}
