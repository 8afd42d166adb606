/*
 * Tests the area canvas over a real farm scene in a headless runtime. The constructor builds the
 * scene, publishes its camera through the static CameraProvider, then activates and initializes
 * the canvas and gives it the scene's assets; Dispose clears the camera again. Time moves only
 * when a test calls rt.Loop.Step, so flights, cameras and counters run at a known pace, and a
 * callback that fires without a step has fired at once.
 */
using System.Numerics;
using CommonClasses.Providers;
using Kubrano.Areas;
using Kubrano.Areas.Scenes;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Screens.Area;
using KubranoGame.Views;

namespace Kubrano.App.Tests.Areas.Screens;

/// <summary>The area screen's canvas over the farm scene: its bar, its icons, the purchase flight and its clicks.</summary>
[Collection(nameof(ProcessState))] // Serial: sets the process's area camera.
public sealed class AreaNavigationCanvasTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the runtime exists before any scene
    /// object is built.
    /// </summary>
    private readonly GameRuntime rt = GameRuntime.CreateHeadless();
    private readonly AreaNavigationCanvas canvas;
    private readonly AreaAssetsContainer container;

    public AreaNavigationCanvasTests()
    {
        rt.Loop.Step(0f);
        var scene = AreaSceneBuilder.Build(AreaRecipes.Farm);
        container = scene.GetComponent<AreaAssetsComponent>()!.GetProvider();
        // Set before any test places icons: their anchors are world positions, projected to the
        // canvas through this camera.
        CameraProvider.AreaCamera = new AreaCameraHandle(scene.GetComponentInChildren<Camera>()!);
        var go = AreaNavigationCanvasBuilder.Build();
        go.SetActive(true);
        canvas = go.GetComponent<AreaNavigationCanvas>()!;
        canvas.Initialize();
        canvas.AssetsContainer = container;
        // A step of zero seconds runs one frame of the new objects without moving any animation
        // on.
        rt.Loop.Step(0f);
    }

    public void Dispose()
    {
        // Static state: left set, it would hand the next test in the collection a camera from a
        // disposed runtime.
        CameraProvider.AreaCamera = null;
        rt.Dispose();
    }

    /// <summary>
    /// The first inventory view is the star counter, where prices are counted down.
    /// </summary>
    private InventoryItemUiElementView Stars => (InventoryItemUiElementView)canvas.InventoryElementsViews[0];

    /// <summary>
    /// A total of 0 would make the share a division by zero; the bar shows empty instead, while the
    /// text still reads "3/0".
    /// </summary>
    [Theory]
    [InlineData(0, 10, 0f, "0/10")]
    [InlineData(10, 10, 1f, "10/10")]
    [InlineData(3, 0, 0f, "3/0")]
    public void The_bar_shows_the_unlocked_share_and_a_total_of_none_shows_an_empty_bar(int current, int total, float value, string text)
    {
        canvas.SetProgressBar(current, total);

        Assert.Equal(value, canvas.ProgressBar!.NormalizedValue, 4);
        Assert.Equal(text, canvas.ProgressBarText!.Text);
    }

    /// <summary>
    /// At most ten stars fly, each taking the price divided by the stars, rounded up, until nothing
    /// is left. For 25 that is 3 a star: eight steps make 24, the ninth takes the last 1, and the
    /// tenth star has nothing to count. For 11 it is 2 a star: five steps and then 1.
    /// </summary>
    [Theory]
    [InlineData(7, 7, new[] { 1, 1, 1, 1, 1, 1, 1 })]
    [InlineData(10, 10, new[] { 1, 1, 1, 1, 1, 1, 1, 1, 1, 1 })]
    [InlineData(11, 10, new[] { 2, 2, 2, 2, 2, 1 })]
    [InlineData(25, 10, new[] { 3, 3, 3, 3, 3, 3, 3, 3, 1 })]
    public void A_purchase_flies_at_most_ten_stars_and_counts_the_price_down_in_steps(int price, int stars, int[] steps)
    {
        canvas.SetNavigationItems([new ActionItem { Id = "2", Price = price }]);
        Stars.AddCount(100, false);
        var shownSteps = new List<int>();
        var cameraDone = false;
        canvas.PlayItemSequence("2", price, () => cameraDone = true);
        // Stops after 600 frames of 0.02 s, 12 seconds of play, so a camera that never ends fails
        // the assertion below and does not hang the test.
        for (var i = 0; i < 600 && !cameraDone; i++)
        {
            // The counter is compared across each frame and just the drops are kept, so the list
            // holds the size and order of the steps, not their timing.
            var before = Stars.FromCount;
            rt.Loop.Step(0.02f);
            if (Stars.FromCount != before) shownSteps.Add(before - Stars.FromCount);
        }

        Assert.True(cameraDone, "the step's camera never ran to its end");
        Assert.Equal(stars, canvas.GetStepIconReference("2")?.Spawned.Count ?? stars);
        Assert.Equal(steps, shownSteps);
        Assert.Equal(100 - price, Stars.FromCount);

        // The glow waits out of sight while the step is restored, then flies to the bar and is gone.
        var glow = canvas.FlyingGlow!;
        Assert.False(glow.GameObject.ActiveInHierarchy, "the glow shows where the step icon was");
        // The first argument says that a purchase was made, which sends the waiting glow to the
        // bar.
        canvas.ShowAllUi(true, null);
        rt.Loop.Step(0.02f);
        Assert.True(glow.IsDestroyed || glow.GameObject.ActiveInHierarchy, "the glow flies unseen");
        // Allows up to two seconds for the flight; the canvas must then have let go of the glow.
        for (var i = 0; i < 100 && canvas.FlyingGlow != null; i++) rt.Loop.Step(0.02f);
        Assert.Null(canvas.FlyingGlow);
    }

    [Fact]
    public void A_free_step_starts_its_camera_at_once_without_stars()
    {
        // No star has to land before the camera may start, so a flow that waited for the last star
        // would never call back here.
        canvas.SetNavigationItems([new ActionItem { Id = "3", Price = 0 }]);
        var cameraDone = false;

        canvas.PlayItemSequence("3", 0, () => cameraDone = true);
        for (var i = 0; i < 200 && !cameraDone; i++) rt.Loop.Step(0.02f);

        Assert.True(cameraDone);
    }

    [Fact]
    public void A_click_is_ignored_while_interaction_is_off_and_otherwise_reported_before_it_selects()
    {
        canvas.SetNavigationItems([new ActionItem { Id = "1", Price = 1 }]);
        // Gives a known selection to compare with; interaction has not been turned on yet.
        canvas.SetCurrentDecoStep("-3");
        var seen = new List<string>();
        // Records the selection as it is when the callback runs. "1 after -3" shows that the
        // handler still sees the old step, and the new one is selected afterwards.
        canvas.OnStepIconClicked = id => seen.Add(id + " after " + canvas.GetSelectedItemID());
        var icon = canvas.GetStepIconReference("1")!;

        icon.Button!.OnClick.Invoke();
        Assert.Empty(seen);
        Assert.Equal("-3", canvas.GetSelectedItemID());

        canvas.EnableInteraction();
        icon.Button.OnClick.Invoke();
        Assert.Equal(["1 after -3"], seen);
        Assert.Equal("1", canvas.GetSelectedItemID());
    }

    [Fact]
    public void Icons_sit_on_their_projected_anchors_and_a_step_without_one_on_the_world_origin()
    {
        // Step 1 has an anchor in the farm scene and step 99 has none.
        canvas.SetNavigationItems([new ActionItem { Id = "1", Price = 1 }, new ActionItem { Id = "99", Price = 1 }]);

        container.TryGetIconPositionOrZero("1", out var anchor);
        Assert.Equal(canvas.WorldToCanvasPosition(anchor), ((RectTransform)canvas.GetStepIconReference("1")!.Transform).AnchoredPosition);
        Assert.Equal(canvas.WorldToCanvasPosition(Vector3.Zero), canvas.GetIconHandleScreenPosition("99"));
        // Guards the two checks above: if both points projected to the same place, they would pass
        // without telling anchor and origin apart.
        Assert.NotEqual(canvas.GetIconHandleScreenPosition("1"), canvas.GetIconHandleScreenPosition("99"));
    }

    [Fact]
    public void A_step_whose_anchor_projects_past_the_screens_edge_keeps_its_whole_bubble_on_screen()
    {
        var anchor = container.GetIconTransform("2")!;
        // Moved before the items are set, so the icon is placed from the far-off anchor from the
        // start.
        anchor.Position += new Vector3(40f, 0f, 0f);
        canvas.SetNavigationItems([new ActionItem { Id = "2", Price = 1 }]);
        rt.Loop.Step(0f);

        var icon = (RectTransform)canvas.GetStepIconReference("2")!.Transform;
        Span<Vector3> corners = stackalloc Vector3[4];
        icon.GetWorldCorners(corners);
        // Corners 0 and 2 lie opposite each other, so their smallest and largest coordinates bound
        // the whole bubble, whichever way an axis runs.
        var a = RectTransformUtility.WorldToScreenPoint(null, corners[0]);
        var b = RectTransformUtility.WorldToScreenPoint(null, corners[2]);
        Assert.InRange(MathF.Min(a.X, b.X), 0f, rt.Screen.Width);
        Assert.InRange(MathF.Max(a.X, b.X), 0f, rt.Screen.Width);
        Assert.InRange(MathF.Min(a.Y, b.Y), 0f, rt.Screen.Height);
        Assert.InRange(MathF.Max(a.Y, b.Y), 0f, rt.Screen.Height);
    }

    [Fact]
    public void A_missing_sequence_is_logged_and_the_flow_goes_on_as_if_it_had_ended()
    {
        using var log = new LogLines();
        var ended = 0;

        // Two ways to have no sequence: a step id without one and a null sequencer. Both must call
        // back at once, since no frame is stepped before the count, or the flow would wait for an
        // end that never comes.
        canvas.PlayItemCandyShotCamera("99", () => ended++);
        AreaNavigationCanvas.PlayOrContinue(null, () => ended++, reset: true);

        Assert.Equal(2, ended);
        Assert.True(log.Has(Kubrano.Engine.Logging.LogLevel.Warning, "Trying to play null Sequencer"));
    }

    [Fact]
    public void A_show_without_a_purchase_keeps_the_bar_on_its_shown_value()
    {
        canvas.SetProgressBar(1, 5);

        // Without a purchase there is no glow to bring the bar up, so 1 of 5 must still read 0.2
        // and not start again from empty.
        canvas.ShowAllUi(false, null);

        Assert.Equal(0.2f, canvas.ProgressBar!.NormalizedValue, 4);
    }
}
