namespace Kubrano.Startup;

/// <summary>One or more services did not start; the message names them.</summary>
public sealed class StartupFailedException : Exception
{
    public StartupFailedException(IReadOnlyList<string> services, Exception inner)
        : base(string.Join(", ", services) + " did not start: " + inner.GetBaseException().Message, inner)
    {
        Services = services;
    }

    public IReadOnlyList<string> Services { get; }
}
