using System.Buffers;
using System.Net;
using System.Net.Mail;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Platform;

namespace Pellomard.Platform.Extra.Support;

/// <summary>Opens a new mail in the system's mail program through a "mailto:" address.</summary>
public static class EmailHelper
{
    // Characters that would let an address add fields, recipients or escapes of its own to the link.
    private static readonly SearchValues<char> LinkBreakers = SearchValues.Create("?&%,;<>\"\r\n ");

    /// <param name="open">Opens the link; the system's mail program unless a test gives another.</param>
    public static bool SendEmail(string email, string subject, string body, Func<string, bool>? open = null)
    {
        // The address goes into the link as it stands, so one that could add fields or recipients of its own is refused.
        if (!IsSingleAddress(email))
        {
            Log.Error("[PMRSDK] No valid support address to write to");
            return false;
        }
        return (open ?? UrlOpener.OpenUrl)(BuildLink(email, subject, body));
    }

    /// <summary>Exactly one plain mailbox: no display name, list, query or percent escape.</summary>
    public static bool IsSingleAddress(string? email)
    {
        if (string.IsNullOrWhiteSpace(email) || email.AsSpan().IndexOfAny(LinkBreakers) >= 0) return false;
        return MailAddress.TryCreate(email, out var address) && address.Address == email && address.DisplayName.Length == 0;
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
