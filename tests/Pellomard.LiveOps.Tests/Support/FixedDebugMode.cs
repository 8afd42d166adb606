/*
 * Reports the debug mode it was built with.
 */
namespace Pellomard.LiveOps.Tests.Support;

public sealed class FixedDebugMode(bool on) : IDebugMode
{
    public bool IsDebugMode => on;
}
