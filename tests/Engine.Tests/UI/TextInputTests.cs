/*
 * Checks how a TextInput takes focus, edits at its caret, uses the clipboard and reports to its
 * listeners. Field builds the input with its label and caret, Focused also clicks it, and Run
 * queues a list of written steps and plays them. Input on ui.Script has no effect until ui.Play,
 * so each test plays before it asserts. Text holds the real content, while TextComponent shows it
 * or its mask.
 */
using System.Numerics;
using Kubrano.Engine.Input;
using Kubrano.Engine.UI;
using Kubrano.Testing.Scenes;

namespace Kubrano.Engine.Tests.UI;

public class TextInputTests : IDisposable
{
    private static readonly Vector2 Centre = new(270, 480);
    private readonly UiScene ui = new();

    public void Dispose() => ui.Dispose();

    private TextInput Field(string text = "")
    {
        var field = UiScene.Add<TextInput>(ui.Canvas.Transform, "field", Vector2.Zero, new Vector2(300, 40));
        field.GameObject.AddComponent<Image>();
        field.TextComponent = UiScene.Add<TextLabel>(field.Transform, "text", Vector2.Zero, new Vector2(280, 40));
        field.Caret = UiScene.Add<Image>(field.TextComponent.Transform, "caret", Vector2.Zero, new Vector2(2, 30));
        // The label is assigned before the text, and the silent setter keeps the starting text
        // from counting as a change.
        field.SetTextWithoutNotify(text);
        return field;
    }

    /// <summary>Plays steps: "t:abc" types, "^c" is Ctrl+C, other words are keys.</summary>
    private void Run(params string[] steps)
    {
        // The whole list is queued first and played once, so nothing can be checked between steps
        // of one call. Key names must match the enum's case, except after "^".
        foreach (var step in steps)
        {
            if (step.StartsWith("t:")) ui.Script.Type(step[2..]);
            else if (step.StartsWith('^')) ui.Script.Chord(Key.LeftControl, Enum.Parse<Key>(step[1..], true));
            else ui.Script.Press(Enum.Parse<Key>(step));
        }
        ui.Play();
    }

    private TextInput Focused(string text = "")
    {
        var field = Field(text);
        ui.Script.Click(Centre);
        ui.Play();
        Assert.True(field.IsFocused);
        return field;
    }

    /// <summary>
    /// Focusing leaves the caret at the end, so "x" then "y" gives "xy". Backspace at the start and
    /// Delete at the end do nothing. The emoji is two UTF-16 units but goes with one Backspace,
    /// which would otherwise leave half a character. Tab and control characters are dropped.
    /// </summary>
    [Theory]
    [InlineData("", new[] { "t:helo", "Left", "t:l" }, "hello", 4)]
    [InlineData("hello", new[] { "Home", "Delete", "End", "Backspace" }, "ell", 3)]
    [InlineData("ab", new[] { "Left", "Left", "Left", "Backspace", "Right", "Right", "Right", "Delete" }, "ab", 2)]
    [InlineData("", new[] { "t:a😀", "Backspace", "t:b" }, "ab", 2)]
    [InlineData("x", new[] { "t:\t\u0001y" }, "xy", 2)]
    public void Keys_edit_the_text_at_the_caret(string start, string[] steps, string text, int caret)
    {
        var field = Focused(start);
        Run(steps);
        Assert.Equal(text, field.Text);
        Assert.Equal(caret, field.CaretPosition);
        Assert.Equal(text, field.TextComponent!.Text);
    }

    [Fact]
    public void Keys_pressed_several_times_within_one_frame_each_count()
    {
        var field = Focused("hello");
        // A slow frame: two Backspaces and a Left, each pressed and let go, and "!" typed, all before the frame reads them.
        ui.Script.KeyDown(Key.Backspace).KeyUp(Key.Backspace).KeyDown(Key.Backspace).KeyUp(Key.Backspace)
            .KeyDown(Key.Left).KeyUp(Key.Left).Type("!");
        ui.Play();

        // Typed text goes in first, then the two Backspaces take "!" and "o".
        Assert.Equal("hell", field.Text);
        // Left runs after both Backspaces, from 4 to 3.
        Assert.Equal(3, field.CaretPosition);
    }

