/*
 * Drives a real area button view in a headless runtime, with a stub area service and a real
 * inventory behind it, and checks what the button draws. The constructor wires the parts in order:
 * inventory, face, animator, view, then the shared broker and the injection. Most tests then set
 * the stub's data or the star count and read the outcome through Shown, which forces a redraw
 * first. Tests of the redraw itself leave Shown out, so that the change has to come from the
 * inventory, an area event or the service's start.
 */
using System.Globalization;
using System.Numerics;
using Kubrano.Areas.Views;
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Kubrano.Engine.Reactive;
using Kubrano.Engine.UI;
using KubranoGame.Rules.Services;
using KubranoGame.Rules.Settings;
using KubranoGame.Rules.Templates;
using KubranoGame.Services.Inventory;

namespace Kubrano.App.Tests.Areas.Views;

/// <summary>The home's area button: progress, the badge of affordable steps and its look.</summary>
public sealed class AreaButtonViewTests : IDisposable
{
    // As the home builds it: the inventory knows the item by its id, not by the template's name.
    private static readonly InventoryItemTemplate Star = new("StarItem", "star");
    private readonly GameRuntime runtime = GameRuntime.CreateHeadless();
    // Made once the runtime is current, so it hears this runtime's lines, not those of apps beside it.
    private readonly Kubrano.Testing.Logging.LogCapture logs = new();
    private readonly StubAreaService area = new();
    private readonly MessageBroker broker = new();
    private readonly InventoryService inventory;
    private readonly AreaButtonView view;

    public AreaButtonViewTests()
    {
        runtime.Loop.Step(0f);
        inventory = new InventoryService([new InventoryTemplate("core", [Star])], new GlobalSettings(LayeredRemoteConfig.FromDefaultsText("{}")), new MemorySave(), broker);
        // Nothing here awaits Init, so it must have finished by the time it returns; a pending or
        // failed task stops the test in its set-up.
        Assert.True(inventory.Init().IsCompletedSuccessfully);
        var face = (RectTransform)new GameObject("Area", typeof(RectTransform)).Transform;
        face.SizeDelta = new Vector2(104f, 104f);
        var controller = new AnimatorController("AreaButton");
        // Shown reads State and the bounce test reads NotificationBounce by these names, so the
        // controller declares both before the view is given its animator.
        controller.AddInt("State");
        controller.AddTrigger("NotificationBounce");
        var animator = face.GameObject.AddComponent<Animator>();
        animator.Controller = controller;
        view = AreaButtonViewBuilder.Attach(face, Star, animator);
        // The inventory was built on this same broker and a test publishes a counter event on it,
        // so the view has to share it.
        view.AppBroker = broker;
        view.Inject(area, inventory);
    }

    public void Dispose()
    {
        runtime.Dispose();
        logs.Dispose();
    }

    /// <summary>
    /// Keeps ints and strings in one dictionary of text, so a number set as an int reads back as
    /// its digits. It is internal because the window test builds its inventory on it too.
    /// </summary>
    internal sealed class MemorySave : ICloudSaveStore
    {
        private readonly Dictionary<string, string> values = new();

        /// <summary>
        /// A missing key gives the default, while a stored text that is not a whole number makes
        /// int.Parse throw.
        /// </summary>
        public int GetInt(string key, int defaultValue) => values.TryGetValue(key, out var v) ? int.Parse(v, CultureInfo.InvariantCulture) : defaultValue;

        public void SetInt(string key, int value) => values[key] = value.ToString(CultureInfo.InvariantCulture);

        public bool HasKey(string key) => values.ContainsKey(key);

        public string GetString(string key, string defaultValue) => values.GetValueOrDefault(key, defaultValue);

        public void SetString(string key, string value) => values[key] = value;

        public void Save() { }
    }

    /// <summary>
    /// Redraws before reading, so a test must set the area and the stars first. Each call draws
    /// again, and the tuple is a snapshot that later changes do not touch.
    /// </summary>
    private (string Progress, float Bar, bool Badge, bool Number, string Label, int State) Shown()
    {
        view.UpdateView(0);
        return (view.ProgressText!.Text, view.ProgressBar!.NormalizedValue, view.Notification!.ActiveSelf,
            view.CounterNotificationText!.GameObject.ActiveSelf, view.CounterNotificationText.Text, view.Animator!.GetInteger("State"));
    }

    [Fact]
    public void Progress_reads_unlocked_over_total_and_an_area_without_steps_shows_an_empty_bar()
    {
        // Twelve steps with the first three restored give 3/12, a bar of 0.25.
        area.Data = StubAreaService.Area(3, Enumerable.Repeat(1, 12).ToArray());
        inventory.UpdateItemCount("star", 0);
        Assert.Equal(("3/12", 0.25f), (Shown().Progress, Shown().Bar));

        // With no steps the total is 0, and the bar must still read 0 and not the result of a
        // division by zero.
        area.Data = StubAreaService.Area(0);
        area.Ready = false;
        Assert.Equal(("0/0", 0f), (Shown().Progress, Shown().Bar));
    }

