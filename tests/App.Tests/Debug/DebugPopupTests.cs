/*
 * Drives the debug popup and its sub-panels in the composed app, mostly by invoking button clicks
 * or pushing values into the view's subjects, and checks visible rows, executed commands, stored
 * preferences and popup results. Each test gets its own fixture, since xUnit creates the class
 * anew per test. A test calls Enter first, so that the app's context is current on the test
 * thread, and then opens a popup. Tests that need a running board call PlayFirstLevel before
 * opening it.
 */
using Kubrano.Debug;
using Kubrano.Engine.Services;
using KubranoGame.Ecs.Commands;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using Pellomard.LiveOps.Core;
using PellomardPlatform.Core.Server;
using ScreenState.UiPopups;

namespace Kubrano.App.Tests.Debug;

public sealed class DebugPopupTests : IDisposable
{
    private readonly DebugAppFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Looks at the control's parent, which is its row, and only at that object's own active flag.
    /// A control can therefore be hidden itself while its row still counts as shown, which the
    /// title-hold test relies on. A null control throws here.
    /// </summary>
    private static bool Shown(Kubrano.Engine.Core.Component? control) => control!.Transform.Parent!.GameObject.ActiveSelf;

    [Fact]
    public void Outside_a_game_the_meta_rows_show_and_the_in_game_cheats_are_hidden()
    {
        fixture.Enter();
        var view = fixture.Open<DebugPopup>().View!;

        Assert.All(new Kubrano.Engine.Core.Component?[] { view.RestartProgressButton, view.LevelEditorButton, view.SetLevelButton, view.SetAreaButton,
            view.CompleteAreaButton, view.EventsButton, view.AdsButton, view.InventoryButton, view.LiveOpsButton, view.PerformanceDebugButton,
            view.FpsToggleButton, view.StagingProductionToggle }, c => Assert.True(Shown(c), c!.GameObject.Name));
        // For the button arrays the first element is enough, because Shown tests the parent that
        // the buttons of one array share.
        Assert.All(new Kubrano.Engine.Core.Component?[] { view.WinButton, view.LoseButton, view.ShapeGenerationButton, view.ShapeGenerationParamsButton,
            view.InputDebugButton, view.FillLineButtons[0], view.HitColumnButtons[0], view.GoldenBlocksButtons[0], view.LocationButton }, c => Assert.False(Shown(c), c!.GameObject.Name));
    }

    [Fact]
    public void In_a_game_the_cheats_show_and_line_button_i_fills_row_i_and_golden_block_button_0_spawns_one()
    {
        fixture.Enter();
        fixture.PlayFirstLevel();
        var executed = new List<Type?>();
        // Subscribed before any cheat is clicked, so the list holds the command types in the order
        // in which they ran.
        fixture.Game.CommandProcessor.OnCommandExecuted += result => executed.Add(result.CommandType);
        var popup = fixture.Open<DebugPopup>();
        var view = popup.View!;
        Assert.True(Shown(view.WinButton) && Shown(view.FillLineButtons[0]) && Shown(view.GoldenBlocksButtons[0]) && Shown(view.InventoryButton));
        Assert.False(Shown(view.RestartProgressButton) || Shown(view.SetLevelButton) || Shown(view.EventsButton) || Shown(view.AdsButton));
        // Labels count from 1 while indexes and board rows count from 0: the button at index 2
        // reads "3" and fills row 2.
        Assert.Equal("3", view.FillLineButtons[2].GetComponentInChildren<Kubrano.Engine.UI.TextLabel>()!.Text);

        view.FillLineButtons[2].OnClick.Invoke();

        // The board runs on the next frame: until then row 2 is full and the others are as they were.
        Assert.Equal(typeof(FillLineCommand), Assert.Single(executed));
        Assert.Equal([2], FullRows());
        Assert.Equal(PopupResultReason.Closed, popup.Result!.ResultReason);
        fixture.App.Step(3);

        // Emptied so that the next assertion sees only the golden block commands. The first cheat
        // closed the popup, so it has to be opened again, and a single click must then run the
        // spawn followed by the hit.
        executed.Clear();
        fixture.Open<DebugPopup>().View!.GoldenBlocksButtons[0].OnClick.Invoke();
        Assert.Equal([typeof(SpawnGoldenBlocksCommand), typeof(HitGoldenBlocksCommand)], executed);
    }

