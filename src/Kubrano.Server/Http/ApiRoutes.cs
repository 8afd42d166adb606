using Kubrano.Engine.Logging;
using Microsoft.AspNetCore.Connections;

namespace Kubrano.Server.Http;

/// <summary>
/// Maps the POST calls: each reads its body within a limit, runs its handler and answers 200 with the handler's
/// reply, or the refusal it raised. Anything else is a 500 whose log line names only the call and the error's type,
/// so no body, token or signature reaches the log.
/// </summary>
public static class ApiRoutes
{
    public const string Prefix = "/api/v4";

    public static void MapCall<TRequest>(this IEndpointRouteBuilder routes, string path,
        Func<TRequest, HttpContext, object> handler, int limit = JsonBody.DefaultLimit) where TRequest : class
        => routes.MapCallAt(Prefix + path, handler, limit);

    /// <summary>As <see cref="MapCall{TRequest}"/>, for a handler that waits, such as on a write becoming durable.</summary>
    public static void MapAsyncCall<TRequest>(this IEndpointRouteBuilder routes, string path,
        Func<TRequest, HttpContext, Task<object>> handler, int limit = JsonBody.DefaultLimit) where TRequest : class
        => routes.MapAsyncCallAt(Prefix + path, handler, limit);

    /// <summary>
    /// As the call above, with <paramref name="admit"/> run before the body is read (it may refuse the
    /// call at no more cost than its headers) and the body read with a serializer of the call's own.
    /// </summary>
    public static void MapAsyncCall<TRequest>(this IEndpointRouteBuilder routes, string path,
        Func<TRequest, HttpContext, Task<object>> handler, int limit, Action<HttpContext> admit, Newtonsoft.Json.JsonSerializer serializer) where TRequest : class
        => routes.MapAsyncCallAt(Prefix + path, handler, limit, admit, serializer);

    /// <summary>As <see cref="MapCall{TRequest}"/>, at a path outside the game server's prefix.</summary>
    public static void MapCallAt<TRequest>(this IEndpointRouteBuilder routes, string path,
        Func<TRequest, HttpContext, object> handler, int limit = JsonBody.DefaultLimit) where TRequest : class
        => routes.MapAsyncCallAt<TRequest>(path, (request, context) => Task.FromResult(handler(request, context)), limit);

    /// <summary>How long a client is asked to wait when the disk refuses writes.</summary>
    public const int StorageRetryAfterSeconds = 60;

    /// <summary>
    /// 507 with its own code when the disk is full, 503 when it cannot be written: the write is not kept, and the
    /// client keeps its data and sends it again after "Retry-After".
    /// </summary>
    public static Task WriteStorageFault(HttpResponse response, Exception fault)
    {
        var full = Storage.StorageFault.IsFull(fault);
        response.Headers.RetryAfter = StorageRetryAfterSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return JsonBody.WriteAsync(response, full ? StatusCodes.Status507InsufficientStorage : StatusCodes.Status503ServiceUnavailable, new Wire.ErrorReply
        {
            Code = full ? ErrorCodes.StorageFull : ErrorCodes.StorageUnavailable,
            Message = full ? "The server's disk is full; nothing was stored" : "The server cannot store data now; nothing was stored",
        });
    }

    public static void MapAsyncCallAt<TRequest>(this IEndpointRouteBuilder routes, string path,
        Func<TRequest, HttpContext, Task<object>> handler, int limit = JsonBody.DefaultLimit,
        Action<HttpContext>? admit = null, Newtonsoft.Json.JsonSerializer? serializer = null) where TRequest : class
    {
        routes.MapPost(path, async context =>
        {
            try
            {
                admit?.Invoke(context);
                var request = await JsonBody.ReadAsync<TRequest>(context.Request, limit, serializer);
                await JsonBody.WriteAsync(context.Response, StatusCodes.Status200OK, await handler(request, context));
            }
            catch (ApiRefusal refusal)
            {
                if (refusal.RetryAfter is { } seconds) context.Response.Headers.RetryAfter = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
                await JsonBody.WriteAsync(context.Response, refusal.Status, refusal.Body);
            }
            catch (BadHttpRequestException e) when (!context.Response.HasStarted)
            {
                // Kestrel's own checks of the body: its size limit or broken chunking.
                var tooLarge = e.StatusCode == StatusCodes.Status413PayloadTooLarge;
                await JsonBody.WriteAsync(context.Response, e.StatusCode, new Wire.ErrorReply
                {
                    Code = tooLarge ? ErrorCodes.BodyTooLarge : ErrorCodes.BadRequest,
                    Message = tooLarge ? "The body is too large" : "The body could not be read",
                });
            }
            catch (Exception e) when (Storage.StorageFault.IsDisk(e) && !context.Response.HasStarted)
            {
                await WriteStorageFault(context.Response, e);
            }
            catch (Exception e) when (e is IOException or ConnectionResetException or OperationCanceledException
                                      || context.RequestAborted.IsCancellationRequested)
            {
                // The client went away mid-request; there is nobody to answer.
            }
            catch (Exception e)
            {
                Log.Error($"[Server] {path} failed with {e.GetType().Name}");
                if (!context.Response.HasStarted)
                {
                    await JsonBody.WriteAsync(context.Response, StatusCodes.Status500InternalServerError,
                        new Wire.ErrorReply { Code = ErrorCodes.Internal, Message = "Internal error" });
                }
            }
        });
    }
}
