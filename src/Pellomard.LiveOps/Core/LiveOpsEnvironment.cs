/*
 * Names the server environments; stored overrides are cast from these numbers, so keep them.
 */
namespace Pellomard.LiveOps.Core;

public enum LiveOpsEnvironment
{
    Production = 0,
    Staging = 1,
    Development = 2,
}