    /// <summary>
    /// Groups the board's cells by row and keeps the rows in which no cell has a BlockEntity of -1,
    /// the mark of an empty cell. With row 2 filled and at least one gap in each other row, the
    /// result is [2]. It needs a running game, since EcsSystems is dereferenced without a null
    /// check.
    /// </summary>
    private int[] FullRows()
    {
        var systems = fixture.Game.EcsSystems!;
        var world = systems.GetWorld();
        return systems.GetBoardComponent().CellEntitiesByPosition
            .GroupBy(cell => cell.Key.Row)
            .Where(row => row.All(cell => world.GetComponent<CellComponent>(cell.Value).BlockEntity != -1))
            .Select(row => row.Key).Order().ToArray();
    }

    [Fact]
    public void The_environment_switch_stores_its_choice_under_both_keys_and_a_stored_development_opens_off()
    {
        fixture.Enter();
        // Stored before the popup opens, because the view takes its initial state from the
        // preference. Development opens in the off position like Staging, and only the label tells
        // the two apart.
        PlayerPrefs.SetInt(GameServerConfig.ServerEnvironmentPrefsKey, (int)ServerEnvironment.Development);
        var view = fixture.Open<DebugPopup>().View!;
        Assert.False(view.StagingProductionToggle!.State);
        Assert.Equal("Development", view.StagingProductionToggle.text!.Text);

        // The value goes straight into the view's subject. Off must store 1 under both the game
        // server and the live ops key, and on must store 0 under both, so that the two never point
        // to different environments.
        view.OnStageProdSwitcherClicked.OnNext(false);
        Assert.Equal((1, 1), (PlayerPrefs.GetInt(GameServerConfig.ServerEnvironmentPrefsKey), PlayerPrefs.GetInt(LiveOpsConfig.LiveOpsEnvironmentPrefsKey)));
        Assert.Equal("Staging", view.StagingProductionToggle.text!.Text);

        view.OnStageProdSwitcherClicked.OnNext(true);
        Assert.Equal((0, 0), (PlayerPrefs.GetInt(GameServerConfig.ServerEnvironmentPrefsKey), PlayerPrefs.GetInt(LiveOpsConfig.LiveOpsEnvironmentPrefsKey)));
        Assert.True(view.StagingProductionToggle.State);
        Assert.Equal("Production", view.StagingProductionToggle.text!.Text);
    }

    [Theory]
    [InlineData("abc")]
    [InlineData("-3")]
    [InlineData("")]
    public void A_set_level_text_that_is_no_digits_is_refused_with_a_message_and_the_popup_stays(string text)
    {
        fixture.Enter();
        var popup = fixture.Open<DebugPopup>();
        // Remembered so that the end of the test can show that the refused text left the
        // progression untouched.
        var before = fixture.App.Container.Resolve<KubranoGame.Levels.ChapterLevelService>().CurrentLevelProgressionIndex.Value;

        // The text is pushed into the subject directly, without typing in the input field. "-3" is
        // refused as well, because a minus sign is not a digit.
        popup.View!.OnSetLevelButtonClicked.OnNext(text);

        // A null result means that the popup has not been closed, so the message can still be read
        // in it.
        Assert.Null(popup.Result);
        Assert.Equal(KubranoGame.Debug.DebugLevelInput.NotDigitsMessage, popup.View.SetLevelMessageText!.Text);
        Assert.Equal(before, fixture.App.Container.Resolve<KubranoGame.Levels.ChapterLevelService>().CurrentLevelProgressionIndex.Value);
    }

