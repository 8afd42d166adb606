/*
 * Tells whether an exchange ended; Completed covers HTTP errors like 404 too.
 */
namespace PellomardPlatform.Core.Http;

public enum StatusCode
{
    Completed = 0,
    Failed = 1,
    ServerError = 2,
}
