/*
 * Carries a fault from a test through ServerFaults to FaultLayer, which reads Status only for
 * ServerError and Pause only for Delay and SlowBody.
 */
namespace Kubrano.Testing.Server;

/// <summary>One fault the test server's fault layer applies to a request.</summary>
public sealed record ServerFault(ServerFaultKind Kind, int Status = 503, TimeSpan Pause = default)
{
    public static ServerFault Delayed(TimeSpan pause) => new(ServerFaultKind.Delay, Pause: pause);
    public static ServerFault Error(int status = 503) => new(ServerFaultKind.ServerError, status);
    /// <summary>
    /// Status keeps its 503 default, but the layer answers 200.
    /// </summary>
    public static ServerFault Garbage() => new(ServerFaultKind.Garbage);
    public static ServerFault Drop() => new(ServerFaultKind.Drop);
    public static ServerFault SlowBody(TimeSpan pause) => new(ServerFaultKind.SlowBody, Pause: pause);
}