    [Fact]
    public void Set_area_closes_the_debug_popup_and_offers_the_chosen_area_in_the_area_unlock_popup()
    {
        fixture.Enter();
        var popup = fixture.Open<DebugPopup>();
        var view = popup.View!;
        // Picks the first area without raising the dropdown's change event, so the button click
        // alone triggers the action. The same index 0 must arrive in the unlock popup's model.
        view.AreaListDropdown!.SetValueWithoutNotify(0);

        view.SetAreaButton!.OnClick.Invoke();

        Assert.Equal(PopupResultReason.Closed, popup.Result!.ResultReason);
        Assert.Equal(0, fixture.Top<Kubrano.Popups.Areas.AreaUnlockPopup>().Model.AreaIndex);
    }

    [Fact]
    public void Show_in_the_paper_plane_panel_closes_it_and_opens_the_activation_popup()
    {
        fixture.Enter();
        var panel = fixture.Open<CodeDebugPaperPlanePopup>();
        // The panel's buttons are found by caption among the components added to its settings.
        // Single throws if the caption is missing or occurs twice, so renaming the button breaks
        // this test.
        panel.View!.SettingsUi!.AddedComponents.OfType<Pellomard.TechArt.UI.Settings.SettingButtonComponent>().Single(b => b.ButtonText == "Show").Button!.OnClick.Invoke();

        Assert.Equal(PopupResultReason.Closed, panel.Result!.ResultReason);
        // The call is itself the check: Top steps frames until this popup is on top of the stack
        // and then casts it to the type.
        fixture.Top<Kubrano.Popups.PaperPlane.SuperPaperPlaneActivationPopup>();
    }

    [Fact]
    public void Reset_in_the_paper_plane_panel_closes_it_and_writes_the_reset_to_the_crash_reporters_log()
    {
        fixture.Enter();
        var panel = fixture.Open<CodeDebugPaperPlanePopup>();
        panel.View!.SettingsUi!.AddedComponents.OfType<Pellomard.TechArt.UI.Settings.SettingButtonComponent>().Single(b => b.ButtonText == "Reset").Button!.OnClick.Invoke();

        Assert.Equal(PopupResultReason.Closed, panel.Result!.ResultReason);
        // Compares only the end of each log line, so text in front of the message does not matter.
        Assert.Contains(CrashReports.Reporter.LogLines, line => line.EndsWith(KubranoData.Constants.Errors.PaperPlaneResetPerDebug, StringComparison.Ordinal));
    }

    [Fact]
    public void Closing_a_sub_panel_opened_from_the_debug_popup_closes_the_debug_popup_too()
    {
        fixture.Enter();
        var popup = fixture.Open<DebugPopup>();
        popup.View!.InventoryButton!.OnClick.Invoke();
        // Waits until the inventory panel is on top; the debug popup's own result is checked only
        // after this panel has been closed.
        var inventory = fixture.Top<CheatInventoryPopup>();

        inventory.View!.CloseButton!.OnClick.Invoke();
        fixture.App.Step(5);

        Assert.Equal(PopupResultReason.Closed, popup.Result!.ResultReason);
        Assert.Empty(fixture.Popups.Stack);
    }

