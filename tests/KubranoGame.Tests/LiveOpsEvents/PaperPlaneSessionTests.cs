/*
 * Checks that the plane's progress reaches an actual game: the settings made for a level carry its
 * data, and the board then holds a chargeable booster if the plane is unlocked. The game service
 * must be given the paper-plane service when it is built, and the two tests differ in exactly
 * that.
 */
using Kubrano.Ecs;
using KubranoGame.LiveOpsEvents.PaperPlaneProgression;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Modules;
using KubranoGame.Rules.Templates;
using KubranoGame.Services;

namespace KubranoGame.Tests.LiveOpsEvents;

public class PaperPlaneSessionTests
{
    /// <summary>
    /// The plane unlocks at 20, so 25 and 10 fall on either side. This is the player's progress and
    /// is independent of the level played, which is 20 in both cases.
    /// </summary>
    [Theory]
    [InlineData(25, true)]
    [InlineData(10, false)]
    public void The_levels_boosters_module_carries_the_plane_and_the_board_charges_it_only_when_unlocked(int playerLevel, bool unlocked)
    {
        using var fixture = new PaperPlaneFixture();
        PaperPlaneService paperPlane = fixture.Start(playerLevel);
        using var game = new CoreGameService(SessionFixture.GameData, fixture.Session.Settings, fixture.Session.FigureSets, appBroker: fixture.Session.AppBroker, randomSeed: 3, paperPlaneService: paperPlane);

        Assert.True(game.PlayGame(SessionFixture.Level(20), GamePlayedFrom.Default).Result);
        GameSettings settings = game.CreateGame();
        game.StartGame(settings);
        // The entities are counted after a few steps, to give the started board time to set itself
        // up.
        fixture.Session.Step(3);

        PaperPlaneGameplayData data = settings.BoostersModule.PaperPlaneGameplayData;
        Assert.Equal(unlocked, data.IsUnlocked);
        Assert.Equal(BoosterTemplate.PaperPlaneBoosterTemplate, data.BoosterTemplate.BoosterTemplateName);
        Assert.Equal([10, 15], data.Charges);
        EcsWorld world = game.EcsSystems!.GetWorld();
        var charged = world.Filter<BoosterChargeComponent>().End();
        Assert.Equal(unlocked ? 1 : 0, charged.GetEntitiesCount());
        foreach (int entity in charged)
        {
            // The board's booster takes the first entry of the charges, 10 of [10, 15], as its
            // maximum.
            Assert.Equal(10, world.GetComponent<BoosterChargeComponent>(entity).MaxCharge);
        }
    }

    [Fact]
    public void A_session_without_the_progression_has_no_plane()
    {
        using var fixture = new PaperPlaneFixture();
        // The plane is started at a level where it is unlocked, but the session's own game service
        // was not given it, so the settings still report a locked plane.
        fixture.Start(25);

        Assert.True(fixture.Session.Service.PlayGame(SessionFixture.Level(20), GamePlayedFrom.Default).Result);
        GameSettings settings = fixture.Session.Service.CreateGame();

        Assert.False(settings.BoostersModule.PaperPlaneGameplayData.IsUnlocked);
    }
}
