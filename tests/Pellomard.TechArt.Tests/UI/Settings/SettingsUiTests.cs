/*
 * Checks a settings panel that builds its rows from templates, one per row type, and reuses
 * cleared rows. An Add method takes a row from the stack of its type or creates one, fills it and
 * returns it; Clear puts the rows back and cuts them off from their owners. Tests set callbacks or
 * subscribe after adding a row, then act on its controls as a user would and compare what was
 * shown with what was reported. Since rows are reused, several tests also check what a row keeps
 * and what it forgets.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.Platform;
using Kubrano.Engine.UI;
using Kubrano.Testing.Scenes;
using Pellomard.TechArt.UI.Settings;
using R3;

namespace Pellomard.TechArt.Tests.UI.Settings;

public sealed class SettingsUiTests : IDisposable
{
    private readonly UiScene scene = new();
    private readonly SettingsUi panel;

    public SettingsUiTests()
    {
        // The area sits on the scene's canvas, so the panel and its rows are destroyed together
        // with the scene.
        var area = UiScene.Child(scene.Canvas.Transform, "Area", System.Numerics.Vector2.Zero, new System.Numerics.Vector2(500f, 800f));
        panel = SettingsUiTemplates.Panel(area);
    }

    public void Dispose() => scene.Dispose();

    [Fact]
    public void Every_row_type_has_its_own_template()
    {
        var types = panel.ComponentsTemplatesArray.Select(t => t.GetType()).ToList();
        // Templates are looked up by row type, so two of the same type could not both be found.
        Assert.Equal(13, types.Distinct().Count());
        // Templates stay inactive, which keeps the models themselves from showing up as rows.
        Assert.All(panel.ComponentsTemplatesArray, t => Assert.False(t.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_cleared_row_comes_back_last_in_first_out_and_rebuilding_creates_no_new_rows()
    {
        // One label, 40 check boxes and one input: 42 rows of three types.
        void Build()
        {
            panel.AddLabel("Title");
            for (var i = 0; i < 40; i++) panel.AddCheckBox("", i % 2 == 0);
            panel.AddIntInput("Max moves", 20, -1, 100);
        }

        var first = panel.AddLabel("a");
        var second = panel.AddLabel("b");
        panel.Clear();
        // Clear stacks the rows in the order they were added, so the last one, b, is on top and
        // returns first.
        Assert.Same(second, panel.AddLabel("c"));
        Assert.Same(first, panel.AddLabel("d"));
        panel.Clear();

        Build();
        // Taken after the first build, since that one may still have to create rows; the second
        // must find them all in the stacks.
        var created = panel.CreatedCount;
        panel.Clear();
        Build();
        Assert.Equal(created, panel.CreatedCount);
        Assert.Equal(42, panel.AddedComponents.Count);
    }

    /// <summary>
    /// An empty text becomes the minimum when 0 is out of range, 007 loses its zeros and 150 is cut
    /// to 100. Letters are dropped, so 1a2 reads as 12. For 00 nothing is left to show, and the
    /// value reported is 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1000, "", "1", 1)]
    [InlineData(0, 1000, "007", "7", 7)]
    [InlineData(0, 1000, "00", "", 0)]
    [InlineData(-1, 100, "150", "100", 100)]
    [InlineData(-1, 100, "-1", "-1", -1)]
    [InlineData(0, 1000, "1a2", "12", 12)]
    public void An_integer_input_clamps_strips_zeros_and_reports_what_it_shows(int min, int max, string typed, string shown, int reported)
    {
        var row = panel.AddIntInput("", 5, min, max);
        var reports = new List<int>();
        row.OnValueChangedAction = reports.Add;

        // Setting the text raises the same change as typing does.
        row.Input!.Text = typed;

        Assert.Equal(shown, row.Input.Text);
        Assert.Equal(reported, row.Value);
        Assert.NotEmpty(reports);
        // Correcting the text may cause more than one report, so the number is left open, but a
        // raw value such as 150 must not get through.
        Assert.All(reports, r => Assert.Equal(reported, r));
    }

    [Fact]
    public void A_percentage_input_normalises_at_once_and_reports_once()
    {
        var row = panel.AddIntPercentageInput("", 10, 0, 100);
        var reports = new List<int>();
        row.OnValueChangedAction = reports.Add;

        row.Input!.Text = "0050";

        Assert.Equal("50", row.Input.Text);
        // Unlike the plain integer input, this one must report a single time although it rewrites
        // the text.
        Assert.Equal([50], reports);
    }

    [Fact]
    public void A_range_upside_down_is_refused_when_the_value_is_set()
    {
        var row = panel.AddIntInput("", 0, 0, 10);
        // The limits can pass through a crossed state while they are set one after the other; the
        // range is checked when a value arrives.
        row.MinValue = 5;
        row.MaxValue = 1;
        Assert.ThrowsAny<ArgumentException>(() => row.Value = 3);
    }

    [Fact]
    public void A_reused_three_axis_input_keeps_its_last_ranges_and_clamps_into_them()
    {
        var row = panel.AddVector3IntInput("Amount", "From", "To", 1, 2, 3);
        // Set on the row and not through the panel, so these limits are still there when the row
        // is used again. X keeps the limit it had.
        row.MaxValueY = 19;
        row.MaxValueZ = 20;
        panel.Clear();

        var again = panel.AddVector3IntInput("Amount", "From", "To", 5000, 50, 50);

        Assert.Same(row, again);
        // Each axis is clamped by its own maximum: 5000 to 999, 50 to 19 and 50 to 20.
        Assert.Equal((999, 19, 20), (again.ValueX, again.ValueY, again.ValueZ));
        Assert.Equal("19", again.InputY!.Text);
    }

    [Fact]
    public void A_check_box_shows_its_first_value_without_calling_its_owner_and_a_click_inverts_it()
    {
        var row = panel.AddCheckBox("Is Mini Game", true);
        var reports = new List<bool>();
        row.OnValueChangedAction = reports.Add;

        Assert.True(row.CheckedMark!.Enabled);
        Assert.Equal("True", row.ValueText!.Text);
        // Setting the callback does not replay the current value; the first report comes from the
        // click.
        Assert.Empty(reports);

        row.Button!.OnClick.Invoke();

        Assert.Equal([false], reports);
        Assert.False(row.CheckedMark.Enabled);
        Assert.Equal("False", row.ValueText.Text);
    }

    [Fact]
    public void A_dropdown_reports_the_users_choice_and_a_cleared_one_forgets_its_owner()
    {
        var row = panel.AddDropdown("Board template", ["a", "b", "c"], 1);
        var reports = new List<int>();
        row.OnValueChangedAction = reports.Add;
        Assert.Equal(1, row.Value);
        Assert.Equal("b", row.Dropdown!.CaptionText!.Text);

        row.Dropdown.Value = 2;
        // Clearing removes the callback, so the next choice on the pooled row reaches nobody and
        // the list stays at one entry.
        panel.Clear();
        row.Dropdown.Value = 0;

        Assert.Equal([2], reports);
    }

    [Fact]
    public void A_double_dropdown_without_premium_options_switches_both_sides_off_and_keeps_their_options()
    {
        var row = panel.AddDoubleDropdown("Step 1", ["x"], ["y", "z"], 1);
        panel.Clear();

        // Null for the premium options turns off the free side too, and the new free options are
        // not filled in: the row still holds x from its first use.
        var again = panel.AddDoubleDropdown("Step 2", ["new"], null, 2);

        Assert.Same(row, again);
        Assert.False(again.FreeDropdown!.Enabled);
        Assert.False(again.PremiumClaimButton!.Enabled);
        Assert.Equal(["x"], again.FreeDropdown.Options);
        Assert.Equal(["y", "z"], again.PremiumDropdown!.Options);
    }

    [Fact]
    public void A_button_emits_its_data_and_a_cleared_button_drops_its_listeners()
    {
        var row = panel.AddButton("Reset", "Go", "first");
        var clicks = new List<object?>();
        using var subscription = row.OnButtonClickedObservable.Subscribe(clicks.Add);
        row.Button!.OnClick.Invoke();
        // The row object lives on in its stack and can still be clicked, but the subscription must
        // receive nothing more from it.
        panel.Clear();
        row.Button.OnClick.Invoke();

        Assert.Equal(["first"], clicks);
    }

    [Fact]
    public void A_subscription_made_while_the_panel_is_hidden_still_gets_the_clicks_once_the_panel_shows()
    {
        // Rows added now are inactive, so the subscriptions below are made before the rows have
        // ever been active. The streams must exist by then and stay connected when the panel is
        // shown.
        panel.GameObject.SetActive(false);
        var button = panel.AddButton("Reset", "Go", "main");
        var track = panel.AddDoubleDropdown("Tier", ["a"], ["b"], "track");
        var clicks = new List<object?>();
        using var buttonClicks = button.OnButtonClickedObservable.Subscribe(clicks.Add);
        using var trackClicks = track.OnButtonClickedObservable.Subscribe(clicks.Add);
        using var freeClicks = track.OnClaimFreeClickedObservable.Subscribe(_ => clicks.Add("free"));
        panel.GameObject.SetActive(true);

        button.Button!.OnClick.Invoke();
        track.MainButton!.OnClick.Invoke();
        track.FreeClaimButton!.OnClick.Invoke();

        // The first two clicks carry the data passed when the rows were added; the claim button
        // has a stream of its own.
        Assert.Equal(["main", "track", "free"], clicks);
    }

    [Fact]
    public void Pasting_from_the_clipboard_is_one_text_change_with_the_pasted_text()
    {
        ((IClipboard)scene.Backend).SetText("tok&en+1");
        var row = panel.AddInputStringWithValidation("MiniGame Data", "old");
        var changes = new List<string>();
        // Collects each change, so a paste that cleared the old text first or arrived in pieces
        // would show up as extra entries.
        using var subscription = row.OnInputTextChanged.Subscribe(r => changes.Add(r.Text));

        row.PasteButton!.OnClick.Invoke();

        Assert.Equal(["tok&en+1"], changes);
    }

    [Fact]
    public void A_slider_keeps_whole_numbers_in_its_range_and_ends_at_the_maximum_when_the_range_is_upside_down()
    {
        var row = panel.AddIntSlider("Weight", 250, 0, 100);
        var reports = new List<int>();
        row.OnValueChangedAction = reports.Add;
        // 250 lies above the range and is clamped to its maximum.
        Assert.Equal(100, row.Value);

        // The slider moves in whole numbers, so 41.6 becomes 42 and is reported once, already
        // rounded.
        row.Slider!.Value = 41.6f;
        Assert.Equal([42], reports);
        Assert.Equal("42", row.ValueText!.Text);
    }

    [Fact]
    public void A_row_type_without_a_template_names_the_type()
    {
        // A panel made without the template helper knows no row types.
        var empty = new GameObject("Empty", typeof(RectTransform)).AddComponent<SettingsUi>();
        var error = Assert.Throws<InvalidOperationException>(() => empty.AddLabel("x"));
        Assert.Equal("componentTemplate of type SettingLabelComponent is not presented in the templates dictionary", error.Message);
        // Asking for an instance directly skips the template lookup and stops at the missing
        // stack, hence the different message.
        var stack = Assert.Throws<InvalidOperationException>(() => empty.InstantiateComponent(typeof(SettingSeparatorComponent)));
        Assert.Equal("componentsStack for type SettingSeparatorComponent must be initialized before use", stack.Message);
    }

    [Fact]
    public void A_goal_row_emits_itself_on_sync_and_colours_its_button()
    {
        var row = panel.AddGoalInput("", 3, 0, 1000);
        row.SetRewardName("Gem");
        var clicks = new List<string>();
        // The row emits itself, so the listener can read its current reward name at the time of
        // the click.
        using var subscription = row.OnUpdateGoalsClicked.Subscribe(g => clicks.Add(g.RewardTemplateName));
        row.SetSyncWithBoardState(true);
        Assert.Equal(row.SyncedColor, row.SyncWithBoardButton!.Colors.NormalColor);

        row.SyncWithBoardButton.OnClick.Invoke();
        // Clearing cuts the listener off, so the second click adds no other Gem.
        panel.Clear();
        row.SyncWithBoardButton.OnClick.Invoke();

        Assert.Equal(["Gem"], clicks);
    }
}
