namespace Kubrano.App.Tests;

/// <summary>
/// Held by a class whose tests run the built app as a child process, for as long as its tests run: each child draws its
/// window in software, so only a few such classes run at a time, and the in-process tests, which take none, never wait.
/// </summary>
public sealed class ChildRunSlot : IDisposable
{
    // With the walks off the serial chain, two slots left the child runs the long pole (about 1,100 s of runs against
    // 390 s of in-process tests, at load 60-150 on 15 cores); three bring them near the in-process chain's length,
    // and four only drew the windows slower on a loaded machine.
    private const int Slots = 3;

    private static readonly SemaphoreSlim Free = new(Slots);

    public ChildRunSlot() => Free.Wait();

    public void Dispose() => Free.Release();
}
