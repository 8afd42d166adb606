using System.Collections.Concurrent;

namespace Kubrano.Server.Storage;

/// <summary>
/// Installs found by the hash of their token, so that checking a call's token reads no database. A write that
/// changes an install (its token, its ban, its account) clears everything once it has committed, and a read that
/// raced such a write is not kept: a replaced or banned token stops working as soon as its write returns. Only
/// installs that were found are kept, and never more than <see cref="Capacity"/>.
/// </summary>
public sealed class InstallTokenCache
{
    public const int Capacity = 65_536;

    private readonly ConcurrentDictionary<string, InstallRecord> installs = new(StringComparer.Ordinal);
    private readonly Lock gate = new();
    private long generation;
    private int count;

    public InstallRecord? Find(string tokenHash, Func<string, InstallRecord?> read)
    {
        if (installs.TryGetValue(tokenHash, out var cached)) return cached;
        var seen = Interlocked.Read(ref generation);
        var install = read(tokenHash);
        if (install == null) return null;
        lock (gate)
        {
            // A write that committed since the read began may have changed what was read.
            if (generation != seen) return install;
            if (count >= Capacity)
            {
                installs.Clear();
                count = 0;
            }
            if (installs.TryAdd(tokenHash, install)) count++;
        }
        return install;
    }

    public void Invalidate()
    {
        lock (gate)
        {
            Interlocked.Increment(ref generation);
            installs.Clear();
            count = 0;
        }
    }
}
