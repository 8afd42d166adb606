using System.Collections.Concurrent;
using System.Net;
using System.Runtime.CompilerServices;
using Kubrano.Server.Security;
using Microsoft.AspNetCore.Connections;

namespace Kubrano.Server.Http;

/// <summary>
/// Open connections per client address: past the limit a new one is closed at once, so one client's idle sockets
/// cannot take every connection the server has.
/// </summary>
public sealed class AddressConnections(long limit)
{
    private readonly ConcurrentDictionary<string, StrongBox<long>> open = new(StringComparer.Ordinal);

    public ConnectionDelegate Admit(ConnectionDelegate next) => async connection =>
    {
        var key = Quota.AddressKey((connection.RemoteEndPoint as IPEndPoint)?.Address);
        StrongBox<long> count;
        long now;
        while (true)
        {
            count = open.GetOrAdd(key, _ => new StrongBox<long>());
            lock (count)
            {
                // A count marked gone was removed as this one took it: a new one is taken instead.
                if (count.Value < 0) continue;
                now = ++count.Value;
            }
            break;
        }
        try
        {
            if (now > limit)
            {
                connection.Abort();
                return;
            }
            await next(connection);
        }
        finally
        {
            lock (count)
            {
                // The last connection of an address takes its count with it.
                if (--count.Value == 0)
                {
                    count.Value = -1;
                    open.TryRemove(new KeyValuePair<string, StrongBox<long>>(key, count));
                }
            }
        }
    };
}
