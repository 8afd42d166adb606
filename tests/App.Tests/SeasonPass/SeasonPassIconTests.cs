/*
 * Checks the season pass icon of the home screen by itself, without the home around it. Icon
 * builds the view from its template and injects it; a test then gives it data from
 * SeasonPassTrackTests.Track where the look depends on keys. The status and the keys together
 * decide which look shows. The key flights are computed by a static method, so their test needs no
 * view.
 */
using Kubrano.Testing.Scenes;
using Kubrano.Views.SeasonPass;
using KubranoGame.LiveOpsEvents.EventStore;
using static Kubrano.Views.SeasonPass.SeasonPassIconView;

namespace Kubrano.App.Tests.SeasonPass;

/// <summary>The home screen's season pass icon, built by its template.</summary>
public sealed class SeasonPassIconTests : EngineTest
{
    /// <summary>
    /// The track needs 0 + 10 + 10 + 20 + 20 = 60 keys. A started event therefore shows its timer
    /// at 25 keys and the completed look at 60. A null timer means that no look is checked for that
    /// status.
    /// </summary>
    [Theory]
    [InlineData(LiveOpsEventStatus.Inactive, 25, false, false, null)]
    [InlineData(LiveOpsEventStatus.Foreshadow, 25, true, true, TimerState.ForeShadow)]
    [InlineData(LiveOpsEventStatus.ReadyToStart, 25, true, false, null)]
    [InlineData(LiveOpsEventStatus.Started, 25, true, true, TimerState.Timer)]
    [InlineData(LiveOpsEventStatus.Started, 60, true, true, TimerState.Completed)]
    [InlineData(LiveOpsEventStatus.Expired, 25, true, false, TimerState.Completed)]
    [InlineData(LiveOpsEventStatus.Completed, 25, false, false, TimerState.Completed)]
    public void The_widget_state_sets_the_icons_look_button_and_timer(LiveOpsEventStatus status, int keys, bool shown, bool button, TimerState? timer)
    {
        var view = Icon();
        // The data goes in before the status, because the same status gives different looks for
        // different key totals.
        view.Data = SeasonPassTrackTests.Track(keys);

        view.SetWidgetState(status);

        Assert.Equal(shown, view.GameObject.ActiveSelf);
        Assert.Equal(button, view.Button!.Interactable);
        // The completed look is the one object marked true in CompletedState; Single throws if
        // none or several are marked.
        var looks = new Dictionary<TimerState, Kubrano.Engine.Core.GameObject>
        {
            [TimerState.ForeShadow] = view.ForeshadowText!.GameObject,
            [TimerState.Timer] = view.TimerView!.timerTexts[0].GameObject,
            [TimerState.Completed] = view.CompletedState.Keys.Single(k => view.CompletedState[k]),
        };
        if (timer is { } expected)
        {
            // Exactly the expected look may be active, so a look left on beside it fails as well.
            Assert.All(looks, l => Assert.Equal(l.Key == expected, l.Value.ActiveSelf));
        }
    }

    [Fact]
    public void The_timer_pill_shows_only_while_its_state_has_text_to_show()
    {
        var view = Icon();
        view.Data = SeasonPassTrackTests.Track(25);
        view.SetWidgetState(LiveOpsEventStatus.Foreshadow);
        // Inactive objects are searched too, so the strip is found whatever state the icon is in.
        var pill = view.GetComponentsInChildren<Kubrano.Engine.UI.Image>(includeInactive: true).Single(i => i.Name == "TimerStrip");

        view.ForeshadowText!.Text = "";
        // The pill follows the text during a frame, so a step has to run between setting the text
        // and reading Enabled.
        Runtime.Loop.Step();
        Assert.False(pill.Enabled, "an empty pill shows");

        view.ForeshadowText.Text = "Level 20";
        Runtime.Loop.Step();
        Assert.True(pill.Enabled);
    }

    [Fact]
    public void Seven_keys_fly_over_four_sequences_half_a_second_apart_and_the_one_reaching_the_stage_opens_it()
    {
        // Key i takes sequence i % 4 and waits i * 0.5 seconds: key 4 is back on sequence 0 after
        // 2 seconds. With 3 keys missing, the third one, index 2, opens the stage.
        var flights = GetKeyFlights(7, 4, DefaultDelayBetweenKeys, 3);

        Assert.Equal([0, 1, 2, 3, 0, 1, 2], flights.Select(f => f.Sequence));
        Assert.Equal([0f, 0.5f, 1f, 1.5f, 2f, 2.5f, 3f], flights.Select(f => f.Delay));
        Assert.Equal([2], flights.Select((f, i) => (f, i)).Where(p => p.f.OpensStage).Select(p => p.i));
    }

    [Fact]
    public void Each_key_gain_replaces_the_remembered_count()
    {
        var view = Icon();

        view.MemorizeItemsGained(3);
        view.MemorizeItemsGained(4);

        Assert.Equal(4, view.ItemsCountReceived);
    }

    [Fact]
    public void The_badge_shows_the_unclaimed_rewards_and_hides_at_none()
    {
        var view = Icon();
        var data = SeasonPassTrackTests.Track(25);
        // The same view goes from 2 to 0, so the badge has to hide after having been shown. Its
        // text still becomes "0" while hidden.
        foreach (var count in new[] { 2, 0 })
        {
            data.UnclaimedRewardsCount = count;
            view.Data = data;
            view.UpdateNotificationState();
            Assert.Equal(count > 0, view.Notification!.ActiveSelf);
            Assert.Equal(count.ToString(System.Globalization.CultureInfo.InvariantCulture), view.NotificationCount!.Text);
        }
    }

    [Fact]
    public void An_icon_on_the_left_is_mirrored_and_its_decorations_turned()
    {
        var host = new Kubrano.Engine.Core.GameObject("Decoration");
        var decoration = host.AddComponent<SeasonPassIconRewardView>();
        decoration.Icon = new Kubrano.Engine.Core.GameObject("Icon").Transform;
        decoration.LeftPositionRotationZ = 90f;

        decoration.SetPosition(IconPosition.Left);
        Assert.Equal(-1f, decoration.Transform.LocalScale.X);
        // Under a mirrored parent the two flips cancel, -1 * -1 = 1, so an icon there is not drawn
        // reversed.
        Assert.Equal(-1f, decoration.Icon.LocalScale.X);
        Assert.NotEqual(System.Numerics.Quaternion.Identity, decoration.Icon.LocalRotation);

        // The same decoration is moved back, which proves that the left side's scale and turn are
        // undone and do not add up.
        decoration.SetPosition(IconPosition.Right);
        Assert.Equal(1f, decoration.Transform.LocalScale.X);
        Assert.Equal(System.Numerics.Quaternion.Identity, decoration.Icon.LocalRotation);
    }

    private static SeasonPassIconView Icon()
    {
        var view = SeasonPassIconViewTemplate.Build().GetComponent<SeasonPassIconView>()!;
        view.Inject();
        return view;
    }
}