    [Fact]
    public void A_held_key_repeats_and_a_released_one_does_not()
    {
        var field = Focused("abcdef");
        // The press takes "f" and the two repeats take "e" and "d"; a repeat that counted after
        // the release would leave "ab".
        ui.Script.KeyDown(Key.Backspace).Then().Repeat(Key.Backspace).Repeat(Key.Backspace).KeyUp(Key.Backspace).Then().Repeat(Key.Backspace);
        ui.Play();
        Assert.Equal("abc", field.Text);
    }

    [Fact]
    public void Copy_and_paste_go_through_the_system_clipboard()
    {
        var field = Focused("abc");
        // With nothing selected, Ctrl+C copies the whole text.
        Run("^C");
        Assert.Equal("abc", ui.Backend.Clipboard.GetText());

        ui.Backend.Clipboard.SetText("X\r\nY");
        Run("Home", "^V");
        // Line breaks are left out of a paste: four characters come in and two stay, which puts
        // the caret at 2.
        Assert.Equal("XYabc", field.Text);
        Assert.Equal(2, field.CaretPosition);
    }

    [Fact]
    public void A_masked_field_shows_the_mask_and_keeps_its_secret_off_the_clipboard()
    {
        var field = Focused();
        field.Masked = true;
        // The clipboard is filled first so that a copy, even of the mask, would show as a change.
        ui.Backend.Clipboard.SetText("before");
        Run("t:s3cr€t", "^C");
        Assert.Equal("s3cr€t", field.Text);
        Assert.Equal("******", field.TextComponent!.Text);
        Assert.Equal("before", ui.Backend.Clipboard.GetText());
    }

    [Fact]
    public void Enter_submits_and_a_press_elsewhere_ends_editing_without_submitting()
    {
        var field = Focused();
        var submitted = new List<string>();
        var ended = new List<string>();
        field.OnSubmit.AddListener(submitted.Add);
        field.OnEndEdit.AddListener(ended.Add);

        Run("t:one", "Enter");
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "one" }, submitted);

        // Enter ended the first edit, so the field is focused again to give the press elsewhere
        // something to end.
        ui.Script.Click(Centre);
        ui.Play();
        ui.Script.Click(new Vector2(20, 20));
        ui.Play();
        Run("t:ignored");
        Assert.False(field.IsFocused);
        Assert.Equal("one", field.Text);
        Assert.Equal(new[] { "one" }, submitted);
        // End of editing is reported both times, after Enter and after the press elsewhere, while
        // submitting is reported only for Enter.
        Assert.Equal(new[] { "one", "one" }, ended);
    }

    [Fact]
    public void Changes_are_reported_once_each_and_the_limit_cuts_what_does_not_fit()
    {
        var field = Focused();
        field.CharacterLimit = 4;
        var changes = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        Run("t:ab", "t:cdef", "Home");
        Assert.Equal("abcd", field.Text);
        // "cdef" has room for two characters and gives one report with the cut text; Home moves
        // only the caret and reports nothing.
        Assert.Equal(new[] { "ab", "abcd" }, changes);
    }

    [Fact]
    public void A_field_that_is_not_interactable_cannot_be_focused()
    {
        var field = Field("keep");
        field.Interactable = false;
        ui.Script.Click(Centre);
        ui.Play();
        Run("t:x", "Backspace");
        Assert.False(field.IsFocused);
        Assert.Equal("keep", field.Text);
    }

    [Fact]
    public void The_caret_sits_after_the_characters_before_it_and_shows_only_while_focused()
    {
        var field = Focused("abcd");
        Run("Left");
        var label = field.TextComponent!;
        // Left puts the caret at 3, and each character before it is 0.55 of the font size wide.
        Assert.Equal(label.FontSize * 0.55f * 3, field.Caret!.RectTransform.AnchoredPosition.X, 3);
        Assert.True(field.Caret.Enabled);
        // Blur hides the caret at once, without waiting for a frame.
        field.Blur();
        Assert.False(field.Caret.Enabled);
    }
}
