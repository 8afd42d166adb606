/*
 * Tests the config debug module, which keeps cheat choices such as magic pots and extra moves in
 * the player preferences, and the service that holds such modules. Each module test changes a
 * module or the stored keys, then often calls the fixture's Restart and builds a second module,
 * which can see just what reached the disk. App messages travel over the test's own broker, so
 * publishing one reaches the modules made here. The last two tests cover how the service registers
 * and finds a module.
 */
using CommonClasses.Providers;
using Kubrano.Engine.Core;
using Kubrano.Engine.DependencyInjection;
using Kubrano.Engine.Reactive;
using Kubrano.Engine.Services;
using KubranoGame.Events;
using KubranoGame.Rules.Services;
using KubranoGame.Rules.Templates;
using KubranoGame.Services;

namespace KubranoGame.Tests.Debug;

public sealed class ConfigDebugModuleTests : IDisposable
{
    /// <summary>
    /// Field initialisers run for each test, as xUnit makes a new instance of the class per test,
    /// so the private preferences folder and the debug flag are in place before a module is built.
    /// </summary>
    private readonly ConfigDebugFixture fixture = new();
    private readonly MessageBroker appBroker = new();

    public void Dispose()
    {
        appBroker.Dispose();
        fixture.Dispose();
    }

    /// <summary>
    /// Shares the game data and broker but builds a new module, which shows the stored values
    /// without a message being published first. Calling it after Restart therefore stands for the
    /// next run of the app.
    /// </summary>
    private GameConfigDebugModule NewModule() => new(SessionFixture.GameData, appBroker);

    /// <summary>
    /// The assertion stops the test at a wrong name, which is why the template can be returned as
    /// not null.
    /// </summary>
    private static GameEffectTemplate Effect(string name)
    {
        Assert.True(SessionFixture.GameData.TryGetGameEffectTemplateByName(name, out GameEffectTemplate? template));
        return template!;
    }

    [Fact]
    public void Four_selected_pots_store_three_at_once_and_the_next_run_loads_those_three()
    {
        string[] names =
        [
            GameEffectTemplate.GameEffectMagicPotBomb, GameEffectTemplate.GameEffectMagicPotHorizontalRocket,
            GameEffectTemplate.GameEffectMagicPotVerticalRocket, GameEffectTemplate.GameEffectPlayOnBomb,
        ];
        // Four pots go in but there are three places, so the first three are kept in order and the
        // fourth is dropped, as Take(3) below expects.
        NewModule().SetSelectedMagicPots(names.Select(Effect));

        // No quit message: a crash right after the change keeps it.
        fixture.Restart();
        GameConfigDebugModule next = NewModule();

        Assert.Equal(names.Take(3), next.SelectedMagicPots.Select(p => p.TemplateName));
    }

    [Fact]
    public void Extra_moves_are_stored_at_once_and_a_game_plays_with_the_stored_count()
    {
        GameConfigDebugModule module = NewModule();
        module.ExtraMovesCount = 7;
        fixture.Restart();
        GameConfigDebugModule next = NewModule();
        Assert.Equal(7, next.ExtraMovesCount);

        // Writes the key behind the module's back. The module must read it again in
        // UpdateAvailableData, so its count goes from 7 to 3.
        PlayerPrefs.SetInt(GameConfigDebugModule.MovesCountPregameBoosterKey, 3);
        next.UpdateAvailableData();
        Assert.Equal(3, next.ExtraMovesCount);
    }

    [Fact]
    public void A_stored_pot_without_a_template_is_skipped_and_later_keys_still_load()
    {
        PlayerPrefs.SetString(GameConfigDebugModule.ConfigDebugMagicPotKeys[0], "NoSuchEffect");
        PlayerPrefs.SetString(GameConfigDebugModule.ConfigDebugMagicPotKeys[1], "");
        PlayerPrefs.SetString(GameConfigDebugModule.ConfigDebugMagicPotKeys[2], GameEffectTemplate.GameEffectMagicPotBomb);

        // The first key names no template and the second is blank. Loading must pass over both and
        // still reach the third, giving a selection of one pot with no gaps.
        GameConfigDebugModule module = NewModule();
        appBroker.Publish(new AppOpenedEvent());

        Assert.Equal([GameEffectTemplate.GameEffectMagicPotBomb], module.SelectedMagicPots.Select(p => p.TemplateName));
    }

