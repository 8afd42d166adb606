namespace Pellomard.LiveOps.Tests.Support;

/// <summary>
/// An <see cref="IHttpClient"/> whose replies the test decides: by default each call waits until the test
/// answers it, so the test sees what is in flight.
/// </summary>
public sealed class ScriptedHttpClient : IHttpClient
{
    public sealed class Call(string path, object request)
    {
        public string Path { get; } = path;
        public object Request { get; } = request;
        public string Body { get; } = JSON.Serialize(request);
        internal Action<object?, bool> Answer = (_, _) => { };

        /// <summary>Answers with a body (success) or with a failure when the data is null.</summary>
        public void Reply(object? data, bool success = true) => Answer(data, success && data != null);

        public void Fail() => Answer(null, false);
    }

    public Uri? Url { get; set; } = new("https://liveops.test");

    public List<Call> Calls { get; } = new();

    public IEnumerable<Call> CallsTo(string path) => Calls.Where(c => c.Path == path);

    /// <summary>When set, a call is answered at once with what this returns (data, or null for a failure).</summary>
    public Func<string, object?>? AutoReply { get; set; }

    public Task<ResponseMessage<TSuccessData, TErrorData>> SendAsync<TRequestMessage, TSuccessData, TErrorData>(
        string path, HttpMethod method, TRequestMessage request)
    {
        var source = new TaskCompletionSource<ResponseMessage<TSuccessData, TErrorData>>();
        var call = new Call(path, request!);
        call.Answer = (data, success) => source.TrySetResult(new ResponseMessage<TSuccessData, TErrorData>
        {
            StatusCode = success ? StatusCode.Completed : StatusCode.Failed,
            HttpStatusCode = success ? 200 : 0,
            Data = success ? (TSuccessData)data! : default,
        });
        Calls.Add(call);
        if (AutoReply != null) call.Reply(AutoReply(path));
        return source.Task;
    }
}
