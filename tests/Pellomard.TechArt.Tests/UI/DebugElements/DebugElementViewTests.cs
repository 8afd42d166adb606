/*
 * Binds debug element models to views on engine controls and checks what passes in each direction.
 * SetModel ties a view to its model; a test then changes one side and reads the other, while
 * handlers write to lists or counters. The aliases are needed because models and engine controls
 * share names such as Button and Toggle. Each test has its own headless runtime, disposed
 * afterwards.
 */
using Kubrano.Engine.Backends;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Pellomard.TechArt.UI.DebugElements;
using Button = Pellomard.TechArt.UI.DebugElements.Button;
using EngineButton = Kubrano.Engine.UI.Button;
using EngineSlider = Kubrano.Engine.UI.Slider;
using EngineToggle = Kubrano.Engine.UI.Toggle;
using Label = Pellomard.TechArt.UI.DebugElements.Label;
using Slider = Pellomard.TechArt.UI.DebugElements.Slider;
using Toggle = Pellomard.TechArt.UI.DebugElements.Toggle;

namespace Pellomard.TechArt.Tests.UI.DebugElements;

public sealed class DebugElementViewTests : IDisposable
{
    private readonly GameRuntime runtime = GameRuntime.CreateHeadless();

    public void Dispose() => runtime.Dispose();

    /// <summary>
    /// Wires the control and the label by hand. Both must be in place before SetModel, which ties
    /// them to the model.
    /// </summary>
    private static ToggleElementView ToggleView()
    {
        var go = new GameObject("toggle");
        var view = go.AddComponent<ToggleElementView>();
        view.ToggleControl = go.AddComponent<EngineToggle>();
        view.Label = new GameObject("label").AddComponent<TextLabel>();
        return view;
    }

    [Fact]
    public void A_toggle_follows_its_model_and_reports_the_users_change_once()
    {
        ToggleElementView view = ToggleView();
        var handled = new List<bool>();
        var model = new Toggle { LabelText = "Sound", OnValueChangedHandler = handled.Add };
        view.SetModel(model);

        model.IsOn = true;
        Assert.True(view.ToggleControl!.IsOn);
        // The model's change also moves the control, and that must not come back as a second
        // change, hence a single entry.
        Assert.Equal([true], handled);

        // The quiet setter still moves the control, but the handler's list stays as it was.
        model.SetIsOnWithoutNotify(false);
        Assert.False(view.ToggleControl.IsOn);
        Assert.Equal([true], handled);
        Assert.Equal("Sound", view.Label!.Text);
    }

    [Fact]
    public void A_view_given_a_new_model_no_longer_follows_the_old_one()
    {
        ToggleElementView view = ToggleView();
        var old = new Toggle { LabelText = "old" };
        var oldHandled = new List<bool>();
        old.OnValueChangedHandler = oldHandled.Add;
        view.SetModel(old);
        var current = new Toggle { LabelText = "new" };
        view.SetModel(current);

        old.LabelText = "renamed";
        // The old model's own value changes here and its handler still stays silent: a toggle's
        // handler runs only through a view bound to it.
        old.IsOn = true;
        view.ToggleControl!.IsOn = true;

        Assert.Equal("new", view.Label!.Text);
        Assert.Empty(oldHandled);
        Assert.True(current.IsOn);
    }

    [Fact]
    public void A_slider_moved_by_the_user_calls_the_handler_and_shows_the_value_while_the_model_keeps_its_own()
    {
        var go = new GameObject("slider");
        var view = go.AddComponent<SliderElementView>();
        view.SliderControl = go.AddComponent<EngineSlider>();
        view.TextValue = new GameObject("value").AddComponent<TextLabel>();
        var handled = new List<float>();
        var model = new Slider { Min = 0, Max = 10, Format = "{0:F1} x", OnValueChangedHandler = handled.Add };
        view.SetModel(model);

        // The value goes to the handler and the text but is not written back: the model stays at
        // 0. Code that needs the user's value must take it from the handler.
        view.SliderControl.Value = 4f;

        Assert.Equal([4f], handled);
        // Formatted the same way as in the view, so the decimal separator matches under any
        // culture.
        Assert.Equal(string.Format("{0:F1} x", 4f), view.TextValue.Text);
        Assert.Equal(0f, model.Value);
    }

    [Fact]
    public void A_label_copies_only_a_text_it_has()
    {
        var go = new GameObject("label");
        var view = go.AddComponent<LabelElementView>();
        view.ButtonControl = go.AddComponent<EngineButton>();
        int copied = 0;
        var clipboard = ((HeadlessBackend)runtime.Backend).Clipboard;
        // Known content beforehand tells an untouched clipboard from one overwritten with the
        // empty text.
        clipboard.SetText("before");

        view.SetModel(new Label { TextToCopy = "", OnCopied = () => copied++ });
        view.ButtonControl.OnClick.Invoke();
        Assert.Equal(0, copied);
        Assert.Equal("before", clipboard.GetText());

        view.SetModel(new Label { TextToCopy = "id-42", OnCopied = () => copied++ });
        view.ButtonControl.OnClick.Invoke();
        // Both models share the counter, so 1 also shows that the first model's callback was not
        // run by the second click.
        Assert.Equal(1, copied);
        Assert.Equal("id-42", clipboard.GetText());
    }

    [Fact]
    public void Binding_tabs_opens_the_first_and_a_tab_buttons_click_swaps_the_disabled_button()
    {
        var templateObject = new GameObject("tab");
        var template = templateObject.AddComponent<ButtonElementView>();
        template.ButtonControl = templateObject.AddComponent<EngineButton>();
        var rowTemplate = new GameObject("row").AddComponent<ElementView>();
        rowTemplate.ButtonView = rowTemplate.GameObject.AddComponent<ButtonElementView>();
        // The template and the row prefab stay outside the two content parents, so those hold only
        // what binding creates.
        var tabs = new DebugListViewWithTabs
        {
            TabContent = new GameObject("tabs").Transform,
            TabButtonTemplate = template,
            ListView = new DebugListViewWithTabs.DebugListView { Content = new GameObject("rows").Transform, CellPrefab = rowTemplate },
        };
        var map = new Dictionary<string, List<IElementModel>>
        {
            ["A"] = [new Button { LabelText = "a1" }],
            ["B"] = [new Button { LabelText = "b1" }, new Button { LabelText = "b2" }],
        };

        tabs.BindModelsToTab(map);
        Assert.Equal("A", tabs.CurrentTab);
        // The open tab is the one whose button is disabled, so it cannot be clicked again; A is
        // open because it is the first key in the map.
        Assert.Equal([false, true], tabs.TabModels.Select(m => m.Interactable));
        Assert.Single(tabs.ListView.Cells);

        // Tab buttons are placed in the map's order, so child 0 belongs to A and child 1 to B.
        tabs.TabContent.GetChild(1).GameObject.GetComponent<ButtonElementView>()!.ButtonControl!.OnClick.Invoke();

        Assert.Equal("B", tabs.CurrentTab);
        Assert.Equal([true, false], tabs.TabModels.Select(m => m.Interactable));
        // B's rows replace those of A instead of being added to them: two cells, not three.
        Assert.Equal(["b1", "b2"], tabs.ListView.Cells.Select(c => ((Button)c.Model).LabelText));
    }
}
