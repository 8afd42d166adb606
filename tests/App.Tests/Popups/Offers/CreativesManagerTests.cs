/*
 * Drives a CreativesManager against a fake offer source, with the store's readiness, the game
 * clock and the date passed in as delegates that the tests control. The constructor wires these up
 * and collects three kinds of icon events in one list, so a test can check their order too. Fetch
 * starts or repeats a fetch and steps the headless loop until the manager is idle; a test then
 * changes an offer or the clock and reads the pending popups, icons, events and logs again.
 */
using System.Reflection;
using Kubrano.Engine.Core;
using Kubrano.Engine.Reactive;
using Kubrano.Popups.Offers.Creatives;
using Kubrano.Testing.LiveOps;
using Kubrano.Testing.Logging;
using KubranoGame.Events;
using Pellomard.LiveOps.Creatives;
using R3;

namespace Kubrano.App.Tests.Popups.Offers;

[Collection(nameof(ProcessState))] // Serial: sets the creatives' auto-show cooldown, a process-wide static.
public sealed class CreativesManagerTests : IDisposable
{
    /// <summary>
    /// The manager and its loader read this same fixed date, so an offer's validity can be tested
    /// at the exact second.
    /// </summary>
    private static readonly DateTime Now = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly GameRuntime runtime = GameRuntime.CreateHeadless();
    private readonly LogCapture logs = new();
    private readonly OfferFakes offers = new();
    private readonly MessageBroker broker = new();
    private readonly List<object> published = new();
    private readonly Pellomard.LiveOps.LiveOps liveOps = new(new Pellomard.LiveOps.Core.LiveOpsDependencies { Clock = TimeProvider.System });
    private readonly CreativesManager manager;
    /// <summary>
    /// Game time in seconds. The manager reads it through a delegate, so adding to it runs down a
    /// cooldown without waiting.
    /// </summary>
    private float clock = 10f;
    private bool storeReady = true;

    public CreativesManagerTests()
    {
        CreativesManager.AutoShowCooldownInSeconds = 1800;
        broker.Receive<CreativeIconClickedEvent>().Subscribe(e => published.Add(e));
        broker.Receive<CreativeIconClosedEvent>().Subscribe(e => published.Add(e));
        broker.Receive<CreativeExpiredEvent>().Subscribe(e => published.Add(e));
        manager = new CreativesManager(liveOps, () => storeReady, broker, () => clock, _ => { }, () => Now)
        {
            Loader = new CreativesCollectionLoader(() => offers, () => Now),
        };
    }

    /// <summary>
    /// The manager is released while the runtime still exists. The cooldown is put back because a
    /// test may leave another value in the static, such as 0.
    /// </summary>
    public void Dispose()
    {
        manager.Release();
        CreativesManager.AutoShowCooldownInSeconds = 1800;
        logs.Dispose();
        runtime.Dispose();
    }

    /// <summary>
    /// The first call initializes the manager and later ones ask for another fetch. The loop is
    /// stepped at most ten times, so a stuck fetch fails on the assertion instead of hanging;
    /// storeReady must be true by then.
    /// </summary>
    private void Fetch()
    {
        if (!manager.IsInitialized) manager.Initialize();
        else _ = manager.FetchCreatives();
        for (var i = 0; i < 10 && manager.IsFetching; i++) runtime.Loop.Step();
        Assert.False(manager.IsFetching);
    }

    private uint[] Pending() => manager.GetPendingPopups().Select(p => p.Id).ToArray();

    [Fact]
    public void Of_five_offers_three_are_pending_and_a_bought_one_stays_in_the_set_until_a_pass_reaches_it()
    {
        foreach (var id in new uint[] { 1, 2, 3, 4, 5 }) offers.Add(id);
        Fetch();
        Assert.Equal([1u, 2u, 3u], Pending());

        manager.GetPopup(2).OnPurchased!(2);

        Assert.Equal([1u, 3u], Pending());
        // A purchase only filters offer 2 out of the pending list. The builder's set still holds
        // it, so offer 4 does not move up yet.
        Assert.Equal([1u, 2u, 3u], manager.Builder!.PendingSet.Select(p => p.Id));
        Assert.True(manager.GetPopup(2).IsPurchased);
        Assert.DoesNotContain(manager.GetIcons(), i => i.Id == 2);
    }

