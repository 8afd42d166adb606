/*
 * Exercises abilities from trigger to execution on a real board fixture. Publishing a trigger
 * event for an owner entity makes that owner's listening abilities join the board's AbilityQueue
 * if cooldown and charges allow; AbilitySystem.Run then drains the queue in batches, advancing the
 * tick after each. RecordingAbility writes "name@tick" to the shared log, so one list shows both
 * order and batching. The last tests need no run: they check the template registry, impact areas
 * and explosion lookup.
 */
using KubranoGame.Ecs.Systems;
using KubranoGame.Rules.Abilities;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Tests.Abilities;

public class AbilityFrameworkTests
{
    private readonly List<string> log = new();

    /// <summary>
    /// Reaches only abilities of the given owner. An event id of -1 means the event has none, in
    /// which case the cause is what the ability receives.
    /// </summary>
    private static void Trigger(BoardFixture game, int owner, int eventId = -1, int cause = 7)
        => game.GameBroker.Publish(new EntitySpawnedOnBoardTriggerEvent(eventId, cause, owner, BoardPosition.Zero, 0, KubranoGame.Rules.Ecs.Enums.SpawnedBy.Layout, game.Systems.GetTick()));

    /// <summary>
    /// Gives each ability an owner entity of its own, so a trigger for one never queues another.
    /// Tests that need two abilities on one owner build the second by hand.
    /// </summary>
    private RecordingAbility Ability(BoardFixture game, string name, int priority = 0, bool isolated = false, int cooldown = 0, int charges = -1)
    {
        int owner = game.World.NewEntity();
        return new RecordingAbility(game.Systems, new AbilityTemplate(name, charges, cooldown, priority, isolated), owner, log, name);
    }

    /// <summary>
    /// A queue entry is a name, a priority digit and an optional "i" for isolated; an expected
    /// entry is a name and its tick offset. Lower numbers run first and equal ones keep queue
    /// order, so "A2 B0 C2" runs as B, A, C in one tick. In "B0 A0i C1" the isolated A splits the
    /// others: B at 0, A at 1, C at 2.
    /// </summary>
    [Theory]
    [InlineData("A2 B0 C2", "B@0 A@0 C@0")]
    [InlineData("A0i B0 C1", "A@0 B@1 C@1")]
    [InlineData("B0 A0i C1", "B@0 A@1 C@2")]
    public void Batches_run_by_priority_with_isolated_abilities_alone_and_one_tick_each(string queue, string expected)
    {
        using var game = new BoardFixture([new TestStage("9x9")]);
        int start = game.Shared.Tick;
        var abilities = queue.Split(' ').Select(entry => Ability(game, entry[..1], entry[1] - '0', entry.EndsWith('i'))).ToList();
        foreach (RecordingAbility ability in abilities)
        {
            Trigger(game, ability.OwnerId);
        }

        new AbilitySystem().Run(game.Systems);

        // Turns offsets into real ticks: with a start of 5, "C@1" becomes "C@6".
        Assert.Equal(expected.Split(' ').Select(s => s[..2] + (s[2] - '0' + start)), log);
        // The distinct offsets are the number of batches, and the tick must have moved by exactly
        // that many.
        Assert.Equal(start + expected.Split(' ').Select(s => s[2]).Distinct().Count(), game.Shared.Tick);
    }

    [Fact]
    public void An_empty_queue_still_advances_the_tick_and_newcomers_run_in_the_next_batch_ahead_of_lower_priorities()
    {
        using var game = new BoardFixture([new TestStage("9x9")]);
        int start = game.Shared.Tick;
        new AbilitySystem().Run(game.Systems);
        Assert.Equal(start + 1, game.Shared.Tick);

        RecordingAbility first = Ability(game, "F", 0);
        RecordingAbility late = Ability(game, "L", 5, isolated: true);
        RecordingAbility chained = Ability(game, "N", 0);
        // Queues N while F is executing. N joins behind L but has priority 0 against L's 5, so it
        // takes the next batch and L waits until the third.
        first.Effect = _ => Trigger(game, chained.OwnerId);
        Trigger(game, first.OwnerId);
        Trigger(game, late.OwnerId);

        new AbilitySystem().Run(game.Systems);

        Assert.Equal(["F@" + (start + 1), "N@" + (start + 2), "L@" + (start + 3)], log);
    }

    /// <summary>
    /// The queue is never run here, so the counts show what was accepted, and a charge is spent on
    /// acceptance instead of on execution. With a cooldown of 1, a second trigger in the same
    /// action step is dropped and one in the next step is taken. The single charge does not come
    /// back with a new step.
    /// </summary>
    [Fact]
    public void Cooldown_and_charges_limit_accepted_triggers()
    {
        using var game = new BoardFixture([new TestStage("9x9")]);
        using var capture = new LogCapture(flowOnly: true);
        RecordingAbility cooled = Ability(game, "C", cooldown: 1);
        RecordingAbility once = Ability(game, "O", charges: 1);

        Trigger(game, cooled.OwnerId);
        Trigger(game, cooled.OwnerId);
        Assert.Equal(1, game.Board.AbilityQueue.Count(a => a == cooled));
        game.Board.IncreaseActionStep();
        Trigger(game, cooled.OwnerId);
        Assert.Equal(2, game.Board.AbilityQueue.Count(a => a == cooled));

        Trigger(game, once.OwnerId);
        game.Board.IncreaseActionStep();
        Trigger(game, once.OwnerId);
        Assert.Equal(1, game.Board.AbilityQueue.Count(a => a == once));
        Assert.Equal(0, once.ChargesLeft);
    }

