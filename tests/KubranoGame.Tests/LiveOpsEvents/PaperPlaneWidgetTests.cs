/*
 * Checks the super plane's icon in the widget registry across a service's life. Init adds the icon
 * if the super plane is enabled, a later call to CreateOrUpdatePaperPlaneWidget refreshes the one
 * that exists, and Release takes it out again.
 */
using KubranoGame.LiveOpsEvents.PaperPlaneProgression;
using KubranoGame.LiveOpsEvents.StatisticTracker;
using ScreenState.UiWidgets;

namespace KubranoGame.Tests.LiveOpsEvents;

public class PaperPlaneWidgetTests
{
    [Fact]
    public void The_icon_is_registered_once_at_start_and_follows_the_state_after_each_win()
    {
        using var fixture = new PaperPlaneFixture();
        var widgets = new UiWidgetsRegistry();
        PaperPlaneService service = Start(fixture, widgets, 45);

        Assert.True(widgets.TryGetWidgets(out IEnumerable<SuperPaperPlaneWidget> icons));
        SuperPaperPlaneWidget icon = Assert.Single(icons);
        Assert.Equal((true, 40), (icon.IsEnabled, icon.LevelUnlock));
        // The icon holds the service's own state object and not a copy, so changes to that object
        // show without another update.
        Assert.Same(service.State, icon.State);

        // A repeated call must find the registered icon and update it. Adding another would put
        // two in the registry.
        service.CreateOrUpdatePaperPlaneWidget();
        Assert.Single(icons);
        service.Release();
        Assert.False(widgets.TryGetWidget(out SuperPaperPlaneWidget? _));
    }

    [Fact]
    public void With_the_super_plane_off_an_existing_icon_shows_disabled_and_none_is_made()
    {
        using var off = new PaperPlaneFixture(superEnabled: false);
        var widgets = new UiWidgetsRegistry();
        PaperPlaneService service = Start(off, widgets, 45);
        Assert.False(widgets.TryGetWidget(out SuperPaperPlaneWidget? _));

        // An icon that is already registered is not removed when the super plane is off. It is
        // marked disabled, and its unlock level becomes the largest integer, out of any player's
        // reach.
        var existing = new SuperPaperPlaneWidget { IsEnabled = true, LevelUnlock = 40 };
        widgets.AddWidget("super_paper_plane", existing);
        service.CreateOrUpdatePaperPlaneWidget();

        Assert.Equal((false, int.MaxValue), (existing.IsEnabled, existing.LevelUnlock));
    }

    /// <summary>
    /// Mirrors the fixture's Start but passes a widget registry, which the fixture's version leaves
    /// out. The level is again set before Init.
    /// </summary>
    private static PaperPlaneService Start(PaperPlaneFixture fixture, UiWidgetsRegistry widgets, int levelIndex)
    {
        fixture.Chapters.CurrentLevelProgressionIndex.Value = levelIndex;
        var trackers = new StatisticTrackerService(new CloudSaveTrackerStorage(fixture.CloudSave), fixture.Session.AppBroker, fixture.Session.Settings);
        var service = new PaperPlaneService(SessionFixture.GameData, fixture.Session.Settings, trackers, fixture.Chapters, fixture.Session.AppBroker, widgets: widgets);
        Assert.True(service.Init().IsCompletedSuccessfully);
        return service;
    }
}
