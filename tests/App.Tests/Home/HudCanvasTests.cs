/*
 * Checks the home screen's fixed canvases, the top counters, bottom bar, main canvas and settings
 * card, by calling them directly on a started home and reading back what they show. Top, Bottom
 * and Main reach canvases the home already holds, while the settings canvas is loaded on demand by
 * LoadSettings. Animated changes need the harness to be stepped before their end state can be
 * read; the other checks read the result straight after the call.
 */
using Kubrano.Canvases;
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using KubranoGame.Rules.Modules;
using KubranoGame.Rules.Sound;
using KubranoGame.Sound;
using KubranoGame.Views;
using R3;

namespace Kubrano.App.Tests.Home;

public sealed class HudCanvasTests : IDisposable
{
    private readonly HomeHarness home = new HomeHarness().Start();

    public void Dispose() => home.Dispose();

    private TopMenuCanvas Top => home.Home.TopCanvas!;

    private BottomMenuCanvas Bottom => home.Home.BottomCanvas!;

    private MainCanvas Main => home.Home.MainCanvas!;

    /// <summary>
    /// The load is asynchronous and advances as the harness steps, so Result is read after
    /// StepUntil has seen the task complete.
    /// </summary>
    private SettingsPopupCanvas LoadSettings()
    {
        var load = home.Manager.GetOrCreateCanvas<SettingsPopupCanvas>();
        home.StepUntil(() => load.IsCompleted, 60, "the settings canvas loads");
        return load.Result;
    }

    [Fact]
    public void Hiding_the_currencies_hides_only_the_counters_children_so_they_keep_listening()
    {
        home.Enter();
        Top.HideCurrencies();

        // The counter's own object must stay active while its children go dark, because that is
        // where its listening view sits.
        foreach (var element in new[] { Top.LivesElement!, Top.StarsElement!, Top.GemsElement! })
        {
            Assert.True(element.GameObject.ActiveSelf);
            Assert.All(Children(element.GameObject), c => Assert.False(c.ActiveSelf));
        }

        Top.ShowCurrencies();
        Assert.All(Children(Top.GemsElement!.GameObject), c => Assert.True(c.ActiveSelf));
    }

    [Fact]
    public void The_counters_settle_on_the_inventorys_counts_when_told_and_a_counter_click_sends_its_item()
    {
        home.Enter();
        var clicked = new List<string>();
        using var subscription = Top.OnInventoryItemClicked.Subscribe(clicked.Add);
        home.Inventory.IncreaseItemCount("gem", 25);
        var gems = (InventoryItemUiElementView)Top.GemsElement!;
        // Read after the increase, so whatever the inventory held at the start is included in the
        // expected count.
        var expected = home.Inventory.GetItemCount("gem");

        Top.UpdateInventoryItemsValues();
        HomeHarness.Click(gems.Button);

        Assert.Equal(expected.ToString("N0"), gems.CountText!.Text);
        Assert.Equal(["gem"], clicked);
        Assert.Same(home.Inventory.GetItemTemplate("gem"), gems.Template);
        // The target map is keyed by item template, so the lookup works once the counter has been
        // given its template.
        Assert.Same(gems.Transform, Top.InventoryTargetTransforms[gems.Template!]);
    }

    [Fact]
    public void The_selected_bottom_button_again_starts_no_slide_and_another_slides_the_background_under_it()
    {
        home.Enter();
        // Home is already the selected button after entering, so selecting it again must not start
        // a slide.
        Bottom.SelectHomeButton();
        Assert.False(Bottom.IsSelectionAnimating);

        Bottom.SelectShopButton();
        Assert.True(Bottom.IsSelectionAnimating);
        Assert.False(Bottom.HomeButton!.IsSelected);
        // The selection flag changes at once, but the background needs these frames to reach the
        // shop button.
        home.Step(60);

        Assert.False(Bottom.IsSelectionAnimating);
        Assert.True(Bottom.ShopButton!.IsSelected);
        Assert.Equal(Bottom.ShopButton.Transform.Position.X, Bottom.SelectedButtonContainer!.Position.X, 2);
        // The selected button takes a larger flexible share of the row, which makes it wider than
        // its neighbours.
        Assert.True(Bottom.ShopButton.LayoutElement!.FlexibleWidth > Bottom.HomeButton.LayoutElement!.FlexibleWidth);
    }

    [Fact]
    public void After_the_bottom_bar_was_hidden_the_next_selection_snaps_into_place()
    {
        home.Enter();
        Bottom.Hide();
        Bottom.Show();
        // Hiding drops the active button, so the next selection has no button to slide from and
        // must be in place without a single step.
        Assert.Null(Bottom.ActiveButtonController);

        Bottom.SelectAreasButton();

        Assert.False(Bottom.IsSelectionAnimating);
        Assert.Equal(Bottom.AreasButton!.Transform.Position.X, Bottom.SelectedButtonContainer!.Position.X, 2);
    }

