/*
 * Opens and closes a dropdown by simulated clicks and checks the choice, the caption and the
 * notifications. NewDropdown builds one at a screen point and runs a frame so it is laid out
 * before Click sends the pointer there. Click points are worked out from items 40 high stacked
 * against the dropdown's edge, so a change of item height or list placement moves them all.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Testing.Scenes;

namespace Kubrano.Engine.Tests.UI;

public class DropdownTests : IDisposable
{
    private readonly UiScene ui = new();

    public void Dispose() => ui.Dispose();

    /// <summary>200 x 40, centred at a screen point (the canvas is 540 x 960, y up).</summary>
    private Dropdown NewDropdown(Vector2 screenCentre, params string[] options)
    {
        // Positions under the canvas count from its centre, so the middle (270, 480) is taken off:
        // screen point (270, 600) becomes (0, 120).
        var dropdown = UiScene.Add<Dropdown>(ui.Canvas.Transform, "dropdown", screenCentre - new Vector2(270, 480), new Vector2(200, 40));
        dropdown.GameObject.AddComponent<Image>();
        dropdown.CaptionText = UiScene.Add<TextLabel>(dropdown.Transform, "caption", Vector2.Zero, new Vector2(180, 40));
        dropdown.SetOptions(options);
        ui.Frame();
        return dropdown;
    }

    /// <summary>
    /// Queues the click and then plays the script, so the dropdown has already reacted when this
    /// returns.
    /// </summary>
    private void Click(Vector2 at)
    {
        ui.Script.Click(at);
        ui.Play();
    }

    /// <summary>
    /// Finds a list item by its object name; null tells that no such item exists, as after the list
    /// has closed.
    /// </summary>
    private static RectTransform? Item(int index)
        => GameObject.Find("Item " + index)?.Transform as RectTransform;

    [Fact]
    public void Picking_an_option_from_the_open_list_chooses_it_and_closes_the_list()
    {
        var dropdown = NewDropdown(new Vector2(270, 600), "Easy", "Normal", "Hard");
        var picked = new List<int>();
        dropdown.OnValueChanged.AddListener(picked.Add);

        Click(new Vector2(270, 600));
        Assert.True(dropdown.IsExpanded);
        // Items of 40 below the dropdown's bottom edge at y 580: the third spans 460 to 500.
        Click(new Vector2(270, 480));

        Assert.False(dropdown.IsExpanded);
        Assert.Equal(2, dropdown.Value);
        // Exactly one notification: neither opening the list nor closing it may raise another.
        Assert.Equal(new[] { 2 }, picked);
        Assert.Equal("Hard", dropdown.CaptionText!.Text);
        Assert.Null(Item(0));
    }

    [Fact]
    public void A_click_outside_the_open_list_closes_it_and_keeps_the_choice()
    {
        var dropdown = NewDropdown(new Vector2(270, 600), "A", "B");
        // Not the first option, so a fall back to index 0 would be noticed.
        dropdown.Value = 1;
        Click(new Vector2(270, 600));
        Click(new Vector2(20, 20));
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(1, dropdown.Value);
    }

    [Fact]
    public void Near_the_bottom_of_the_screen_the_list_opens_above()
    {
        // The dropdown spans y 40 to 80, and three items need 120, more than the 40 left below.
        // Above it the list covers 80 to 200: C up to 120, B up to 160, A up to 200, so 100 hits C
        // and 180 hits A.
        var dropdown = NewDropdown(new Vector2(270, 60), "A", "B", "C");
        Click(new Vector2(270, 60));
        Assert.True(dropdown.IsExpanded);
        // The list keeps its order from the top: the last option lies next to the dropdown.
        Click(new Vector2(270, 100));
        Assert.Equal(2, dropdown.Value);
        Click(new Vector2(270, 60));
        Click(new Vector2(270, 180));
        Assert.Equal(0, dropdown.Value);
    }

    [Fact]
    public void A_dropdown_without_options_or_interaction_does_not_open()
    {
        var empty = NewDropdown(new Vector2(270, 600));
        // Without options there is no valid index, so the value is -1.
        Assert.Equal(-1, empty.Value);
        Click(new Vector2(270, 600));
        Assert.False(empty.IsExpanded);

        // Now only Interactable can keep the list shut. The caption still follows, because
        // SetOptions fills it without the list being opened.
        empty.SetOptions(["Only"]);
        empty.Interactable = false;
        Click(new Vector2(270, 600));
        Assert.False(empty.IsExpanded);
        Assert.Equal("Only", empty.CaptionText!.Text);
    }
}