    [Fact]
    public void Destroying_an_owner_stops_only_its_own_abilities_and_those_of_others_still_run()
    {
        using var game = new BoardFixture([new TestStage("9x9")]);
        RecordingAbility first = Ability(game, "A");
        RecordingAbility second = Ability(game, "B");
        // Shares the owner of B, so deleting that one entity has to silence two abilities.
        RecordingAbility alsoSecond = new(game.Systems, new AbilityTemplate("C"), second.OwnerId, log, "C");

        game.World.DelEntity(second.OwnerId);
        Trigger(game, first.OwnerId);
        new AbilitySystem().Run(game.Systems);

        Assert.True(first.IsListening);
        Assert.False(second.IsListening);
        Assert.False(alsoSecond.IsListening);
        // The run moves the tick on after the batch, so A executed one tick before the current
        // one.
        Assert.Equal(["A@" + (game.Systems.GetTick() - 1)], log);
    }

    /// <summary>
    /// Event id -1 passes on cause 11, while event id 12 wins over cause 3. Both triggers were
    /// accepted before the owner was deleted and still execute afterwards; only the third,
    /// published after the deletion, is lost.
    /// </summary>
    [Fact]
    public void The_cause_is_the_event_id_when_there_is_one_else_its_cause_and_a_destroyed_owner_stops_listening()
    {
        using var game = new BoardFixture([new TestStage("9x9")]);
        RecordingAbility ability = Ability(game, "A");
        Trigger(game, ability.OwnerId, eventId: -1, cause: 11);
        Trigger(game, ability.OwnerId, eventId: 12, cause: 3);
        game.World.DelEntity(ability.OwnerId);
        Assert.False(ability.IsListening);
        Trigger(game, ability.OwnerId);

        new AbilitySystem().Run(game.Systems);

        Assert.Equal([11, 12], ability.Causes);
    }

    /// <summary>
    /// Adding or removing a registered ability means updating the count here, and the first name
    /// pins the start of the order. The messages are compared word for word.
    /// </summary>
    [Fact]
    public void The_registry_holds_31_names_and_creation_failures_name_the_template()
    {
        Assert.Equal(31, AbilityTemplate.GetTemplateNames().Length);
        Assert.Equal("bomb", AbilityTemplate.GetTemplateNames()[0]);
        using var game = new BoardFixture([new TestStage("9x9")]);

        var unknown = Assert.Throws<InvalidOperationException>(() => new AbilityTemplate("nope").CreateAbility(game.Systems, 0));
        Assert.Equal("nope does not contains in Abilities dictionary", unknown.Message);

        // No template registry: the water ability cannot find its templates and no instance is left listening.
        var broken = Assert.Throws<InvalidOperationException>(() => new AbilityTemplate("on_hit_water").CreateAbility(game.Systems, 0));
        Assert.Equal("on_hit_water does not have a valid constructor for such parameters", broken.Message);
    }

    [Fact]
    public void Impact_areas_resolve_from_the_remote_map_then_the_named_preset_then_self()
    {
        var remote = new Dictionary<string, ImpactArea> { ["bomb"] = ImpactArea.BasePlusImpactArea };
        var bomb = new AbilityTemplate("bomb", impactAreaName: ImpactArea.Base3X3RectImpactAreaName);
        bomb.UpdateImpactArea(null, remote);
        Assert.Same(ImpactArea.BasePlusImpactArea, bomb.AbilityImpactArea);
        // Resolving again with an empty map must drop the earlier remote area and go back to the
        // preset named in the constructor.
        bomb.UpdateImpactArea(null, new Dictionary<string, ImpactArea>());
        Assert.Same(ImpactArea.Base3X3RectImpactArea, bomb.AbilityImpactArea);

        var unknownArea = new AbilityTemplate("blast", impactAreaName: "missing");
        unknownArea.UpdateImpactArea(null, new Dictionary<string, ImpactArea>());
        // A name that matches no preset is not an error: the ability then affects only its own
        // cell.
        Assert.Same(ImpactArea.BaseSelfImpactArea, unknownArea.AbilityImpactArea);
    }

    /// <summary>
    /// The lookup goes from a block template to the ability it carries. It must answer false,
    /// without throwing, for a template whose ability is no explosion.
    /// </summary>
    [Fact]
    public void Only_bombs_and_rockets_count_as_explosions()
    {
        Assert.True(AbilityHelper.TryGetExplosionAbility(ContentTemplates.Get<CellModificationTemplate>("BombBlock"), out AbilityTemplate? bomb));
        Assert.Equal("bomb", bomb.TemplateName);
        Assert.False(AbilityHelper.TryGetExplosionAbility(ContentTemplates.Get<CellModificationTemplate>("PaperPlaneCellModification"), out _));
        Assert.False(AbilityHelper.IsExplosionAbility("blast"));
    }
}