    [Theory]
    [InlineData("", "(---)")]
    [InlineData("412", "(412)")]
    public void The_settings_card_shows_the_version_right_after_v_and_the_build_number_in_parentheses(string build, string shown)
    {
        home.Enter();
        var settings = LoadSettings();
        // Version and build number come from replaceable delegates, which must be set before the
        // two checks below read them.
        settings.ApplicationVersion = () => "1.4.2";
        settings.PlatformBuildNumber = () => build;

        settings.CheckAppVersion();
        settings.CheckAppBuild();

        Assert.Equal("v1.4.2", settings.BuildVersion!.Text);
        Assert.Equal(shown, settings.BuildNumberText!.Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_switch_click_asks_for_the_other_state_and_only_the_screens_answer_changes_it(bool current)
    {
        home.Enter();
        var settings = LoadSettings();
        var published = new List<ToggleSoundMessageEvent>();
        using var subscription = home.Broker.Receive<ToggleSoundMessageEvent>().Subscribe(published.Add);
        // The subscription above already listens here, so the later empty check also proves that
        // setting the initial states publishes no event.
        settings.InitToggles(current, current, current);
        var asked = new List<bool>();
        using var sound = settings.OnSoundButtonClicked.Subscribe(asked.Add);
        var music = new List<bool>();
        using var musicClicks = settings.OnMusicButtonClicked.Subscribe(music.Add);

        HomeHarness.Click(settings.SoundToggle);
        HomeHarness.Click(settings.MusicToggle);

        Assert.Equal([!current], asked);
        Assert.Equal([!current], music);
        // With current true, the click asks for false, yet nothing is published and the animator
        // still says true. The switch moves when SetSoundToggle is called with the answer, which
        // also publishes exactly one event.
        Assert.Empty(published);
        Assert.Equal(current, StateOf(settings.SoundToggle!));

        settings.SetSoundToggle(!current);

        Assert.Equal(!current, StateOf(settings.SoundToggle!));
        Assert.Equal([new ToggleSoundMessageEvent(!current, TrackingSoundToggleSource.Main)], published);
    }

    [Theory]
    [InlineData(LevelDifficulty.normal, "Normal")]
    [InlineData(LevelDifficulty.hard, "Hard")]
    [InlineData(LevelDifficulty.super_hard, "SuperHard")]
    public void The_play_button_takes_the_look_of_the_levels_difficulty(LevelDifficulty difficulty, string look)
    {
        home.Enter();
        Main.UpdatePlayButtonDifficulty(difficulty);

        Assert.Equal((int)difficulty, Main.PlayButtonAnimator!.GetInteger(MainCanvas.DifficultyParam));
        Assert.Equal(look, Main.PlayButton!.TargetGraphic!.Name);
        // The three looks share one place, so exactly one image may be active; the line above
        // checks that it is the right one.
        Assert.Single(new[] { Main.PlayImage!, Main.PlayHardImage!, Main.PlaySuperHardImage! }, g => g.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_unknown_difficulty_is_refused_after_the_animator_took_it_and_the_play_button_is_its_own_arrow_anchor()
    {
        home.Enter();
        // The value 7 names none of the three difficulties that have a look, so choosing an image
        // fails.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => Main.UpdatePlayButtonDifficulty((LevelDifficulty)7));

        Assert.Equal("levelDifficulty", error.ParamName);
        // The animator parameter is written before the look is chosen, so it keeps 7 even though
        // the call throws.
        Assert.Equal(7, Main.PlayButtonAnimator!.GetInteger(MainCanvas.DifficultyParam));
        Assert.Same(Main.PlayButtonTransform, Main.PlayButtonArrowContainer);
    }

    [Fact]
    public void The_quick_hide_is_over_within_a_frame_and_reports_its_end()
    {
        home.Enter();
        var ended = 0;
        Main.PlayHide(false, () => ended++);
        home.Step(2);

        // An exact count catches an end callback that fires twice as well as one that never fires.
        Assert.Equal(1, ended);
        Assert.Equal(0f, Main.GetComponent<Kubrano.Engine.UI.CanvasGroup>()!.Alpha);
    }

    /// <summary>
    /// Reads the bool from the animator on the toggle's own object, so it reports the state that is
    /// shown and not the one asked for.
    /// </summary>
    private static bool StateOf(Kubrano.Engine.UI.Button toggle) => toggle.GameObject.GetComponent<Animator>()!.GetBool(SettingsPopupCanvas.ToggleState);

    /// <summary>
    /// Yields direct children only; deeper objects are not visited.
    /// </summary>
    private static IEnumerable<GameObject> Children(GameObject target)
    {
        for (var i = 0; i < target.Transform.ChildCount; i++) yield return target.Transform.GetChild(i).GameObject;
    }
}