    /// <summary>
    /// Step 1 is already restored, which leaves prices 3, 5 and 8. Each is held against the whole
    /// star count and not against what is left after the others: 5 stars pay for 3 or for 5, so the
    /// badge says 2, though both together cost 8. With 2 stars nothing is affordable and the badge
    /// is off.
    /// </summary>
    [Theory]
    [InlineData(5, true, true, "2")]
    [InlineData(8, true, true, "3")]
    [InlineData(2, false, false, "")]
    public void The_badge_counts_the_unlockable_steps_the_stars_can_pay_for(int stars, bool badge, bool number, string label)
    {
        area.Data = StubAreaService.Area(1, 1, 3, 5, 8);
        inventory.UpdateItemCount("star", stars);

        var shown = Shown();

        Assert.Equal((badge, number, (int)AreaButtonView.StateEnum.Default), (shown.Badge, shown.Number, shown.State));
        // A hidden number has no label worth checking, so the empty text in the last row is never
        // compared.
        if (number) Assert.Equal(label, shown.Label);
    }

    /// <summary>
    /// All four steps are restored here, so the look depends on the two flags alone. Only a ready
    /// service with more areas gives NewArea and the "!" badge; if either flag is false the state
    /// is ComingSoon with no badge.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, AreaButtonView.StateEnum.NewArea)]
    [InlineData(true, false, false, AreaButtonView.StateEnum.ComingSoon)]
    [InlineData(false, true, false, AreaButtonView.StateEnum.ComingSoon)]
    public void A_completed_or_unready_area_shows_a_new_area_or_coming_soon(bool ready, bool more, bool badge, AreaButtonView.StateEnum state)
    {
        area.Data = StubAreaService.Area(4, 1, 3, 5, 8);
        area.Ready = ready;
        area.MoreAreas = more;

        var shown = Shown();

        Assert.Equal((badge, (int)state), (shown.Badge, shown.State));
        if (badge) Assert.Equal("!", shown.Label);
    }

    [Fact]
    public void Star_updates_and_a_new_area_index_redraw_the_button_and_the_counter_event_sets_the_number()
    {
        area.Data = StubAreaService.Area(1, 1, 3);
        runtime.Loop.Step(0f);
        Assert.False(view.Notification!.ActiveSelf);

        // One step is left at price 3, so the third star lights the badge with "1", without the
        // test asking for a redraw.
        inventory.UpdateItemCount("star", 3);
        Assert.Equal(("1", true), (view.CounterNotificationText!.Text, view.Notification.ActiveSelf));

        // Setting Data on the stub tells nobody; the index callback is what makes the view read it
        // again.
        area.Data = StubAreaService.Area(2, 1, 3);
        area.OnAreaIndexUpdated?.Invoke(1);
        Assert.Equal("2/2", view.ProgressText!.Text);

        // The event's number goes to the label as it is: 7 is shown although no step is left to
        // buy.
        broker.Publish(new CounterNotificationUpdatedEvent(7));
        Assert.Equal("7", view.CounterNotificationText.Text);
        // The item is registered under the id "star", so a lookup by the template name "StarItem"
        // would have logged this error.
        Assert.DoesNotContain(logs.Errors, l => l.Contains("Missing inventory item 'StarItem'", StringComparison.Ordinal));
    }

    [Fact]
    public void The_button_redraws_once_the_area_service_has_started()
    {
        runtime.Loop.Step(0f);
        area.Data = StubAreaService.Area(1, 1, 2, 3);

        // This completes the task the stub hands out as InitializationTask. The test calls neither
        // UpdateView nor the index callback, and gives the view two steps to react.
        area.Initialised.SetResult(true);
        runtime.Loop.Step(2, 0f);

        Assert.Equal("1/3", view.ProgressText!.Text);
    }

    [Fact]
    public void The_badge_bounces_a_series_then_pauses()
    {
        view.NotificationBounceDelay = new Vector2(0f, 0f);
        view.NotificationBounceRepetition = 3;
        runtime.Loop.Step(0f);
        var fired = 0;
        var counts = new List<int>();
        for (var i = 0; i < 6; i++)
        {
            // Clearing the trigger first means that a set trigger after the call was fired by this
            // call and not by an earlier one.
            view.Animator!.ResetTrigger("NotificationBounce");
            view.OnBounceFinished();
            if (view.Animator.GetBool("NotificationBounce")) fired++;
            counts.Add(view.NotificationBounceCount);
        }

        // With no pause the next series starts at once, so every end fires the trigger again.
        Assert.Equal(6, fired);
        // The count is read after each end: the first two raise it to 1 and 2, and the third
        // completes the series of 3 and puts it back to 0.
        Assert.Equal(new[] { 1, 2, 0, 1, 2, 0 }, counts);
    }
}
