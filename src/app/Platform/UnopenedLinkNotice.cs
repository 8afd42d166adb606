using CommonClasses.Utils;
using Kubrano.Dialogs;
using Kubrano.Engine.Platform;
using PellomardPlatform.Core.Device;
using ScreenState.UiPopups;

namespace Kubrano.Platform;

/// <summary>
/// Where the system has nothing to hand a link to (no xdg-open, no browser), a press on a link would do nothing: the
/// player is told in the window instead, and the address is put on the clipboard to paste elsewhere.
/// </summary>
public sealed class UnopenedLinkNotice : IDisposable
{
    public const string Title = "Link not opened";

    private readonly PopupsService popups;
    private readonly IClipboard? clipboard;

    private UnopenedLinkNotice(PopupsService popups, IClipboard? clipboard)
    {
        this.popups = popups;
        this.clipboard = clipboard;
    }

    public static UnopenedLinkNotice Install(PopupsService popups, IClipboard? clipboard)
    {
        var notice = new UnopenedLinkNotice(popups, clipboard);
        UrlOpener.NotOpened += notice.Show;
        return notice;
    }

    /// <summary>What the player reads: the page's address, or for a mail only the address to write to.</summary>
    public static (string Message, string Address) Describe(Uri uri)
    {
        if (uri.Scheme == Uri.UriSchemeMailto)
        {
            var to = uri.UserInfo + "@" + uri.Host;
            return ($"No mail program could be started. Write to {to}; the address is on the clipboard.", to);
        }
        return ($"No browser could be started. Open {uri.AbsoluteUri} yourself; the address is on the clipboard.", uri.AbsoluteUri);
    }

    public void Dispose() => UrlOpener.NotOpened -= Show;

    private void Show(Uri uri)
    {
        var (message, address) = Describe(uri);
        clipboard?.SetText(address);
        // Over whatever is open, such as the terms prompt whose link was pressed.
        _ = popups.OpenPopupInternal<NativeDialogPopup>(new NativeDialogModel(new NativeDialog(Title, message, "OK", null)), PopupDisplayType.Overlay).LogErrors();
    }
}
