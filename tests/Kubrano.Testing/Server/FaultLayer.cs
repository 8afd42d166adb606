/*
 * Puts one middleware in the pipeline that asks ServerFaults for a fault on each request and acts
 * on it. Without a fault the request passes straight on. Delay and SlowBody still let the server
 * handle the call, while ServerError, Garbage and Drop end it here, so the server's own state
 * stays untouched.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Kubrano.Testing.Server;

/// <summary>The middleware that the test host puts in front of the server's calls.</summary>
public static class FaultLayer
{
    private const int SlowChunk = 16;

    public static void Use(IApplicationBuilder app, ServerFaults faults)
    {
        app.Use(async (context, next) =>
        {
            // Taking a fault uses up a queued one and counts it, so this runs once per request.
            var fault = faults.Take(context.Request.Path.Value ?? "");
            var aborted = context.RequestAborted;
            switch (fault?.Kind)
            {
                case null:
                    await next(context);
                    break;
                case ServerFaultKind.Delay:
                    // If the client leaves during the pause, the cancelled wait throws and the
                    // call is not served.
                    await faults.Delay(fault.Pause, aborted);
                    await next(context);
                    break;
                case ServerFaultKind.ServerError:
                    context.Response.StatusCode = fault.Status;
                    context.Response.ContentType = "text/plain";
                    await context.Response.WriteAsync("Injected server error", aborted);
                    break;
                case ServerFaultKind.Garbage:
                    context.Response.StatusCode = StatusCodes.Status200OK;
                    context.Response.ContentType = "application/json";
                    await context.Response.WriteAsync("<html>\u0001not json{{", aborted);
                    break;
                case ServerFaultKind.Drop:
                    context.Abort();
                    break;
                case ServerFaultKind.SlowBody:
                    await ServeSlowly(context, next, faults, fault.Pause);
                    break;
            }
        });
    }

    private static async Task ServeSlowly(HttpContext context, RequestDelegate next, ServerFaults faults, TimeSpan pause)
    {
        // The answer is collected in memory first, so its full length is known before anything is
        // sent. The real body is put back even when the call throws.
        var original = context.Response.Body;
        var buffer = new MemoryStream();
        context.Response.Body = buffer;
        try
        {
            await next(context);
        }
        finally
        {
            context.Response.Body = original;
        }
        var bytes = buffer.ToArray();
        context.Response.ContentLength = bytes.Length;
        // A 40-byte body goes out as 16, 16 and 8 bytes, with a pause after each, the last
        // included. Flushing sends each chunk before its pause.
        for (int offset = 0; offset < bytes.Length; offset += SlowChunk)
        {
            await original.WriteAsync(bytes.AsMemory(offset, Math.Min(SlowChunk, bytes.Length - offset)), context.RequestAborted);
            await original.FlushAsync(context.RequestAborted);
            await faults.Delay(pause, context.RequestAborted);
        }
    }
}
