namespace Pellomard.LiveOps.Http;

/// <summary>Live-ops replies are trusted without a signature, so they may come only over https or from this machine.</summary>
public static class TransportPolicy
{
    public static bool IsAllowed(Uri uri)
        => uri.IsAbsoluteUri && (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback));
}
