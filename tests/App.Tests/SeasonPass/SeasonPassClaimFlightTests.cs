/*
 * Follows one claimed gem reward from its plate on the season pass card to the gem counter of the
 * home screen. The bound GrantingSeasonPass adds the gems to the inventory at the click, while the
 * counter's text must wait for the flying view to land. Which thing lies on top is read from the
 * frame's draw commands: a higher index is drawn later, so DrawnAt and LastDrawnOf are compared
 * without a step between them.
 */
using System.Numerics;
using CommonClasses.Helpers;
using Kubrano.App.Tests.Home;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.UI;
using Kubrano.Popups.SeasonPass;
using KubranoGame.LiveOpsEvents.EventStore;
using KubranoGame.LiveOpsEvents.SeasonPass;
using KubranoGame.Services.Rewards;
using KubranoGame.UI;
using KubranoGame.Views;
using PellomardPlatform.Core.Prefs;
using ScreenState.UiWidgets;

namespace Kubrano.App.Tests.SeasonPass;

/// <summary>A reward claimed on the season pass over home, with the event service granting it into the home's inventory.</summary>
public sealed class SeasonPassClaimFlightTests : IDisposable
{
    private readonly HomeHarness home;

    public SeasonPassClaimFlightTests()
    {
        // The inventory exists only once the harness does, so the service gets a function instead.
        // It reads created at the claim; during Start that local is still null.
        HomeHarness? created = null;
        home = created = new HomeHarness(bindings: b => b.BindInstance<SeasonPassEventService>(new GrantingSeasonPass(() => created!.Inventory))).Start();
    }

    public void Dispose() => home.Dispose();

    // The card covers the top bar: the gems fly out over the card to a counter lifted above it, which counts them in
    // while the pass is still open, and goes back under the card once it has.
    [Fact]
    public void A_claimed_gem_reward_flies_over_the_card_to_its_counter_which_shows_above_the_card_and_counts_it_in()
    {
        home.Enter();
        home.StepUntil(() => home.Home.EntrySequence.IsCompleted && !home.Popups.HasPopups, 1200, "home is idle");
        var counter = (InventoryItemUiElementView)home.Home.TopCanvas!.GemsElement!;
        var gems = home.Inventory.GetItemCount("gem");
        // The remembered total equals the track's 25 keys, so 25 - 25 = 0 keys are left to count
        // in on opening. It must be stored before the popup opens.
        PrefsEx.SetObject(SeasonPassEventService.LastKeysAmountShownKey, 25);
        _ = home.Popups.OpenPopup<SeasonPassProgressPopup>(new SeasonPassPopupModel(SeasonPassTrackTests.Track(25), 3));
        home.StepUntil(() => home.OpenPopup<SeasonPassProgressPopup>()?.View?.IsInputAllowed == true, what: "the season pass opens");
        home.Settle();
        var popup = home.OpenPopup<SeasonPassProgressPopup>()!;
        // Stage 1 needs 10 keys, which 25 reach, and its reward is 10 * 1 = 10 gems.
        var element = popup.View!.Stages[1].RegularReward!;
        // This fixes the starting order. Without it, the later check that the counter is above the
        // card could pass with no lift at all.
        Assert.True(DrawnAt(CountText(counter)) < LastDrawnOf(popup.View), "the bar is not under the card before the claim");

        HomeHarness.Click(element.ClaimButton);
        Assert.Equal(gems + 10, home.Inventory.GetItemCount("gem"));
        RewardViewV2? flying = null;
        // The predicate stores the view it finds, so the same flying object can be followed after
        // the wait.
        home.StepUntil(() => (flying = popup.View.RewardsParent!.GetComponentsInChildren<RewardViewV2>().FirstOrDefault()) != null, 120, "the reward pops off its plate");
        var target = Centre(counter.Transform);
        var from = Vector2.Distance(Centre(flying!.Transform), target);
        // Destruction ends the wait too, so a vanished reward fails at the assert below and not by
        // running out of steps. From a distance of 500, the flight counts once it is below 440.
        home.StepUntil(() => flying.IsDestroyed || Vector2.Distance(Centre(flying.Transform), target) < from - 60f, 240, "the reward flies to its counter");
        Assert.False(flying.IsDestroyed, "the reward went without flying to its counter");

        // The inventory already holds the ten gems, yet the counter must still show the old count
        // in mid-flight.
        Assert.Equal(NumberFormat.Count(gems), CountText(counter));
        Assert.True(DrawnAt(CountText(counter)) > LastDrawnOf(popup.View), "the gem counter is drawn under the season pass card");
        // The search starts after the card's last text, so a "10" drawn earlier, on a plate for
        // instance, cannot stand in for the flying one.
        Assert.True(DrawnAt("10", after: LastDrawnOf(popup.View)) >= 0, "the flying reward is drawn under the card");

        home.StepUntil(() => flying.IsDestroyed && CountText(counter) == NumberFormat.Count(gems + 10), 300, "the reward lands and the counter counts it in");
        Assert.True(DrawnAt(CountText(counter)) > LastDrawnOf(popup.View), "the counter went back under the card before it had counted");
        home.StepUntil(() => DrawnAt(CountText(counter)) < LastDrawnOf(popup.View), 200, "the counter goes back under the card");
        Assert.Same(popup, home.OpenPopup<SeasonPassProgressPopup>());
        Assert.True(element.Data.IsClaimed);
    }

