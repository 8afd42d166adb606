namespace Kubrano.Server.Wire;

/// <summary>The reply of calls whose answer is only the status.</summary>
public sealed class EmptyReply
{
    public static readonly EmptyReply Instance = new();
}
