/*
 * Carries the outcome of one HTTP exchange.
 */
namespace Pellomard.LiveOps.Pipeline;

public sealed class ResponseMessage<TSuccessData, TErrorData>
{
    public StatusCode StatusCode;
    public int HttpStatusCode;
    public TSuccessData? Data;
    public TErrorData? ErrorData;
    public DateTime RequestStartTime;

    /// <summary>
    /// All three conditions must hold: a completed 200 reply without data is not a success.
    /// </summary>
    public bool IsSuccessful => HttpStatusCode <= 299 && StatusCode == StatusCode.Completed && Data != null;
}
