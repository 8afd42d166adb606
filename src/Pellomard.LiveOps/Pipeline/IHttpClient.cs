namespace Pellomard.LiveOps.Pipeline;

/// <summary>Every outcome of an exchange comes back as a message; only programming errors fail the task.</summary>
public interface IHttpClient
{
    Uri? Url { get; set; }

    Task<ResponseMessage<TSuccessData, TErrorData>> SendAsync<TRequestMessage, TSuccessData, TErrorData>(
        string path, HttpMethod method, TRequestMessage request);
}
