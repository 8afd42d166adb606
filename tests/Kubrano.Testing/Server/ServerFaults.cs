namespace Kubrano.Testing.Server;

/// <summary>
/// The faults to apply, shared between a test and the server's request threads. Queued faults hit the next
/// matching requests one each; <see cref="Always"/> hits every matching request until it is cleared.
/// Pauses go through <see cref="Delay"/>, which a test can replace so nothing waits in real time.
/// </summary>
public sealed class ServerFaults
{
    private readonly object gate = new();
    private readonly List<(ServerFault Fault, string? Path)> queued = [];
    private (ServerFault Fault, string? Path)? always;
    private int applied;

    public Func<TimeSpan, CancellationToken, Task> Delay { get; set; } = Task.Delay;

    /// <summary>How many requests a fault was applied to.</summary>
    public int Applied => Volatile.Read(ref applied);

    /// <summary>Queues <paramref name="fault"/> for the next <paramref name="count"/> requests whose path starts with <paramref name="pathPrefix"/> (any path when null).</summary>
    public void Next(ServerFault fault, string? pathPrefix = null, int count = 1)
    {
        lock (gate)
        {
            for (int i = 0; i < count; i++) queued.Add((fault, pathPrefix));
        }
    }

    /// <summary>Applies <paramref name="fault"/> to every request whose path starts with <paramref name="pathPrefix"/>; null stops it.</summary>
    public void Always(ServerFault? fault, string? pathPrefix = null)
    {
        lock (gate) always = fault == null ? null : (fault, pathPrefix);
    }

    public void Clear()
    {
        lock (gate)
        {
            queued.Clear();
            always = null;
        }
    }

    internal ServerFault? Take(string path)
    {
        lock (gate)
        {
            var index = queued.FindIndex(q => Matches(q.Path, path));
            ServerFault? fault = null;
            if (index >= 0)
            {
                fault = queued[index].Fault;
                queued.RemoveAt(index);
            }
            else if (always is { } a && Matches(a.Path, path))
            {
                fault = a.Fault;
            }
            if (fault != null) applied++;
            return fault;
        }
    }

    private static bool Matches(string? prefix, string path) => prefix == null || path.StartsWith(prefix, StringComparison.Ordinal);
}