    [Fact]
    public void Holding_the_title_shows_the_level_editor_and_game_cheats_and_the_editor_button_moves_to_the_token_screen()
    {
        fixture.Enter();
        var screens = fixture.App.Container.Resolve<ScreenState.ScreenStates.ScreenStateManager>();
        fixture.App.Complete(screens.Init<Kubrano.Screens.Main.MainScreenState>(), 600);
        // Clears whatever popups the main screen has brought up, so that none of them covers the
        // debug popup or takes the scripted presses.
        fixture.Popups.TryCloseAllPopups();
        fixture.App.Step(5);
        var popup = fixture.Open<DebugPopup>();
        var view = popup.View!;
        var script = ((Kubrano.Engine.Backends.HeadlessBackend)fixture.App.Runtime.Backend).Script;
        var title = (Kubrano.Engine.UI.RectTransform)view.GetComponentInChildren<Kubrano.LevelEditor.DevEnableLevelEditor>()!.Transform;
        var at = Kubrano.App.Tests.Shell.ShellRun.CentreOf(title);
        // The buttons themselves are inactive here although the next assertion finds their rows
        // shown: ActiveInHierarchy looks at the button, Shown at its parent.
        Assert.False(view.LevelEditorButton!.GameObject.ActiveInHierarchy || view.GameCheatsButton!.GameObject.ActiveInHierarchy);
        Assert.True(Shown(view.LevelEditorButton) && Shown(view.InventoryButton), "the rows stay, with the hint in the editor's");

        // A short press shows nothing; two seconds held do.
        script.Click(at);
        fixture.App.Step(10);
        Assert.False(view.LevelEditorButton.GameObject.ActiveInHierarchy);
        // The pointer goes down and stays down until the Up below. After 60 steps the buttons are
        // still hidden, and after 140 steps in all they must be visible, so the hold time has to
        // end between those two points.
        script.Down(at).Then();
        fixture.App.Step(60);
        Assert.False(view.LevelEditorButton.GameObject.ActiveInHierarchy);
        fixture.App.Step(80);
        script.Up(at).Then();
        fixture.App.Step(2);
        Assert.True(view.LevelEditorButton.GameObject.ActiveInHierarchy && view.GameCheatsButton!.GameObject.ActiveInHierarchy);

        // A scripted pointer click at the button's centre, not a direct OnClick call, so the
        // revealed button must really be reachable on screen.
        script.Click(Kubrano.App.Tests.Shell.ShellRun.CentreOf((Kubrano.Engine.UI.RectTransform)view.LevelEditorButton.Transform));
        fixture.App.Step(10);
        Assert.Equal(PopupResultReason.Closed, popup.Result!.ResultReason);
        Assert.True(screens.IsCurrent<Kubrano.LevelEditor.LevelEditorAccessScreenState>());
    }
    [Fact]
    public void A_magic_pot_slot_shows_the_chosen_effects_icon_and_not_its_name()
    {
        fixture.Enter();
        var view = fixture.Open<CheatPregameBoostersPopup>().View!;
        var block = view.MagicPotCheatBlocks[0];
        var options = block.Dropdown!.Options;

        // The option is looked up by its template name, so the test does not depend on the order
        // of the dropdown's entries.
        block.Dropdown.Value = options.ToList().IndexOf(KubranoGame.Rules.Templates.GameEffectTemplate.GameEffectMagicPotHorizontalRocket);
        fixture.App.Step(2);

        Assert.Equal(KubranoGame.Rules.Templates.GameEffectTemplate.GameEffectMagicPotHorizontalRocket, block.SelectedGameEffectTemplate!.TemplateName);
        Assert.Contains(block.GetComponentsInChildren<KubranoGame.Views.Art.TileGraphic>(),
            mark => mark.GameObject.ActiveInHierarchy && mark.Glyph == KubranoGame.Views.Art.TileGlyph.RocketHorizontal);
        // The dropdown's caption is left out because it may show the chosen name; no other active
        // label in the block may contain "Rocket".
        Assert.DoesNotContain(block.GetComponentsInChildren<Kubrano.Engine.UI.TextLabel>(),
            label => label.GameObject.ActiveInHierarchy && label != block.Dropdown.CaptionText && label.Text.Contains("Rocket", StringComparison.Ordinal));
    }
    [Fact]
    public void Opening_the_debug_popup_again_while_it_is_open_ends_the_earlier_opening_and_both_openers_get_its_result()
    {
        fixture.Enter();
        var popup = fixture.Open<DebugPopup>();
        // The task is taken before the second opening, so that it is surely the one the first
        // opener is waiting for.
        var earlier = popup.ResultTask;

        // What a button of the popup that opens its own class does.
        var again = popup.OpenPopup<DebugPopup>(EmptyPopupModel.Default, PopupDisplayType.Replace);
        Kubrano.Testing.FrameLoop.FrameSteps.StepUntil(fixture.App.Runtime, () => again.IsCompleted, 240, "the second opening ends");

        Assert.True(earlier.IsCompleted);
        Assert.Equal(PopupResultReason.Exception, popup.Result!.ResultReason);
        // Both openers must receive the very same result object, not merely equal reasons.
        Assert.Same(earlier.Result, again.Result);
        Assert.Empty(fixture.Popups.Stack);
    }
}
