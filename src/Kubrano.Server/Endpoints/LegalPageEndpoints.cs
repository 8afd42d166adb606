using System.Text;

namespace Kubrano.Server.Endpoints;

/// <summary>GET "/tos/" and "/privacy-policy/": the terms-of-service and privacy-policy pages, from the content folder.</summary>
public static class LegalPageEndpoints
{
    public const string TermsPath = "/tos/";
    public const string PrivacyPath = "/privacy-policy/";
    public const string Folder = "legal";

    private static readonly (string Path, string File)[] Pages = { (TermsPath, "tos.html"), (PrivacyPath, "privacy-policy.html") };

    public static void Map(IEndpointRouteBuilder routes, string contentFolder)
    {
        foreach (var (path, file) in Pages)
        {
            // Read once at start: a missing page fails the start, not a player's tap.
            var html = File.ReadAllText(System.IO.Path.Combine(contentFolder, Folder, file), Encoding.UTF8);
            routes.MapGet(path, () => Results.Content(html, "text/html; charset=utf-8"));
        }
    }
}
