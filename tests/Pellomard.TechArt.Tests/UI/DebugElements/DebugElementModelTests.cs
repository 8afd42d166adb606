/*
 * Checks when the debug element models raise their callbacks, without a view or an engine runtime.
 * Callbacks write to a list or counter, so a notification too many shows up as an extra entry.
 */
using Pellomard.TechArt.UI.DebugElements;

namespace Pellomard.TechArt.Tests.UI.DebugElements;

public sealed class DebugElementModelTests
{
    [Fact]
    public void Setters_notify_only_on_a_real_change()
    {
        var events = new List<string>();
        var toggle = new Toggle();
        toggle.OnLabelTextChanged += t => events.Add("label " + t);
        toggle.OnValueChanged += v => events.Add("on " + v);
        toggle.OnValueSetWithoutNotify += v => events.Add("quiet " + v);
        var input = new InputField();
        input.OnValueChanged += t => events.Add("text " + t);
        var button = new Button();
        button.OnInteractableChanged += v => events.Add("interactable " + v);

        toggle.LabelText = "A";
        toggle.LabelText = "A";
        toggle.IsOn = true;
        toggle.IsOn = true;
        // Changes IsOn but raises only the quiet event, so a listener can follow the value without
        // it counting as a change.
        toggle.SetIsOnWithoutNotify(false);
        input.Text = "x";
        input.Text = "x";
        // A button starts out interactable, so this raises nothing and only the switch to false is
        // listed.
        button.Interactable = true;
        button.Interactable = false;

        Assert.Equal(["label A", "on True", "quiet False", "text x", "interactable False"], events);
        Assert.False(toggle.IsOn);
    }

    [Fact]
    public void A_slider_ignores_a_nearly_equal_value_and_a_dropdown_reports_even_an_unchanged_index()
    {
        var values = new List<float>();
        var slider = new Slider { OnValueChangedHandler = values.Add };
        slider.Value = 0.5f;
        // Floats near 0.5 are about 6e-8 apart, so this sum rounds back to 0.5 and must not be
        // reported.
        slider.Value = 0.5f + 1e-9f;
        slider.Value = 0.75f;
        Assert.Equal([0.5f, 0.75f], values);

        int calls = 0;
        var dropdown = new Dropdown { CurrentIndexChanged = () => calls++ };
        dropdown.CurrentIndex = 0;
        // The index is the same as before, yet the callback runs again: a dropdown does not
        // compare.
        dropdown.CurrentIndex = 0;
        Assert.Equal(2, calls);
    }
}