    [Fact]
    public void An_expired_offer_leaves_the_set_and_the_next_one_takes_its_place()
    {
        foreach (var id in new uint[] { 1, 2, 3, 4, 5 }) offers.Add(id);
        Fetch();

        offers.Lasting[0].SetExpired();

        // Offer 4 takes the slot of offer 1 at the front and is not appended, so 1, 2, 3 becomes
        // 4, 2, 3.
        Assert.Equal([4u, 2u, 3u], Pending());
        // Closing the expired icon tells the home screen to remove it.
        Assert.Equal([new CreativeIconClosedEvent(1), new CreativeExpiredEvent(1)], published);
        Assert.True(manager.GetPopup(1).IsExpired);
        Assert.DoesNotContain(manager.GetIcons(), i => i.Id == 1);
    }

    [Fact]
    public void A_closed_offer_waits_out_the_cooldown_and_a_new_cooldown_applies_to_every_offer_from_now()
    {
        offers.Add(1);
        offers.Add(2);
        Fetch();

        manager.GetPopup(1).OnClosed!(1);
        // Closed at 10, the offer is still waiting at 1810, when exactly 1800 seconds have passed.
        // It comes back only once more than the cooldown has gone by, here at 1810.5.
        clock += 1800f;
        Assert.Equal([2u], Pending());
        clock += 0.5f;
        Assert.Equal([1u, 2u], Pending());

        // The update restarts the wait for both offers from 1810.5, even for offer 2, which was
        // never closed.
        manager.UpdateAutoShowCreativesCooldown(60);
        Assert.Empty(Pending());
        // With a cooldown of 0 the clock must still move past the moment of the update, so the
        // list stays empty until the 0.016 second step below.
        manager.UpdateAutoShowCreativesCooldown(0);
        Assert.Empty(Pending());
        clock += 0.016f;
        Assert.Equal([1u, 2u], Pending());
        Assert.Equal(0, CreativesManager.AutoShowCooldownInSeconds);
    }

    [Fact]
    public void The_loader_skips_expired_invalid_and_repeated_offers_and_keeps_the_first_of_one_id()
    {
        var first = offers.Add(1);
        offers.Add(1, side: Pellomard.LiveOps.Lasting.LobbyPosition.Right);
        // A validTo equal to the current date already counts as expired, while one second later is
        // still valid. Offer 3 has no icon, which is why the log reports two popups but one icon.
        offers.Add(2, validTo: Now);
        offers.Add(3, validTo: Now.AddSeconds(1), icon: false);
        offers.Add(4);
        // Lasting[^1] is offer 4, added just above. Changing its type makes the loader log an
        // error and leave it out.
        offers.Lasting[^1].Creative!.Model.CreativeType = ManifestCreativeType.Generic;

        Fetch();

        Assert.Equal([1u, 3u], manager.Builder!.GetAllPopups().Select(p => p.Id));
        Assert.Same(first.Creative, manager.GetPopup(1).Creative);
        Assert.Equal([1u], manager.GetIcons().Select(i => i.Id));
        Assert.Contains(logs.Infos, l => l.Contains("[LiveOps] [OFFERS] Creative 2 is expired. Skipping", StringComparison.Ordinal));
        Assert.Contains(logs.Errors, l => l.Contains("Creative 4 is not Offer type creative", StringComparison.Ordinal));
        Assert.Contains(logs.Infos, l => l.Contains("Creatives fetch is complete\nPopups=2\nIcons=1", StringComparison.Ordinal));
        Assert.Throws<KeyNotFoundException>(() => manager.GetPopup(4));
    }