    private static Vector2 Centre(Transform t) => new(t.Position.X, t.Position.Y);

    private static string CountText(InventoryItemUiElementView counter) => counter.CountText!.Text;

    /// <summary>
    /// The commands are copied at each call, so a search sees the latest frame and not one kept
    /// from before a step.
    /// </summary>
    private DrawCommand[] Commands() => home.Runtime.DrawList.Commands.ToArray();

    // Where a text is drawn last in the frame (after the given command), or -1.
    private int DrawnAt(string text, int after = -1)
    {
        var commands = Commands();
        // The search runs backwards, so the topmost match wins. The bound is exclusive: after = 40
        // stops at 41, and the default -1 takes in command 0.
        for (var i = commands.Length - 1; i > after; i--)
        {
            if (commands[i].Kind == DrawCommandKind.Text && string.Equals(commands[i].Text, text, StringComparison.OrdinalIgnoreCase)) return i;
        }

        return -1;
    }

    // The last of the card's own texts drawn (its button's caption, its title, its timer).
    private int LastDrawnOf(SeasonPassCanvas canvas)
    {
        // Texts of one or two characters are left out. The flying "10" may equal an amount on a
        // plate and would otherwise be taken for the card's own last text.
        var texts = canvas.GetComponentsInChildren<TextLabel>().Where(t => t.GameObject.ActiveInHierarchy && t.Text.Length > 2).Select(t => t.Text)
            .ToHashSet(StringComparer.OrdinalIgnoreCase);
        var commands = Commands();
        for (var i = commands.Length - 1; i >= 0; i--)
        {
            if (commands[i].Kind == DrawCommandKind.Text && commands[i].Text is { } text && texts.Contains(text)) return i;
        }

        return -1;
    }

    /// <summary>
    /// Stands in for the event service so that a claim succeeds without a running event.
    /// </summary>
    private sealed class GrantingSeasonPass(Func<KubranoGame.Services.Inventory.InventoryService> inventory)
        : SeasonPassEventService(null!, [], new UiWidgetsRegistry(), new RewardService(), null, () => false, null)
    {
        public override bool TryClaimEventReward(int trackIndex, int stage, out GoalStatus goal)
        {
            goal = default;
            // The amount follows the same 10 * stage rule as SeasonPassTrackTests.Track, so the
            // inventory gains what the plate promises.
            inventory().IncreaseItemCount("gem", 10 * stage);
            return true;
        }
    }
}
