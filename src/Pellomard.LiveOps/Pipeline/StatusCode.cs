/*
 * Says how an exchange ended; only Completed lets ResponseMessage count as successful.
 */
namespace Pellomard.LiveOps.Pipeline;

public enum StatusCode
{
    Completed = 0,
    Failed = 1,
    ServerError = 2,
}
