/*
 * Checks which object receives pointer events and in what order: stacking, bubbling, canvas
 * sorting, masks, drags, clicks and several pointers at once. Tests queue pointer input on
 * ui.Script and run it with ui.Play, or with single loop steps when a state halfway through
 * matters. Objects made by Target carry an EventLog, which writes "Name:Event" into the static
 * EventLog.Events list, while its Data belongs to the single component. Because that list is
 * shared, the constructor empties it, and tests that click in several stages clear it between
 * them.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Events;
using Kubrano.Testing.Scenes;

namespace Kubrano.Engine.Tests.UI;

/// <summary>
/// xUnit creates a new instance for each test case, so the field initializer and the constructor
/// act as setup and Dispose as teardown.
/// </summary>
public class PointerRoutingTests : IDisposable
{
    // Centre of the screen, where every test element sits.
    private static readonly Vector2 Centre = new(270, 480);
    private readonly UiScene ui = new();

    /// <summary>
    /// The list is static and would otherwise still hold the events of the previous case, which
    /// breaks the exact sequences and the fixed indexes used below.
    /// </summary>
    public PointerRoutingTests() => EventLog.Events.Clear();

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// Centred square that records its events. With image set to false there is no graphic for a
    /// pointer to hit, so the object gets events only when they bubble up from a child.
    /// </summary>
    private static RectTransform Target(Transform parent, string name, float size = 100f, bool image = true)
    {
        var rt = image
            ? UiScene.Child(parent, name, Vector2.Zero, new Vector2(size, size), typeof(Image), typeof(EventLog))
            : UiScene.Child(parent, name, Vector2.Zero, new Vector2(size, size), typeof(EventLog));
        return rt;
    }

    /// <summary>
    /// Queues a press and release at one point and plays the script out, so the log is complete on
    /// return.
    /// </summary>
    private void Click(Vector2 at)
    {
        ui.Script.Click(at);
        ui.Play();
    }

    [Theory]
    [InlineData(0, "B")]
    [InlineData(1, "A")]
    public void The_later_sibling_is_on_top(int indexOfA, string expected)
    {
        var a = Target(ui.Canvas.Transform, "A");
        Target(ui.Canvas.Transform, "B");
        // Index 0 leaves A below B; index 1 moves A behind B in the order and thus on top.
        a.SetSiblingIndex(indexOfA);
        Click(Centre);
        // Comparing the whole list also shows that the covered sibling hears nothing.
        Assert.Equal(new[] { $"{expected}:Enter", $"{expected}:Down", $"{expected}:Up", $"{expected}:Click", $"{expected}:Exit" }, EventLog.Events);
    }

    [Fact]
    public void Events_bubble_to_the_first_parent_with_a_handler()
    {
        var parent = Target(ui.Canvas.Transform, "Parent", 200);
        // The child has an image but no handler: it is what the pointer hits, and the event then
        // climbs to the parent.
        var child = UiScene.Child(parent, "Plain", Vector2.Zero, new Vector2(50, 50), typeof(Image));
        Click(Centre);
        Assert.Contains("Parent:Down", EventLog.Events);
        Assert.Contains("Parent:Click", EventLog.Events);
        var data = parent.GetComponent<EventLog>()!.Data.First();
        // Although the parent handled the event, the raycast result still names the child that was
        // really hit.
        Assert.Same(child.GameObject, data.PointerCurrentRaycast.GameObject);
    }

    /// <summary>
    /// The sorting layer is compared first and the order within it second. In the third case order
    /// 5 loses to order 1 because "Top" lies above "Default"; in the last one even order 9 cannot
    /// beat the higher layer.
    /// </summary>
    [Theory]
    [InlineData(0, "Default", 1, "Default", "Second")]
    [InlineData(5, "Default", 1, "Default", "First")]
    [InlineData(5, "Default", 1, "Top", "Second")]
    [InlineData(0, "Top", 9, "Default", "First")]
    public void Canvas_sorting_decides_which_canvas_is_on_top(int order1, string layer1, int order2, string layer2, string expected)
    {
        // Layers are listed from bottom to top.
        SortingLayers.Define("Default", "Top");
        var first = UiScene.NewCanvas("c1", order1, layer1);
        var second = UiScene.NewCanvas("c2", order2, layer2);
        Target(first.Transform, "First");
        Target(second.Transform, "Second");
        Click(Centre);
        // Index 0 holds the Enter event, so the press is at index 1.
        Assert.Equal($"{expected}:Down", EventLog.Events[1]);
        Assert.DoesNotContain(EventLog.Events, e => !e.StartsWith(expected));
    }

    [Fact]
    public void An_overriding_nested_canvas_sorts_on_its_own()
    {
        var holder = UiScene.Child(ui.Canvas.Transform, "holder", Vector2.Zero, new Vector2(100, 100), typeof(Canvas), typeof(GraphicRaycaster));
        var nested = holder.GetComponent<Canvas>()!;
        Target(holder, "Nested");
        Target(ui.Canvas.Transform, "Later");
        Click(Centre);
        // Without its own sorting the nested canvas is stacked by its place in the tree, so the
        // later sibling covers it.
        Assert.Equal("Later:Down", EventLog.Events[1]);

        EventLog.Events.Clear();
        // With its own sorting, order 1 lifts the canvas above its parent's content, though its
        // place among the siblings has not changed.
        nested.OverrideSorting = true;
        nested.SortingOrder = 1;
        Click(Centre);
        Assert.Equal("Nested:Down", EventLog.Events[1]);
    }

    [Fact]
    public void A_group_that_does_not_block_raycasts_lets_pointers_through()
    {
        // Three ways to take a cover out of the pointer's way are tried in turn. The previous one
        // is undone before the next, so each result has a single cause.
        Target(ui.Canvas.Transform, "Below");
        var cover = Target(ui.Canvas.Transform, "Cover");
        var group = cover.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        Click(Centre);
        Assert.Equal("Below:Down", EventLog.Events[1]);

        EventLog.Events.Clear();
        // Blocking is switched back on, leaving the image's RaycastTarget as the thing that lets
        // the pointer through.
        group.BlocksRaycasts = true;
        cover.GetComponent<Image>()!.RaycastTarget = false;
        Click(Centre);
        Assert.Equal("Below:Down", EventLog.Events[1]);

        EventLog.Events.Clear();
        // The image can be hit again, so what uncovers the lower target now is the inactive
        // object.
        cover.GetComponent<Image>()!.RaycastTarget = true;
        cover.GameObject.SetActive(false);
        Click(Centre);
        Assert.Equal("Below:Down", EventLog.Events[1]);
    }

    [Fact]
    public void Masks_and_canvases_without_raycasters_are_not_hit()
    {
        // The mask reaches 20 to either side of the centre and the target 50, so an offset of 30
        // falls between the two.
        var mask = UiScene.Child(ui.Canvas.Transform, "mask", Vector2.Zero, new Vector2(40, 40), typeof(RectMask2D));
        Target(mask, "Masked");
        Click(Centre + new Vector2(30, 0)); // inside the target, outside the mask
        Assert.Empty(EventLog.Events);
        // Counter-check: the same target does respond inside the mask, so the empty log above is
        // due to clipping.
        Click(Centre);
        Assert.Contains("Masked:Click", EventLog.Events);

        EventLog.Events.Clear();
        // The graphics stay as they are; without an enabled raycaster the canvas simply yields no
        // hits.
        ui.Canvas.GetComponent<GraphicRaycaster>()!.Enabled = false;
        Click(Centre);
        Assert.Empty(EventLog.Events);
    }

    [Fact]
    public void A_canvas_that_sorts_itself_takes_pointers_outside_the_masks_above_it()
    {
        var mask = UiScene.Child(ui.Canvas.Transform, "mask", Vector2.Zero, new Vector2(40, 40), typeof(RectMask2D));
        var lifted = UiScene.Child(mask, "lifted", Vector2.Zero, new Vector2(100, 100), typeof(Canvas), typeof(GraphicRaycaster));
        // This is what detaches the canvas from the mask above it: the offset of 30 that misses a
        // plainly masked target now reaches this one.
        lifted.GetComponent<Canvas>()!.OverrideSorting = true;
        Target(lifted, "Lifted");

        Click(Centre + new Vector2(30, 0));

        Assert.Contains("Lifted:Click", EventLog.Events);
    }

    [Fact]
    public void A_whole_drag_is_routed_to_the_pressed_object_in_order()
    {
        var tile = Target(ui.Canvas.Transform, "Tile", 200);
        var log = tile.GetComponent<EventLog>()!;
        // Four moves of (50, 25) each. The tile reaches 100 from the centre, so from the second
        // move on the pointer is off the tile, and the drag events still go to it because it was
        // pressed.
        ui.Script.Drag(Centre, Centre + new Vector2(200, 100), frames: 4);
        ui.Play();
        Assert.Equal(new[]
        {
            "Tile:Enter", "Tile:Down",
            "Tile:BeginDrag", "Tile:Drag", // first move (50, 25) passes the threshold
            "Tile:Exit",                     // the second move reaches the tile's right edge
            "Tile:Drag", "Tile:Drag", "Tile:Drag",
            "Tile:Up", "Tile:EndDrag",
        }, EventLog.Events);
        // Read after the script has played out: the positions keep the release and press points,
        // while the drag state has been cleared.
        var end = log.Data[^1];
        Assert.Equal(Centre + new Vector2(200, 100), end.Position);
        Assert.Equal(Centre, end.PressPosition);
        Assert.False(end.Dragging);
        Assert.Null(end.PointerDrag);
    }

    /// <summary>
    /// The threshold is 10 pixels and belongs to the drag side: 9.9 is still a click, exactly 10 is
    /// a drag.
    /// </summary>
    [Theory]
    [InlineData(5f, true)]
    [InlineData(9.9f, true)]
    [InlineData(10f, false)]
    [InlineData(40f, false)]
    public void Click_or_drag_by_the_threshold(float distance, bool click)
    {
        Target(ui.Canvas.Transform, "Tile");
        // Even the longest distance of 40 stays on the tile, which reaches 50 from the centre, so
        // a missing click comes from the drag and not from leaving the tile.
        ui.Script.Down(Centre).Then().Move(Centre + new Vector2(distance, 0)).Then().Up(Centre + new Vector2(distance, 0)).Then();
        ui.Play();
        Assert.Equal(click, EventLog.Events.Contains("Tile:Click"));
        Assert.Equal(!click, EventLog.Events.Contains("Tile:BeginDrag"));
        Assert.Equal(!click, EventLog.Events.Contains("Tile:EndDrag"));
    }

    [Fact]
    public void A_press_handler_under_a_dragged_parent_is_let_go_when_the_drag_begins()
    {
        // Made without an image, so the button is what the pointer hits and the list gets the drag
        // by bubbling.
        var list = Target(ui.Canvas.Transform, "List", 300, image: false);
        var button = UiScene.Child(list, "Button", Vector2.Zero, new Vector2(100, 100), typeof(Image), typeof(Button));
        // Leaves the list with drag handlers only, so that press and click belong to the button
        // alone.
        list.GameObject.RemoveLogHandlersExceptDrag();
        var clicks = 0;
        button.GetComponent<Button>()!.OnClick.AddListener(() => clicks++);
        // Each move covers 20 pixels, so the first one already starts the drag.
        ui.Script.Drag(Centre, Centre + new Vector2(0, 60), frames: 3);
        ui.Play();
        Assert.Equal(0, clicks);
        Assert.Contains("List:BeginDrag", EventLog.Events);
        Assert.Contains("List:EndDrag", EventLog.Events);
        // The button must drop its pressed look as well as the click when the list takes over the
        // pointer.
        Assert.Equal(SelectionState.Normal, button.GetComponent<Button>()!.CurrentSelectionState);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_drag_whose_object_goes_away_still_ends(bool destroy)
    {
        var tile = Target(ui.Canvas.Transform, "Tile");
        // No release is queued, so after three steps the drag is still under way when the object
        // goes away.
        ui.Script.Down(Centre).Then().Move(Centre + new Vector2(30, 0)).Then().Move(Centre + new Vector2(60, 0)).Then();
        ui.Runtime.Loop.Step(3);
        Assert.Contains("Tile:BeginDrag", EventLog.Events);

        if (destroy) EngineObject.DestroyImmediate(tile.GameObject);
        else tile.GameObject.SetActive(false);
        // A single step without further input has to be enough to end the drag.
        ui.Runtime.Loop.Step();
        Assert.Equal("Tile:EndDrag", EventLog.Events[^1]);

        // The rest of the gesture still arrives; it must bring neither a second EndDrag nor a
        // click.
        ui.Script.Move(Centre + new Vector2(90, 0)).Then().Up(Centre + new Vector2(90, 0)).Then();
        ui.Play();
        Assert.Single(EventLog.Events, "Tile:EndDrag");
        Assert.DoesNotContain("Tile:Click", EventLog.Events);
    }

    [Fact]
    public void Buttons_click_only_when_they_and_their_groups_are_interactable()
    {
        var rt = UiScene.Child(ui.Canvas.Transform, "Button", Vector2.Zero, new Vector2(100, 100), typeof(Image), typeof(Button));
        var button = rt.GetComponent<Button>()!;
        var image = rt.GetComponent<Image>()!;
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // Stands between two counting listeners: a total of 1 + 10 = 11 proves that the one after
        // the exception still ran.
        button.OnClick.AddListener(() => throw new InvalidOperationException("listener failure is contained"));
        button.OnClick.AddListener(() => clicks += 10);

        ui.Script.Down(Centre).Then();
        // Stops between press and release, the one moment at which the pressed state can be seen.
        ui.Runtime.Loop.Step();
        Assert.Equal(SelectionState.Pressed, button.CurrentSelectionState);
        ui.Script.Up(Centre).Then();
        ui.Play();
        Assert.Equal(11, clicks);
        Assert.Equal(SelectionState.Normal, button.CurrentSelectionState);

        var group = ui.Canvas.GameObject.AddComponent<CanvasGroup>();
        // The group sits on the canvas, above the button, and the button's state follows at once
        // without a loop step.
        group.Interactable = false;
        Assert.Equal(SelectionState.Disabled, button.CurrentSelectionState);
        Click(Centre);
        Assert.Equal(11, clicks);
        // The group is released again so that the button's own flag is what blocks the next click.
        group.Interactable = true;
        button.Interactable = false;
        Click(Centre);
        Assert.Equal(11, clicks);
        ui.Runtime.Loop.Step(10); // the tint fades over 0.1 s
        Assert.Equal(ColorBlock.Default.DisabledColor, image.TintColor);
    }

    [Fact]
    public void Toggles_flip_on_click()
    {
        var rt = UiScene.Child(ui.Canvas.Transform, "Toggle", Vector2.Zero, new Vector2(100, 100), typeof(Image), typeof(Toggle));
        var check = UiScene.Add<Image>(rt, "Check", Vector2.Zero, new Vector2(20, 20));
        var toggle = rt.GetComponent<Toggle>()!;
        // The check mark is shown or hidden through this link, which the last assertion relies on.
        toggle.Graphic = check;
        var values = new List<bool>();
        toggle.OnValueChanged.AddListener(values.Add);
        Click(Centre);
        Click(Centre);
        // Changes the value without calling listeners: the list keeps its two entries, yet the
        // check mark is updated.
        toggle.SetIsOnWithoutNotify(true);
        Assert.Equal(new[] { true, false }, values);
        Assert.True(check.Enabled);
    }

    [Fact]
    public void Several_pointers_are_routed_separately()
    {
        var left = UiScene.Child(ui.Canvas.Transform, "Left", new Vector2(-150, 0), new Vector2(100, 100), typeof(Image), typeof(EventLog));
        var right = UiScene.Child(ui.Canvas.Transform, "Right", new Vector2(150, 0), new Vector2(100, 100), typeof(Image), typeof(EventLog));
        // Both pointers go down in the same step and come up one step apart, so the left click has
        // to be logged first.
        ui.Script.Down(Centre - new Vector2(150, 0), 0).Down(Centre + new Vector2(150, 0), 1).Then()
            .Up(Centre - new Vector2(150, 0), 0).Then().Up(Centre + new Vector2(150, 0), 1).Then();
        ui.Play();
        // Data is kept per component, so the first entry shows which pointer reached which target.
        Assert.Equal(0, left.GetComponent<EventLog>()!.Data.First(d => true).PointerId);
        Assert.Equal(1, right.GetComponent<EventLog>()!.Data.First().PointerId);
        Assert.Contains("Left:Click", EventLog.Events);
        Assert.Contains("Right:Click", EventLog.Events);
        Assert.True(EventLog.Events.IndexOf("Left:Click") < EventLog.Events.IndexOf("Right:Click"));
    }
}

internal static class EventLogTestExtensions
{
    /// <summary>Swaps the full event log for one that only drags, like a scrolling list.</summary>
    public static void RemoveLogHandlersExceptDrag(this GameObject go)
    {
        // Destroyed at once, so the old press handlers are gone before any input is played.
        EngineObject.DestroyImmediate(go.GetComponent<EventLog>());
        go.AddComponent<DragOnlyLog>();
    }
}

/// <summary>
/// Writes to the same list in the same format as EventLog but handles dragging alone, so a press on
/// a child finds no handler here.
/// </summary>
internal sealed class DragOnlyLog : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public void OnBeginDrag(PointerEventData e) => EventLog.Events.Add($"{Name}:BeginDrag");
    public void OnDrag(PointerEventData e) => EventLog.Events.Add($"{Name}:Drag");
    public void OnEndDrag(PointerEventData e) => EventLog.Events.Add($"{Name}:EndDrag");
}
