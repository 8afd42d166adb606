using System.Net;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Platform;

namespace Pellomard.Platform.Extra.Support;

/// <summary>Opens a new mail in the system's mail program through a "mailto:" address.</summary>
public static class EmailHelper
{
    public static bool SendEmail(string email, string subject, string body)
    {
        // The address goes into the link as it stands, so one that could add fields of its own is refused.
        if (string.IsNullOrWhiteSpace(email) || email.AsSpan().IndexOfAny("?&\r\n ") >= 0)
        {
            Log.Error("[PMRSDK] No valid support address to write to");
            return false;
        }
        return UrlOpener.OpenUrl(BuildLink(email, subject, body));
    }

    public static string BuildLink(string email, string? subject, string? body)
    {
        var link = "mailto:" + email;
        var hasSubject = !string.IsNullOrEmpty(subject);
        if (hasSubject) link += "?subject=" + EscapeURL(subject!);
        if (!string.IsNullOrEmpty(body)) link += (hasSubject ? "&" : "?") + "body=" + EscapeURL(body);
        return link;
    }

    /// <summary>UTF-8 percent-encoding with spaces as "%20", which every mail program reads.</summary>
    public static string EscapeURL(string text) => WebUtility.UrlEncode(text).Replace("+", "%20");
}
