/*
 * Sends one request to a server path and gives a typed reply, from a message or ready JSON text.
 */
namespace PellomardPlatform.Core.Http;

public interface IHttpClient
{
    Task<ResponseMessage<TData, TError>> SendAsync<TRequest, TData, TError>(string path, HttpMethod method, TRequest requestMessage)
        where TRequest : RequestMessage;

    Task<ResponseMessage<TData, TError>> SendAsync<TData, TError>(string path, HttpMethod method, string postContent, bool signed);
}
