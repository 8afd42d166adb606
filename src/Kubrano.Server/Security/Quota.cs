using System.Collections.Concurrent;
using System.Net;

namespace Kubrano.Server.Security;

/// <summary>
/// An amount a client may use over time, per key (an install, a client address): each key holds up to an hour's
/// amount and gains it back evenly over the hour. The clock is the server's, so a test steps it.
/// </summary>
public sealed class Quota(long perHour, TimeProvider clock)
{
    private static readonly TimeSpan Hour = TimeSpan.FromHours(1);

    // Keys whose amount has grown back in full hold nothing worth keeping; they go now and then.
    private const int SweepEvery = 4096;

    private readonly ConcurrentDictionary<string, Bucket> buckets = new(StringComparer.Ordinal);
    private int takes;

    public long PerHour { get; } = perHour;

    /// <summary>Takes <paramref name="amount"/> for <paramref name="key"/>; when it does not fit, takes nothing and gives how long until it would.</summary>
    public TimeSpan? TryTake(string key, long amount)
    {
        var now = clock.GetUtcNow();
        if (Interlocked.Increment(ref takes) % SweepEvery == 0) Sweep(now);
        var bucket = buckets.GetOrAdd(key, _ => new Bucket(PerHour, now));
        lock (bucket)
        {
            bucket.Refill(PerHour, now);
            if (bucket.Left >= amount)
            {
                bucket.Left -= amount;
                return null;
            }
            return Wait(Math.Min(amount, PerHour) - bucket.Left);
        }
    }

    /// <summary>How long until <paramref name="amount"/> would fit for <paramref name="key"/>; null when it fits now. Takes nothing.</summary>
    public TimeSpan? Check(string key, long amount)
    {
        if (!buckets.TryGetValue(key, out var bucket)) return null;
        lock (bucket)
        {
            bucket.Refill(PerHour, clock.GetUtcNow());
            return bucket.Left >= amount ? null : Wait(Math.Min(amount, PerHour) - bucket.Left);
        }
    }

    private TimeSpan Wait(long missing) => TimeSpan.FromTicks((long)Math.Ceiling(Hour.Ticks * (double)missing / PerHour));

    /// <summary>Gives back what <see cref="TryTake"/> took, when a later check refused the call.</summary>
    public void Return(string key, long amount)
    {
        if (!buckets.TryGetValue(key, out var bucket)) return;
        lock (bucket) bucket.Left = Math.Min(PerHour, bucket.Left + amount);
    }

    private void Sweep(DateTimeOffset now)
    {
        foreach (var (key, bucket) in buckets)
        {
            lock (bucket)
            {
                bucket.Refill(PerHour, now);
                if (bucket.Left >= PerHour) buckets.TryRemove(key, out _);
            }
        }
    }

    /// <summary>The key of a client address: an IPv4 address, or the /64 network of an IPv6 one, which one client holds whole.</summary>
    public static string AddressKey(IPAddress? address)
    {
        if (address == null) return "";
        if (address.IsIPv4MappedToIPv6) address = address.MapToIPv4();
        if (address.AddressFamily != System.Net.Sockets.AddressFamily.InterNetworkV6) return address.ToString();
        var bytes = address.GetAddressBytes();
        Array.Clear(bytes, 8, 8);
        return new IPAddress(bytes).ToString();
    }

    private sealed class Bucket(long left, DateTimeOffset at)
    {
        public long Left = left;
        private DateTimeOffset at = at;

        public void Refill(long perHour, DateTimeOffset now)
        {
            if (now <= at) return;
            var gained = (long)(perHour * ((now - at).Ticks / (double)Hour.Ticks));
            if (gained <= 0) return;
            Left = Math.Min(perHour, Left + gained);
            at = now;
        }
    }
}
