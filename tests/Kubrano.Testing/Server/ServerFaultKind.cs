namespace Kubrano.Testing.Server;

public enum ServerFaultKind
{
    /// <summary>The request waits <see cref="ServerFault.Pause"/>, then is served.</summary>
    Delay,
    /// <summary>The request is answered with <see cref="ServerFault.Status"/> and a short text body.</summary>
    ServerError,
    /// <summary>The request is answered 200 with a body that is no JSON.</summary>
    Garbage,
    /// <summary>The connection is closed without an answer.</summary>
    Drop,
    /// <summary>The request is served, and its answer written a few bytes at a time, <see cref="ServerFault.Pause"/> apart.</summary>
    SlowBody,
}
