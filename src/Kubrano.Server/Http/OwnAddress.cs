using System.Net;
using System.Net.Sockets;

namespace Kubrano.Server.Http;

/// <summary>
/// The address a client reached this server at, read from the connection itself. The Host header is the client's
/// to write, so addresses handed out in replies never come from it.
/// </summary>
public static class OwnAddress
{
    public static string BaseUrl(HttpRequest request)
    {
        var connection = request.HttpContext.Connection;
        var ip = connection.LocalIpAddress ?? IPAddress.Loopback;
        if (ip.IsIPv4MappedToIPv6) ip = ip.MapToIPv4();
        var host = ip.AddressFamily == AddressFamily.InterNetworkV6 ? $"[{ip}]" : ip.ToString();
        return $"{request.Scheme}://{host}:{connection.LocalPort}";
    }
}
