/*
 * Drives the play-on offer and the super paper plane icon without a screen: a test gives the view
 * its data, calls Show, then reads labels, active flags and scales from the objects. The icon also
 * listens on the broker that the test publishes to, so the order of Show and Publish decides what
 * it counts. Icon wires by hand the parts the icon view uses.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.Reactive;
using KubranoData;
using KubranoData.PlayOn;
using KubranoData.Widgets;
using KubranoData.Widgets.Icons;
using KubranoGame.LiveOpsEvents.FeatureWidgets;
using KubranoGame.LiveOpsEvents.PaperPlaneProgression;
using KubranoGame.Views;

namespace KubranoGame.Tests.LiveOpsEvents;

/// <summary>The feature widgets' views on a headless engine.</summary>
public sealed class FeatureWidgetViewTests : IDisposable
{
    /// <summary>
    /// Field initializers run from top to bottom, so the headless runtime exists before the root
    /// object is made.
    /// </summary>
    private readonly GameRuntime runtime = GameRuntime.CreateHeadless();
    private readonly MessageBroker broker = new();
    private readonly Transform root = new GameObject("Root").Transform;

    public void Dispose()
    {
        broker.Dispose();
        runtime.Dispose();
    }

    [Theory]
    [InlineData(3, 1, 0, 5, 1f, "+3", "x1", null, "5")]
    [InlineData(2, 1, 1, 4, 0.8f, "+2", "x1", "x1", "4")]
    public void The_play_on_offer_shows_each_item_it_gives_and_shrinks_a_full_set(int moves, int rockets, int bombs, int lives, float scale,
        string? movesText, string? rocketText, string? bombText, string? livesText)
    {
        var view = UiFactory.Add<PlayOnWidgetView>(root, "PlayOn");
        // Enum.GetValues returns the types in the order of their values, and the expected texts
        // below follow that order: moves, rocket, bomb, lives.
        foreach (PlayOnItemType type in Enum.GetValues<PlayOnItemType>())
        {
            var item = UiFactory.Add<PlayOnItemView>(view.Transform, type.ToString());
            item.Type = type;
            item.Label = UiFactory.Label(item.Transform, "Label", "", 12f, Color.White);
            view.Items.Add(item);
        }

        view.SetData(new PlayOnWidgetData(new PlayOnStepData { Moves = moves, RandomRockets = rockets, Bombs = bombs }, lives));
        view.Show();

        // An item that is switched off counts as null whatever its label says. With no bombs the
        // third entry is null and the scale stays 1; with all four items shown it is 0.8.
        Assert.Equal([movesText, rocketText, bombText, livesText], view.Items.Select(i => i.GameObject.ActiveSelf ? i.Label!.Text : null));
        Assert.All(view.Items, i => Assert.Equal(scale, i.Transform.LocalScale.X));
    }

    [Fact]
    public void The_icon_hides_while_inactive_and_a_foreshadowed_icon_shows_its_foreshadow_parts_and_unlock_level()
    {
        SuperPaperPlaneIconWidgetView view = Icon(out GameObject tease, out GameObject charges);

        view.SetData(new SuperPaperPlaneWidgetData(PowerUpStatus.Inactive, 30, 0, 10));
        view.Show();
        Assert.False(view.GameObject.ActiveSelf);

        view.SetData(new SuperPaperPlaneWidgetData(PowerUpStatus.Foreshadow, 30, 0, 10));
        view.Show();
        Assert.Equal((true, true, false, "30"), (view.GameObject.ActiveSelf, tease.ActiveSelf, charges.ActiveSelf, view.ParamsManager!.GetParameterValue("level")));
    }

    [Fact]
    public async Task A_charge_received_while_shown_animates_at_the_next_refresh_and_one_received_while_hidden_is_ignored()
    {
        SuperPaperPlaneIconWidgetView view = Icon(out _, out _);
        view.SetData(new SuperPaperPlaneWidgetData(PowerUpStatus.Progress, 30, 10, 10));
        // Published before Show, so the count stays 0; the same event after Show raises it to 1.
        broker.Publish(new PaperPlaneChargePointsUpdatedEvent(1));
        Assert.Equal(0, view.ItemsCountReceived);

        view.Show();
        broker.Publish(new PaperPlaneChargePointsUpdatedEvent(1));
        Assert.Equal(1, view.ItemsCountReceived);
        // The refresh uses up the received charge, so the count returns to 0, and 10 of 10 charges
        // fill the ring to 1.
        await view.UpdateAsync();

        Assert.Equal((0, "10/10", 1f), (view.ItemsCountReceived, view.ChargesText!.Text, view.ProgressBar!.NormalizedValue));
    }

    private SuperPaperPlaneIconWidgetView Icon(out GameObject tease, out GameObject charges)
    {
        var view = UiFactory.Add<SuperPaperPlaneIconWidgetView>(root, "Icon");
        view.AppBroker = broker;
        // A wait for the next frame ends at once, so a test can await UpdateAsync without stepping
        // the loop.
        view.NextFrame = () => Task.CompletedTask;
        view.ChargesText = UiFactory.Label(view.Transform, "Charges", "", 12f, Color.White);
        view.ParamsManager = view.GameObject.AddComponent<KubranoGame.UI.LocalizationParams>();
        view.ProgressBar = UiFactory.Add<KubranoGame.UI.ProgressBarCircular>(view.Transform, "Ring");
        tease = new GameObject("Tease");
        charges = new GameObject("Charges");
        // Each map says which objects are on in its state: the tease in foreshadow, the charges in
        // progress.
        view.ForeshadowState[tease] = true;
        view.ForeshadowState[charges] = false;
        view.ProgressState[tease] = false;
        view.ProgressState[charges] = true;
        runtime.Loop.Step();
        return view;
    }
}
