using System.Numerics;
using CommonClasses.Utils;
using Kubrano.Canvases;
using Kubrano.Engine.Core;
using Kubrano.Engine.Tasks;
using Kubrano.Engine.Tweening;
using Kubrano.Engine.UI;
using KubranoGame.UI;
using KubranoGame.UI.Rewards;
using KubranoGame.Views;
using KubranoGame.Views.Effects;
using Sequencer.Actions;

namespace Kubrano.Views.SeasonPass;

/// <summary>
/// Flies a claimed season pass reward from its plate to its counter on the top bar. The pass's card covers the bar:
/// for the flight and the count-up the counter is lifted above the card and the flying reward above both, so the
/// player sees the reward land and the number climb. A reward without a counter on the bar keeps its pop in place.
/// </summary>
public sealed class SeasonPassRewardFlight
{
    /// <summary>The layer the counter is lifted to, above every popup; the reward flies one step higher in it.</summary>
    public const string LiftLayer = CanvasLayers.UiPopupTop;

    public const float FlightSeconds = 0.6f;

    private readonly TopMenuCanvas topMenu;
    private readonly List<RewardViewV2> flying = new();
    // The flights each lifted counter still waits for.
    private readonly Dictionary<InventoryItemUiElementView, int> pending = new();
    private readonly HashSet<InventoryItemUiElementView> lifted = new();
    private readonly HashSet<Canvas> ours = new();

    public SeasonPassRewardFlight(TopMenuCanvas topMenu) => this.topMenu = topMenu;

    /// <summary>The counters lifted above the card right now.</summary>
    public IReadOnlyCollection<InventoryItemUiElementView> Lifted => lifted;

    /// <summary>The counter a reward of this id lands on, when the bar shows one.</summary>
    public InventoryItemUiElementView? CounterOf(string? id)
    {
        if (string.IsNullOrEmpty(id) || topMenu.IsDestroyed) return null;
        // The track names lives in its own words; they land on the lives counter.
        var item = id is "life_max" or "life_unlimited" ? "life" : id;
        foreach (var view in topMenu.InventoryElementsViews)
        {
            if (view is InventoryItemUiElementView counter && counter.Id == item && counter.GameObject.ActiveInHierarchy && counter.Template != null) return counter;
        }

        return null;
    }

    /// <summary>
    /// These rewards, already granted, are about to fly: each counter that takes some shows its count without them
    /// until they land, and rises above the card.
    /// </summary>
    public void Prepare(IEnumerable<(string? Id, int Amount, bool Semidurable)> rewards)
    {
        foreach (var group in rewards.Select(r => (Counter: CounterOf(r.Id), r.Amount, r.Semidurable)).Where(r => r.Counter != null).GroupBy(r => r.Counter!))
        {
            var counter = group.Key;
            counter.GetComponent<RewardReactor>()?.HoldFor(group.Select(r => Reward(counter, r.Amount, r.Semidurable)).ToList());
            pending[counter] = (pending.TryGetValue(counter, out var n) ? n : 0) + group.Count();
            Lift(counter);
        }
    }

    /// <summary>Flies <paramref name="view"/> to its prepared counter, then counts the counter up; false when none waits for it.</summary>
    public bool TryFly(RewardViewV2 view, string? id, int amount, bool semidurable, Action onLanded)
    {
        var counter = CounterOf(id);
        if (counter == null || view.IsDestroyed || !pending.ContainsKey(counter)) return false;
        var canvas = view.GameObject.GetComponent<Canvas>() ?? view.GameObject.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingLayerName = LiftLayer;
        canvas.SortingOrder = 2;
        var rt = view.Transform;
        var start = rt.Position;
        var scale = rt.LocalScale;
        // Up and over: the path bows away from the straight line, as the other reward flights do.
        var lift = new Vector3(-0.15f, 0.25f, 0f) * Vector3.Distance(start, counter.Transform.Position);
        flying.Add(view);
        void Move(float t)
        {
            if (view.IsDestroyed || counter.IsDestroyed) return;
            var e = t * t;
            var end = counter.Transform.Position;
            rt.Position = Bezier.Quadratic(start, (start + end) / 2f + lift, end, e);
            rt.LocalScale = scale * (1f - 0.45f * e);
        }

        var flight = SequenceFactory.Create(rt, "Flight", new ProcedureAction(FlightSeconds, Move), new SequencerCallbackAction());
        flight.Play(_ =>
        {
            if (!flying.Remove(view)) return;
            if (!view.IsDestroyed) EngineObject.Destroy(view.GameObject);
            Land(counter, amount, semidurable);
            onLanded();
        });
        return true;
    }

    /// <summary>The popup goes: flights under way end where they are, and every counter shows its count under the card again.</summary>
    public void Stop()
    {
        foreach (var view in flying.ToArray())
        {
            if (!view.IsDestroyed) EngineObject.Destroy(view.GameObject);
        }

        flying.Clear();
        foreach (var counter in pending.Keys.ToArray())
        {
            if (!counter.IsDestroyed) counter.GetComponent<RewardReactor>()?.ReleaseHold();
        }

        pending.Clear();
        foreach (var counter in lifted.ToArray()) Drop(counter);
    }

    private void Land(InventoryItemUiElementView counter, int amount, bool semidurable)
    {
        if (counter.IsDestroyed || !pending.TryGetValue(counter, out var n)) return;
        var reactor = counter.GetComponent<RewardReactor>();
        reactor?.TriggerReaction(Reward(counter, amount, semidurable));
        if (n > 1)
        {
            pending[counter] = n - 1;
            return;
        }

        pending.Remove(counter);
        reactor?.ReleaseHold();
        _ = DropWhenCounted(counter, reactor as RewardReactorSimple).LogErrors();
    }

    // The counter stays on top until its number has climbed.
    private async Task DropWhenCounted(InventoryItemUiElementView counter, RewardReactorSimple? reactor)
    {
        if (reactor != null) await Frames.WaitWhile(() => !reactor.IsDestroyed && reactor.IsCounting && !pending.ContainsKey(counter));
        if (!pending.ContainsKey(counter)) Drop(counter);
    }

    // The bar's counters have no canvas of their own: one is added for the lift, with no raycaster, so a tap meant
    // for the card under the lifted counter still reaches the card; switched off, the counter draws with the bar again.
    private void Lift(InventoryItemUiElementView counter)
    {
        if (!lifted.Add(counter)) return;
        var canvas = counter.GameObject.GetComponent<Canvas>();
        if (canvas is { Enabled: true } && !ours.Contains(canvas))
        {
            counter.SetLayer(LiftLayer, 1);
            return;
        }

        canvas ??= counter.GameObject.AddComponent<Canvas>();
        ours.Add(canvas);
        canvas.OverrideSorting = true;
        canvas.SortingLayerName = LiftLayer;
        canvas.SortingOrder = 1;
        canvas.Enabled = true;
    }

    private void Drop(InventoryItemUiElementView counter)
    {
        if (!lifted.Remove(counter) || counter.IsDestroyed) return;
        if (counter.GameObject.GetComponent<Canvas>() is { } canvas && ours.Contains(canvas)) canvas.Enabled = false;
        else counter.ResetElement();
    }

    private static AnimatedReward Reward(InventoryItemUiElementView counter, int amount, bool semidurable)
        => new(null, counter.Id, amount, semidurable, counter.Template!, 0, string.Empty);
}
