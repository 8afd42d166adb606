/*
 * Checks the level editor's screens piece by piece, without opening the editor itself. The label
 * cases call static text functions directly, while the canvas cases build a canvas from its
 * template, drive it through its setters or input field and read the widgets back. Whatever
 * depends on time, layout or keys goes through the one UiScene field, whose loop moves only when a
 * test steps it or plays its script. xUnit creates a new instance for each case, so no scene state
 * passes from one case to the next, and Dispose ends the scene.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.Input;
using Kubrano.Engine.UI;
using Kubrano.LevelEditor;
using Kubrano.Testing.Scenes;
using KubranoGame.LevelEditor;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Modules;
using PellomardPlatform.Core.Server;
using R3;

namespace Kubrano.App.Tests.LevelEditor;

public sealed class LevelEditorScreensTests : IDisposable
{
    private readonly UiScene scene = new();

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData(ServerEnvironment.Production, "(Production)")]
    [InlineData(ServerEnvironment.Staging, "(Staging)")]
    [InlineData(ServerEnvironment.Development, "(Staging)")]
    public void The_access_screen_names_production_and_calls_every_other_environment_staging(ServerEnvironment environment, string text)
        => Assert.Equal(text, LevelEditorAccessScreenState.EnvironmentText(environment));

    [Theory]
    [InlineData(UserTokenCheck.Refused, "Invalid UserToken!")]
    [InlineData(UserTokenCheck.Unreachable, "The level server cannot be reached.")]
    [InlineData(UserTokenCheck.ServerError, "The level server failed; try again.")]
    [InlineData(UserTokenCheck.Throttled, "Too many refused tokens: wait 30 seconds.")]
    public void A_refused_check_says_why(UserTokenCheck check, string text) => Assert.Equal(text, LevelEditorAccessScreenState.RefusalText(check));

    /// <summary>
    /// The index counts from zero and the label from one: 0 becomes 1 and is padded to "01", 9
    /// becomes "10", and 99 becomes "100", so the padding is a minimum width and never cuts a
    /// number.
    /// </summary>
    [Theory]
    [InlineData(0, "01")]
    [InlineData(9, "10")]
    [InlineData(99, "100")]
    public void Level_numbers_have_at_least_two_digits(int index, string text) => Assert.Equal(text, LevelEditorChoiceCanvas.IndexText(index));

    /// <summary>
    /// Only the part after the slash of the tutorial id is shown, so "TutorialCards/x" gives "[ x
    /// ]". A null id leaves out its whole bracket and its spacing; the comparison is exact, so the
    /// three spaces after the tutorial bracket count too.
    /// </summary>
    [Theory]
    [InlineData("TutorialCards/x", null, LevelDifficulty.hard, "[ x ]   [ difficulty: hard ]")]
    [InlineData(null, "7", LevelDifficulty.normal, "[ figureSet: 7 ][ difficulty: normal ]")]
    [InlineData(null, null, LevelDifficulty.super_hard, "[ difficulty: super_hard ]")]
    public void The_extra_info_lists_the_tutorial_card_the_figure_set_and_always_the_difficulty(string? tutorial, string? figureSet, LevelDifficulty difficulty, string text)
    {
        var level = new GameSettingsSerialized
        {
            TutorialId = tutorial,
            FigureSetIdOverride = figureSet,
            LevelDifficultySetting = new LevelDifficultySetting { Difficulty = difficulty },
        };
        Assert.Equal(text, LevelEditorChoiceCanvas.ExtraInfoText(level));
    }

    /// <summary>
    /// The expected text holds a single backslash, escaped here. With one board both arrows and the
    /// remove button are off, so the last board cannot be removed; at index 2 of 3 only the way
    /// forward is closed.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "1\\1", false, false, false)]
    [InlineData(0, 2, "1\\2", false, true, true)]
    [InlineData(2, 3, "3\\3", true, false, true)]
    public void The_boards_bar_reads_index_and_total_and_stops_at_the_ends(int index, int total, string text, bool previous, bool next, bool remove)
    {
        var canvas = EditorCanvasTemplate.Build().GetComponent<EditorCanvas>()!;

        canvas.SetBoardIndex(index, total);

        Assert.Equal(text, canvas.BoardsText!.Text);
        Assert.Equal((previous, next, remove), (canvas.PrevBoardButton!.Interactable, canvas.NextBoardButton!.Interactable, canvas.RemoveBoardButton!.Interactable));
    }

    [Fact]
    public void The_indicators_show_saved_or_not_and_dim_the_validation_icon_that_does_not_apply()
    {
        var canvas = EditorCanvasTemplate.Build().GetComponent<EditorCanvas>()!;

        canvas.SetLevelUpdateState(true);
        canvas.SetValidationState(false);

        Assert.True(canvas.IsShownSaved);
        Assert.False(canvas.NotSavedIcon!.GameObject.ActiveSelf);
        // A failed validation dims the OK icon and leaves the error icon at full alpha, so both
        // stay visible and only their alpha tells them apart.
        Assert.Equal((EditorCanvas.DimmedAlpha, 1f), (canvas.ValidateOkIcon!.Color.A, canvas.ValidateErrorIcon!.Color.A));
        canvas.SetLevelUpdateState(false);
        Assert.False(canvas.IsShownSaved);
    }

    /// <summary>
    /// The third row holds for 30 frames, 3.75 s and far past the limit, to show that the debug
    /// switch alone keeps the buttons hidden. The 0.125 s step is exact in binary, so the sums
    /// carry no rounding that could shift the boundary between five and six frames.
    /// </summary>
    [Theory]
    [InlineData(true, 5, false)]
    [InlineData(true, 6, true)]
    [InlineData(false, 30, false)]
    public void Holding_reveals_the_editor_buttons_only_past_the_hold_time_and_only_in_debug_mode(bool debugMode, int frames, bool shown)
    {
        var editorButton = new GameObject("LevelEditorButton");
        var cheatsButton = new GameObject("CheatsButton");
        // Both buttons start inactive, so finding them active at the end proves that the hold
        // switched them on.
        editorButton.SetActive(false);
        cheatsButton.SetActive(false);
        var reveal = new GameObject("Reveal", typeof(Kubrano.Engine.UI.RectTransform)).AddComponent<DevEnableLevelEditor>();
        reveal.LevelEditorButton = editorButton;
        reveal.CheatsButton = cheatsButton;
        reveal.HoldTimeToEnable = 0.5f;
        reveal.IsDebugMode = () => debugMode;

        reveal.OnPointerDown(null!);
        // Four frames of an eighth of a second hold exactly 0.5 s, which is not enough; the frame after the fifth shows them.
        for (var i = 0; i < frames; i++) scene.Runtime.Loop.Step(0.125f);

        Assert.Equal((shown, shown), (editorButton.ActiveSelf, cheatsButton.ActiveSelf));
    }

    [Fact]
    public void The_token_field_is_masked_and_enter_submits_its_text()
    {
        var canvas = LevelEditorServerAccessCanvasTemplate.Build().GetComponent<LevelEditorServerAccessCanvas>()!;
        canvas.Initialize();
        var submitted = new List<string>();
        using var subscription = canvas.OnSetUserTokenClicked.Subscribe(submitted.Add);

        canvas.InputField!.Text = "secret";
        // No key is pressed here: the field's submit event is raised directly with the field's
        // text. What arrives must be the plain text, although the display shows one star for each
        // of its six characters.
        canvas.InputField.OnSubmit.Invoke(canvas.InputField.Text);

        Assert.True(canvas.InputField.Masked);
        Assert.Equal("******", canvas.InputField.DisplayText);
        Assert.Equal(["secret"], submitted);
    }

    [Fact]
    public void A_long_token_stays_inside_its_box_with_the_caret_in_view_at_either_end()
    {
        var canvas = LevelEditorServerAccessCanvasTemplate.Build().GetComponent<LevelEditorServerAccessCanvas>()!;
        // The canvas must hang under the scene's canvas and be active before the loop steps,
        // because the positions below are world corners read after layout.
        canvas.Transform.SetParent(scene.Canvas.Transform, false);
        canvas.GameObject.SetActive(true);
        canvas.Initialize();
        var input = canvas.InputField!;
        var viewport = (RectTransform)input.TextComponent!.Transform.Parent!;
        Assert.NotNull(viewport.GameObject.GetComponent<RectMask2D>());

        input.Text = new string('x', 200);
        input.Focus();
        scene.Runtime.Loop.Step();
        scene.Runtime.Loop.Step();
        // The box's edges are measured once and used again after the Home key, so the checks rely
        // on the box staying put while only text and caret move.
        var (left, right) = Span(viewport);
        var caret = Span(input.Caret!.RectTransform);
        Assert.InRange(caret.Left, left - 0.5f, right + 0.5f);
        // The text is far wider than the box: it has slid left, its end at the box's right edge.
        Assert.True(Span(input.TextComponent.RectTransform).Left < left - 100f);

        // Home sends the caret to the start of the 200 characters, so the text has to slide back
        // until its left edge meets the box's, within half a unit.
        scene.Script.Press(Key.Home);
        scene.Play();
        caret = Span(input.Caret.RectTransform);
        Assert.InRange(caret.Left, left - 0.5f, right + 0.5f);
        Assert.Equal(left, Span(input.TextComponent.RectTransform).Left, 0.5f);
    }

    /// <summary>
    /// Corners 0 and 2 are diagonally opposite, so their x values are the left and right edges.
    /// That holds only for a rect that is neither rotated nor mirrored.
    /// </summary>
    private static (float Left, float Right) Span(RectTransform rect)
    {
        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        rect.GetWorldCorners(corners);
        return (corners[0].X, corners[2].X);
    }
}
