/*
 * Follows a settings change from the menu's toggles to the stored value, the click sound and the
 * analytics report. Menu puts the parts together: a sound fixture with its cloud save, the built
 * controller injected with the service and broker, and a tracker that listens on that broker and
 * writes to a recording analytics. Tests call the toggle methods directly. A report is due when
 * the menu closes or the app pauses, and only if a setting differs from what was last known.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.Events;
using KubranoGame.Sound;
using KubranoGame.Tests.Inventory;
using KubranoGame.Views.Settings;
using static KubranoGame.Rules.Sound.SoundManagerHelper;

namespace KubranoGame.Tests.Sound;

public sealed class SettingsMenuTests
{
    private sealed class RecordingAnalytics : ISettingsAnalytics
    {
        public List<string> Events { get; } = new();

        /// <summary>
        /// Event, screen and the three settings are joined into one line, so a single comparison
        /// covers the whole report.
        /// </summary>
        public void LogEvent(string eventName, string screenName, IReadOnlyDictionary<string, object?> payload)
            => Events.Add($"{eventName} {screenName} sound {payload["sound"]} music {payload["music"]} haptic {payload["haptic"]}");
    }

    private sealed class Menu : IDisposable
    {
        private readonly SettingsChangeTracker tracker;

        public Menu(MemoryCloudSave? store = null)
        {
            // A store passed in has to be filled beforehand, because the toggles show the settings
            // it holds once the menu is built.
            Sound = new SoundFixture(cloudSave: store);
            var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas));
            Controller = SettingsMenuBuilder.Build(canvas.GetComponent<RectTransform>()!);
            Controller.Inject(Sound.Service, Sound.Broker);
            tracker = new SettingsChangeTracker(Sound.Broker, Analytics);
        }

        public SoundFixture Sound { get; }

        public SettingsDropdownMenuController Controller { get; }

        public RecordingAnalytics Analytics { get; } = new();

        public void Dispose()
        {
            // The tracker is disposed before the fixture, which owns the broker it listens to.
            tracker.Dispose();
            Sound.Dispose();
        }
    }

    [Fact]
    public void Switching_music_off_and_closing_stores_it_and_reports_one_change_from_the_game_screen()
    {
        using var menu = new Menu();
        var controller = menu.Controller;

        controller.ToggleVisibilityState();
        Assert.True(controller.IsOpened && controller.Panel.GameObject.ActiveSelf);
        controller.ToggleVisibilityState();
        // Opening and closing without touching a toggle reports nothing.
        Assert.Empty(menu.Analytics.Events);

        controller.ToggleVisibilityState();
        controller.ToggleMusicState();
        Assert.False(controller.MusicToggle.State);
        // The fallback is 1, so 0 proves that the switch was stored, and this while the menu is
        // still open.
        Assert.Equal(0, menu.Sound.CloudSave.GetInt(MusicSettingKey, 1));
        controller.ToggleVisibilityState();
        // The call before closed the menu and reported; this one and the next open and close it
        // again unchanged, which must add no second report.
        controller.ToggleVisibilityState();
        controller.ToggleVisibilityState();
        Assert.Equal(["Settings_Change Game_Screen sound on music off haptic on"], menu.Analytics.Events);

        controller.ToggleVisibilityState();
        controller.ToggleHapticState();
        // Two toggles cancel out: the settings at closing equal those at opening, so the count of
        // reports stays at one.
        controller.ToggleHapticState();
        controller.ToggleVisibilityState();
        Assert.Single(menu.Analytics.Events);
        // The panel is given half a second to close before it must be inactive.
        menu.Sound.Step(0.5f);
        Assert.False(controller.Panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_change_is_reported_at_a_pause_with_the_menu_open_and_not_again_on_closing()
    {
        using var menu = new Menu();
        menu.Controller.ToggleVisibilityState();
        menu.Controller.ToggleSoundState();
        // The pause reports the change at once and makes it the new point of comparison, so
        // closing the menu afterwards finds nothing new.
        menu.Sound.Broker.Publish(new AppPausedEvent(true));
        menu.Controller.ToggleVisibilityState();

        Assert.Equal(["Settings_Change Game_Screen sound off music on haptic on"], menu.Analytics.Events);
        Assert.Equal(0, menu.Sound.CloudSave.GetInt(SoundSettingKey, 1));
    }

    [Fact]
    public void Switching_sound_off_clicks_nothing_and_switching_it_on_plays_the_on_click()
    {
        using var menu = new Menu();
        menu.Controller.ToggleSoundState();
        menu.Sound.Step(0.1f);
        menu.Controller.ToggleSoundState();

        // The list covers both toggles, so its single entry also shows that switching off made no
        // click.
        Assert.Equal(["SettingsPlayerTogglesAnOptionOn"], menu.Sound.Played);
    }

    [Fact]
    public void The_menu_starts_closed_showing_the_stored_settings()
    {
        var store = new MemoryCloudSave();
        store.SetInt(MusicSettingKey, 0);
        using var menu = new Menu(store);

        Assert.False(menu.Controller.IsOpened);
        Assert.False(menu.Controller.Panel.GameObject.ActiveSelf);
        // Nothing was stored for sound, and a setting without a stored value shows as on.
        Assert.True(menu.Controller.SoundToggle.State);
        Assert.False(menu.Controller.MusicToggle.State);
        Assert.Equal("OFF", menu.Controller.MusicToggle.StateLabel.Text);
    }
}
