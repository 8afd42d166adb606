namespace Kubrano.Testing.FrameLoop;

/// <summary>
/// The limit of a wait for work off the frame loop (a server's threads, a reply over loopback, a file another thread
/// writes): a loaded machine may run that work long after a few seconds, so only a hang reaches this one.
/// </summary>
public static class HangGuard
{
    public static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);
}
