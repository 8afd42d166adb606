using CommonClasses.Messaging;
using Kubrano.Engine.Core;
using Kubrano.Engine.Reactive;
using Kubrano.Testing.Sound;
using KubranoGame.Events;
using KubranoGame.LiveOpsEvents.PaperPlane;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.Modules;
using KubranoGame.Rules.Templates;
using KubranoGame.Sequencers.Feedback;
using KubranoGame.Views;

namespace KubranoGame.Tests.Presentation.PaperPlane;

public sealed class SuperBoosterViewTests
{
    [Theory]
    // Two launches at once: two full fills, then the rest of 5 waits for the next charge.
    [InlineData(new[] { 10 }, new[] { 25f }, 2, 5f, 0f)]
    [InlineData(new[] { 10 }, new[] { 25f, 3f }, 2, 8f, 0.8f)]
    // The second charge turns the half fill into a full one; the remaining 1 shows with the next charge.
    [InlineData(new[] { 10 }, new[] { 5f, 6f }, 1, 1f, 0f)]
    [InlineData(new[] { 10 }, new[] { 5f }, 0, 5f, 0.5f)]
    // Growing thresholds: 6 reaches the first (3) but not the second (5), as on the board.
    [InlineData(new[] { 3, 5 }, new[] { 6f }, 1, 3f, 0f)]
    [InlineData(new[] { 3, 5 }, new[] { 6f, 5f }, 2, 3f, 0.6f)]
    // A threshold below 1 launches nothing on the board and fills nothing here.
    [InlineData(new[] { 0 }, new[] { 5f }, 0, 0f, 0f)]
    public void The_fill_replays_the_boards_charge_and_shows_each_launch_as_a_full_fill(int[] table, float[] charges, int launches, float charge, float fill)
    {
        using var rt = GameRuntime.CreateHeadless();
        rt.Loop.Step(1f / 60f);
        var bus = new GenericMessageBroker<IEcsEvent>();
        var sounds = new RecordingSoundPlayer();
        var view = CreateView(bus, sounds);
        view.SetCharges(table);
        view.ResetView();
        for (var i = 0; i < launches; i++) bus.Publish(new PaperPlaneOverChargeEvent(1, false));
        foreach (var amount in charges) view.Charge(new BoosterChargeChangedGraphEvent(1, 0, 7, 0, amount, 1));
        rt.Loop.Step(120, 1f / 60f);

        Assert.Equal(launches, view.Animator!.TimesFired(SuperBoosterView.OverchargeCircleId));
        Assert.Equal(launches, sounds.Played.Count(s => s == SuperBoosterView.FullyChargedSound));
        Assert.Equal((0, 0), (view.PendingOverchargeCount, view.ReadyOverchargeCount));
        Assert.Equal(charge, view.CurrentCharge, 3);
        Assert.Equal(fill, view.FillAmount, 3);
        Assert.False(view.IsFullChargePlaying);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_gameplay_presenter_shows_the_booster_the_level_plays_with_and_hides_it_when_the_game_ends(bool unlocked)
    {
        using var level = new LevelFixture(LevelFixture.Level(5, new() { ["gem_blue"] = 1 }, (7, 0, "GemBlueBlock")));
        level.Step(10);
        var gameplay = level.Runner.Canvas.GameplayPresenter;
        var regular = Assert.IsType<SuperBoosterView>(gameplay.Boosters[BoosterTemplate.PaperPlaneBoosterTemplate]);
        var super = Assert.IsType<SuperBoosterView>(gameplay.Boosters[BoosterTemplate.SuperPaperPlaneBoosterTemplate]);
        Assert.False(regular.GameObject.ActiveSelf);
        Assert.False(super.GameObject.ActiveSelf);
        Assert.DoesNotContain(level.Runner.Spawn.BoostersViewsByEntity.Values, v => v is SuperBoosterView);
        var template = level.Data.BoosterTemplates.First(t => t.BoosterTemplateName == BoosterTemplate.SuperPaperPlaneBoosterTemplate);
        var bus = level.Game.CurrentMessageBroker;

        // The level now plays with the super plane, as the session sets it up for a player who earned it.
        level.Runner.Settings!.BoostersModule.PaperPlaneGameplayData = new PaperPlaneGameplayData { IsUnlocked = true, Level = 1, Charges = [10], BoosterTemplate = template };

        bus.Publish(new BoosterEntityCreatedEvent(new BoosterComponent { Entity = 900, BoosterTemplate = template, IsUnlocked = unlocked }, 1));
        Assert.Equal(unlocked, super.GameObject.ActiveSelf);
        Assert.False(regular.GameObject.ActiveSelf);
        Assert.Same(super, level.Runner.Spawn.BoostersViewsByEntity[900]);
        Assert.True(gameplay.SuperPaperPlaneBannerIcon!.ActiveSelf);
        Assert.False(gameplay.RegularPaperPlaneBannerIcon!.ActiveSelf);

        // The board's charge shows it (also a locked one, which the board charges all the same), and it follows the
        // running game's launches from then on.
        bus.Publish(new BoosterChargeCreatedEvent(new BoosterChargeComponent { Entity = 900, MaxCharge = 10 }, 1));
        Assert.True(super.GameObject.ActiveSelf);
        bus.Publish(new PaperPlaneOverChargeEvent(2, true));
        Assert.Equal(1, super.PendingOverchargeCount);
        bus.Publish(new BoosterChargeCreatedEvent(new BoosterChargeComponent { Entity = 900, MaxCharge = -1 }, 1));
        Assert.False(super.GameObject.ActiveSelf);

        level.AppBroker.Publish(new GameWorldDestroyedEvent());
        Assert.False(super.GameObject.ActiveSelf);
        Assert.Empty(level.Runner.Spawn.BoostersViewsByEntity);
    }

    private static SuperBoosterView CreateView(GenericMessageBroker<IEcsEvent> bus, IGameplaySoundPlayer? sounds = null)
    {
        var template = (BoosterTemplate)TemplateJsonLoader.LoadFolder(ContentFiles.TemplatesFolder)[BoosterTemplate.PaperPlaneBoosterTemplate];
        var root = UiFactory.Child(new GameObject("Root", typeof(Kubrano.Engine.UI.RectTransform)).Transform, "Boosters");
        return SuperBoosterViewTemplate.Create(root, template, new PaperPlaneMoveFixture.GameService(bus, null!, sounds), new MessageBroker(), root);
    }
}
