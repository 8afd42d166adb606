/*
 * Checks that a link which cannot be opened puts its address in a dialog and on the clipboard, and
 * that a link which opens does neither. The constructor swaps the static UrlOpener.Launcher for
 * one that throws and installs the notice on the home screen's popups. Links are then pressed in
 * the settings screen or opened directly. The launcher belongs to the whole process, so Dispose
 * has to restore it.
 */
using System.ComponentModel;
using System.Diagnostics;
using Kubrano.App.Tests.Home;
using Kubrano.Dialogs;
using Kubrano.Engine.Platform;
using Kubrano.Platform;
using Kubrano.Screens.Settings;

namespace Kubrano.App.Tests.Platform;

/// <summary>A link pressed where nothing can open it (no xdg-open): the player is told in the window.</summary>
[Collection(nameof(LinkOpener))] // One after another, beside the others: replaces the process's link opener.
public sealed class UnopenedLinkNoticeTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this keeps the launcher that was in
    /// place before the throwing one replaces it.
    /// </summary>
    private readonly Func<ProcessStartInfo, bool> launcher = UrlOpener.Launcher;
    private readonly HomeHarness home = new(bind: b => b.Bind<SettingsScreenState>(),
        extend: (_, _, views) => views.Register(nameof(NativeDialogCanvas), NativeDialogCanvasTemplate.Build));
    private readonly MemoryClipboard clipboard = new();
    private readonly UnopenedLinkNotice notice;

    public UnopenedLinkNoticeTests()
    {
        // The settings state has to be listed before Start, and Screen is resolved from the
        // container only after it. The exception set below is the kind Process.Start throws when
        // the program to run is missing.
        home.Screens.Add(typeof(SettingsScreenState));
        home.Start();
        home.Sound.Init().GetAwaiter().GetResult();
        UrlOpener.Launcher = _ => throw new Win32Exception("No such file or directory");
        notice = UnopenedLinkNotice.Install(home.Popups, clipboard);
        Screen.LegalPageUrl = path => "https://kubrano.example" + path;
    }

    public void Dispose()
    {
        notice.Dispose();
        UrlOpener.Launcher = launcher;
        home.Sound.Release();
        home.Dispose();
    }

    private SettingsScreenState Screen => (SettingsScreenState)home.Container.Services.GetService(typeof(SettingsScreenState))!;

    [Theory]
    [InlineData("privacy", "https://kubrano.example/privacy-policy/")]
    [InlineData("support", "support@kubrano.example")]
    public void A_settings_link_that_cannot_open_shows_its_address_over_the_settings_and_ok_goes_back_to_them(string link, string address)
    {
        home.Enter();
        HomeHarness.Click(home.Home.TopCanvas!.SettingsButton);
        home.Step(3);

        HomeHarness.Click(link == "privacy" ? Screen.SettingsCanvas!.PrivacyButton : Screen.SettingsCanvas!.SupportButton);
        home.StepUntil(() => home.Popups.Stack.Count > 0 && home.Popups.Stack[^1] is NativeDialogPopup { View: not null }, what: "the notice");

        var dialog = (NativeDialogPopup)home.Popups.Stack[^1];
        Assert.Equal(UnopenedLinkNotice.Title, dialog.View!.Title!.Text);
        Assert.Contains(address, dialog.View.Message!.Text);
        // The support draft's body carries the device's identifiers: only the address is shown and copied.
        Assert.DoesNotContain("IDFV", dialog.View.Message.Text);
        Assert.Equal(address, clipboard.GetText());
        // With the No button hidden, Yes is the only answer left, and it serves as the OK.
        Assert.False(dialog.View.No!.GameObject.ActiveInHierarchy);

        home.Settle();
        HomeHarness.Click(dialog.View.Yes);
        home.StepUntil(() => !home.Popups.HasPopups, what: "the notice to close");
        Assert.True(Screen.IsActive);
    }

    [Fact]
    public void A_link_that_opens_shows_nothing()
    {
        home.Enter();
        // Replaces the throwing launcher after the notice was installed, so OpenUrl must use the
        // delegate in place at the time of the call.
        UrlOpener.Launcher = _ => true;

        Assert.True(UrlOpener.OpenUrl("https://kubrano.example/tos/"));
        home.Settle();

        Assert.False(home.Popups.HasPopups);
        Assert.Equal("", clipboard.GetText() ?? "");
    }
}
