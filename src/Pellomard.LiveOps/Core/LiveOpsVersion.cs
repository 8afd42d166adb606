/*
 * Holds the client's version as a constant, compiled into the code that uses it.
 */
namespace Pellomard.LiveOps.Core;

public static class LiveOpsVersion
{
    public const string Version = "3.4.1";
}
