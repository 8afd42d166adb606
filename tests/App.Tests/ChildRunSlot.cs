namespace PelloMard.KubranoTrek.Tests;

/// <summary>
/// Held by a class whose tests run the built app as a child process, for as long as its tests run: each child draws its
/// window in software, so only a few such classes run at a time, and the in-process tests, which take none, never wait.
/// </summary>
public sealed class ChildRunSlot : IDisposable
{
    private const int Slots = 2;

    private static readonly SemaphoreSlim Free = new(Slots);

    public ChildRunSlot() => Free.Wait();

    public void Dispose() => Free.Release();
}