    [Fact]
    public void A_fetch_asked_for_while_one_waits_for_the_store_is_dropped_and_a_failed_fetch_does_not_block_the_next()
    {
        offers.Add(1);
        storeReady = false;
        manager.Initialize();
        runtime.Loop.Step();
        // The first fetch is still waiting for the store, so this request ends with a log line. It
        // is not queued either: once the store is ready, the offers have been loaded just once.
        _ = manager.FetchCreatives();
        Assert.Contains(logs.Infos, l => l.Contains("Stop fetching creatives. Previous fetching is in process", StringComparison.Ordinal));
        storeReady = true;
        runtime.Loop.Step(3);
        Assert.Equal(1, offers.Loads);

        // Fetch itself asserts that the manager is idle after the failure; the next Fetch then
        // shows that loading works again and picks up offer 2.
        offers.LoadFailure = new InvalidOperationException("broken response");
        Fetch();
        Assert.Contains(logs.Errors, l => l.Contains("Fetching creatives failed", StringComparison.Ordinal));
        offers.LoadFailure = null;
        offers.Add(2);
        Fetch();
        Assert.Equal([1u, 2u], Pending());
    }

    [Fact]
    public void An_offer_received_while_a_fetch_builds_is_fetched_once_that_fetch_ends()
    {
        offers.Add(1);
        // The live-ops client raises it when its container takes a downloaded creative.
        void Receive(Creative c) => ((EventHandler<Creative>)typeof(Pellomard.LiveOps.LiveOps).GetField(nameof(liveOps.CreativeReceived), BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(liveOps)!)(liveOps, c);
        // This creative is never added to the fake offers, so it can reach the manager only
        // through the event.
        var late = OfferFakes.Creative(9);
        var builds = 0;
        // The first fetch has read the received offers already when it announces what it built.
        manager.CreativesBuilt += () =>
        {
            // Only the first build raises the event, so that the second fetch does not ask for a
            // third.
            if (builds++ == 0) Receive(late);
        };

        manager.Initialize();
        // The manager may be idle for a moment between the two fetches, so the loop also waits for
        // the second build.
        for (var i = 0; i < 20 && (manager.IsFetching || builds < 2); i++) runtime.Loop.Step();

        Assert.Equal(2, builds);
        Assert.Equal([1u, 9u], Pending());
    }

    [Fact]
    public void Icons_report_taps_and_closes_a_negative_id_is_kept_under_0_and_a_popup_that_does_not_render_is_tried_again()
    {
        var lasting = offers.Add(7, side: Pellomard.LiveOps.Lasting.LobbyPosition.Right);
        Fetch();
        // The second fetch goes over the same offer again. One tap and one close must still
        // publish one event each, so a repeated subscription would show up as extra entries.
        Fetch();

        lasting.TriggerIconClick();
        lasting.Icon!.Close();
        Assert.Equal([new CreativeIconClickedEvent(7), new CreativeIconClosedEvent(7)], published);
        Assert.Equal(Pellomard.LiveOps.Lasting.LobbyPosition.Right, manager.GetIcons().Single().LobbyPosition);

        // A builder of its own takes the creatives directly, without the loader or the manager in
        // between.
        var builder = new CreativesCollectionBuilder(broker, () => clock);
        var broken = OfferFakes.Creative(8, renders: false);
        // Ids are unsigned in the popups, so -3 is kept as 0. Creative 8 does not render: it is
        // left out with an error, and the build still completes.
        Pump(builder.Build([OfferFakes.Creative(-3), broken], []));
        Assert.Equal([0u], builder.GetAllPopups().Select(p => p.Id));
        Assert.Contains(logs.Errors, l => l.Contains("[LiveOps] Invalid creative '8' component", StringComparison.Ordinal));
    }

    /// <summary>
    /// Steps the loop at most ten times until the task ends. A task that failed, was cancelled or
    /// is still running fails the assertion.
    /// </summary>
    private void Pump(Task task)
    {
        for (var i = 0; i < 10 && !task.IsCompleted; i++) runtime.Loop.Step();
        Assert.True(task.IsCompletedSuccessfully);
    }
}