    [Fact]
    public void The_quit_message_stores_the_selection_and_clears_keys_of_dropped_pots()
    {
        GameConfigDebugModule module = NewModule();
        module.SetSelectedMagicPots([Effect(GameEffectTemplate.GameEffectMagicPotBomb), Effect(GameEffectTemplate.GameEffectMagicPotVerticalRocket)]);
        // The second selection is shorter than the first, so the key of the dropped second pot has
        // to be cleared. If it kept the vertical rocket, the next run would load two pots instead
        // of one.
        module.SetSelectedMagicPots([Effect(GameEffectTemplate.GameEffectMagicPotHorizontalRocket)]);
        appBroker.Publish(new AppQuitEvent());

        fixture.Restart();
        Assert.Equal("", PlayerPrefs.GetString(GameConfigDebugModule.ConfigDebugMagicPotKeys[1], ""));
        Assert.Equal([GameEffectTemplate.GameEffectMagicPotHorizontalRocket], NewModule().SelectedMagicPots.Select(p => p.TemplateName));
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, false)]
    public void Overrides_apply_only_with_the_stored_switch_in_debug_mode(bool debugMode, bool stored, bool enabled)
    {
        GameConfigDebugModule module = NewModule();
        // The switch is set while the fixture still holds debug mode on, and the flag under test
        // is put over it afterwards. This separates what is stored from what is in effect.
        module.IsEnabled = stored;
        using var flag = DebugHelpers.UseInFlow(debugMode);

        Assert.Equal(enabled, module.IsEnabled);
        fixture.Restart();
        // The stored switch keeps its own value even when debug mode is off and IsEnabled answers
        // false. The fallback of -1 tells a missing key from a stored 0.
        Assert.Equal(stored ? 1 : 0, PlayerPrefs.GetInt(GameConfigDebugModule.ConfigDebugPregameBoosterEnabledKey, -1));
    }

    [Fact]
    public void Refreshing_the_available_effects_twice_lists_each_once_and_clear_empties_all()
    {
        GameConfigDebugModule module = NewModule();
        module.UpdateAvailableData();
        // The second call must replace the list and not add to it, or each effect would appear
        // twice.
        module.UpdateAvailableData();
        Assert.Equal(SessionFixture.GameData.GameEffectTemplates, module.AvailableGameEffects);

        module.SetSelectedMagicPots([Effect(GameEffectTemplate.GameEffectMagicPotBomb)]);
        module.Clear();
        Assert.Empty(module.AvailableGameEffects);
        Assert.Empty(module.SelectedMagicPots);
    }

    [Fact]
    public void A_second_module_of_a_registered_type_keeps_the_first_and_an_unknown_type_is_not_found()
    {
        var service = new CoreConfigDebugService();
        Assert.False(service.TryGetConfigDebugModule(out GameConfigDebugModule? none));
        Assert.Null(none);

        GameConfigDebugModule first = NewModule();
        service.Register(first);
        // Registering a second module of the same type must not replace the first, since callers
        // may already hold the first one.
        service.Register(NewModule());

        Assert.True(service.TryGetConfigDebugModule(out GameConfigDebugModule? found));
        Assert.Same(first, found);
    }

    [Fact]
    public void The_container_made_service_registers_the_game_module_once()
    {
        using var runtime = GameRuntime.CreateHeadless();
        var builder = new GameContainerBuilder();
        GameContainer? built = null;
        builder.BindInstance(SessionFixture.GameData);
        // The provider needs the container that is still to be built, so the factory captures the
        // variable and reads it when it runs. It must not run before Build has returned and
        // assigned it.
        builder.BindFactory<IDiContainerProvider>(_ => new DiContainerProvider(built!));
        builder.Bind<CoreConfigDebugService>();
        using GameContainer container = built = builder.Build(runtime);

        var service = container.Resolve<CoreConfigDebugService>();
        Assert.True(service.TryGetConfigDebugModule(out GameConfigDebugModule? first));
        // The service made by the container already holds the module before this call, so
        // registering the type again has to leave the same instance in place.
        service.RegisterConfigDebugModule<GameConfigDebugModule>();
        Assert.True(service.TryGetConfigDebugModule(out GameConfigDebugModule? again));
        Assert.Same(first, again);
    }
}
