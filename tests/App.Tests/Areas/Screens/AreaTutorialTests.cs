/*
 * Checks when the tutorial's hand appears, what it points at and when it must go, on the home
 * screen and on the area screen. The harness runs with the tutorial on, and Pointers lists the
 * hands now shown, each with the transform it points at. Tests start either as a new player at the
 * area step or, through AfterFirstStep, with the first step already restored. A popup takes the
 * hand down and an answered one lets it return, so several tests open a dialog, check that
 * Pointers is empty, answer, and wait for the hand again. Delays in milliseconds are turned into
 * frames of a sixtieth of a second.
 */
using System.Numerics;
using Kubrano.App.Tests.Home;
using Kubrano.Areas;
using Kubrano.Dialogs;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.UI;
using Kubrano.Popups.Areas;
using Kubrano.Screens.Area;
using Kubrano.Screens.AreaNotEnoughStars;
using Kubrano.Screens.AreaStepMemory;
using Kubrano.Screens.Main;
using Kubrano.Tutorial;
using KubranoGame.Services.Tracking;
using KubranoGame.Views;
using KubranoGame.Views.Art;
using PellomardPlatform.Core.Device;
using ScreenState.UiPopups;

namespace Kubrano.App.Tests.Areas.Screens;

/// <summary>The tutorial's hands on the area screen over the shipped farm, with the real tutorial service.</summary>
public sealed class AreaTutorialTests
{
    // Frames of a sixtieth of a second.
    private const int HintFrames = AreaScreenState.TimedHintDelayMilliseconds * 60 / 1000;

    [Fact]
    public void A_new_player_reads_the_intro_then_gets_the_hand_on_the_first_step_over_the_dark_layer_until_clicking_it()
    {
        using var h = new AreaHarness(tutorial: true).Start();
        var manager = h.Home.Manager;
        Assert.True(h.Tutorial!.IsAreaStep);
        // Home's buttons go live after the area step's pause.
        h.Home.Step(MainScreenState.TutorialNormalDelayArrowAppears * 60 / 1000);
        // A click before the pause above has run out would not open the area, as the button is not
        // live yet.
        HomeHarness.Click(h.Home.Home.MainCanvas!.AreaButton);

        // With the tutorial on, no opening camera: the intro comes first.
        h.Until(() => manager.IsCurrent<AreaStepMemoryScreenState>(), "the intro is asked for");
        h.TapThroughMemory();
        var canvas = h.Area.NavigationCanvas!;
        h.Until(() => manager.IsCurrent<AreaScreenState>() && canvas.Icons.ContainsKey("1"), "the first step is offered");
        // The icon is there before the hand, and until the hand comes the canvas refuses input, so
        // the player cannot press ahead of the tutorial.
        Assert.False(canvas.IsInteractive());
        Assert.Empty(h.Tutorial.Pointers);

        h.Until(() => h.Tutorial.Pointers.Count == 1, "the hand points at the first step", frames: 200);
        var icon = canvas.Icons["1"];
        // Compared by reference: the hand must hold this icon's own transform, not one with an
        // equal position.
        Assert.Same(icon.Transform, h.Tutorial.Pointers[0].Button);
        Assert.True(canvas.IsInteractive());
        Assert.NotNull(canvas.GameObject.GetComponentInChildren<TutorialDarkLayer>());
        // The arrow's container is moved onto the icon, so both share one anchored position.
        Assert.Equal(((RectTransform)icon.Transform).AnchoredPosition, canvas.FirstStepButtonArrowContainer!.AnchoredPosition);
        Assert.Contains(h.Home.Recorded, e => e.Name == "User_Funnel" && e.ArgumentValue == TrackingFunnelName.F1300ChooseHelpShown);

        icon.Button!.OnClick.Invoke();
        // A few frames let the hand and the dark layer leave the canvas before their absence is
        // checked.
        h.Home.Step(3);

        Assert.Empty(h.Tutorial.Pointers);
        Assert.Null(canvas.GameObject.GetComponentInChildren<TutorialDarkLayer>());
        Assert.Contains(h.Home.Recorded, e => e.Name == "User_Funnel" && e.ArgumentValue == TrackingFunnelName.F1400HelpIconPressed);
        // False means bought: the press that dismissed the hand also restored the step.
        Assert.False(h.Areas.GetCurrentProgressionData().ProgressionData["1"]);
    }

    [Fact]
    public void A_popup_over_the_area_screen_takes_the_first_step_hand_down_until_it_closes()
    {
        using var h = new AreaHarness(tutorial: true).Start();
        // Multiplied before dividing, because these are integers: 750 ms gives 750 * 60 / 1000 =
        // 45 frames, while 750 / 1000 * 60 would give 0.
        h.Home.Step(MainScreenState.TutorialNormalDelayArrowAppears * 60 / 1000);
        HomeHarness.Click(h.Home.Home.MainCanvas!.AreaButton);
        h.Until(() => h.Home.Manager.IsCurrent<AreaStepMemoryScreenState>(), "the intro is asked for");
        h.TapThroughMemory();
        var canvas = h.Area.NavigationCanvas!;
        // The longer limit covers both the return to the area screen and the pause before its
        // hand.
        h.Until(() => h.Home.Manager.IsCurrent<AreaScreenState>() && h.Tutorial!.Pointers.Count == 1, "the hand points at the first step", frames: 300);
        var icon = canvas.Icons["1"];

        // As the debug panel or a prompt opens over the screen.
        var answer = new WindowDialogPresenter(h.Home.Popups).Show(new NativeDialog("Notifications", "Allow notifications?", "Allow", "Don't Allow"));
        // Being on the stack is not enough: the view must be loaded too, since the answer below is
        // given through its button. The count is tested first because [^1] throws on an empty
        // stack.
        h.Until(() => h.Home.Popups.Stack.Count > 0 && h.Home.Popups.Stack[^1] is NativeDialogPopup { View: not null }, "the prompt shows");
        h.Home.Step(3);

        Assert.Empty(h.Tutorial!.Pointers);
        // The hand lifts its target into the tutorial's sorting layer, and a lifted icon would
        // show over the prompt. An icon with no Canvas gives null here, which also passes as not
        // lifted.
        Assert.NotEqual(CanvasLayers.UiTutorial, icon.GameObject.GetComponent<Canvas>()?.SortingLayerName);

        HomeHarness.Click(((NativeDialogPopup)h.Home.Popups.Stack[^1]).View!.No);
        // The answer and the empty stack are awaited together, since the hand stays away while a
        // popup remains.
        h.Until(() => answer.IsCompleted && !h.Home.Popups.HasPopups, "the prompt is answered");
        h.Until(() => h.Tutorial.Pointers.Count == 1, "the hand comes back", frames: 120);
        // The hand must come back to the same icon, with the step still not bought.
        Assert.Same(icon.Transform, h.Tutorial.Pointers[0].Button);

        // Pressing the icon is what ends the hand for good, unlike the popup, which only suspended
        // it.
        icon.Button!.OnClick.Invoke();
        h.Until(() => h.Tutorial.Pointers.Count == 0, "the hand goes with the press");
    }

    // The bubble is read with the hand: drawn over the dark layer, its text clear of the hand and its ring.
    [Fact]
    public void The_area_bubble_draws_over_the_dark_layer_and_its_text_is_clear_of_the_hand()
    {
        using var h = new AreaHarness(tutorial: true).Start();
        var main = h.Home.Home.MainCanvas!;
        h.Until(() => h.Tutorial!.Pointers.Count == 1, "the hand points at the area button", frames: 200);
        // Lets the hand, the dark layer and the bubble reach the draw list before it is read.
        h.Home.Step(3);

        // Commands are drawn in list order, so a higher index lies on top. The last veil is
        // compared with the first matching text, the strictest pair: text at 40 passes over a veil
        // at 35 and fails under one at 45.
        var commands = h.Home.Runtime.DrawList.Commands.ToArray();
        var veil = Array.FindLastIndex(commands, c => c.Kind == DrawCommandKind.Rect && c.Color == TutorialArt.VeilColour);
        var text = Array.FindIndex(commands, c => c.Kind == DrawCommandKind.Text && c.Text!.StartsWith("Tap here", StringComparison.Ordinal));
        // Both searches return -1 when nothing matches, and a missing veil at -1 would let the
        // order check below pass without testing anything.
        Assert.True(veil >= 0 && text >= 0, "the dark layer or the bubble's text is not drawn");
        Assert.True(text > veil, $"the bubble's text is drawn at {text}, under the dark layer at {veil}");

        var label = WorldBounds((RectTransform)main.AreaTutorialDialog!.Transform.Find("Text")!);
        var hand = main.AreaButtonTransform!.GameObject.GetComponentInChildren<TutorialArrow>()!;
        // Checks the hand graphic by graphic, because one box around the whole hand would include
        // empty corners and report overlaps that are not drawn.
        foreach (var part in hand.GameObject.GetComponentsInChildren<TileGraphic>())
        {
            var box = WorldBounds(part.RectTransform);
            // Two boxes overlap only if they do so on both axes. With strict comparisons, touching
            // edges are allowed: a part from x 0 to 10 is clear of text from x 10 to 20, since 10
            // > 10 is false.
            Assert.False(box.X < label.Z && box.Z > label.X && box.Y < label.W && box.W > label.Y,
                $"the hand's {part.GameObject.Name} {box} covers the bubble's text {label}");
        }
    }

    // Min x, min y, max x, max y of a rectangle's corners in the world.
    private static Vector4 WorldBounds(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        // The minimum and maximum run over the four corners because a rotated rectangle, such as a
        // turned hand, does not keep its lowest corner first.
        var min = Vector3.Min(Vector3.Min(corners[0], corners[1]), Vector3.Min(corners[2], corners[3]));
        var max = Vector3.Max(Vector3.Max(corners[0], corners[1]), Vector3.Max(corners[2], corners[3]));
        return new Vector4(min.X, min.Y, max.X, max.Y);
    }

    [Fact]
    public void A_popup_open_on_arriving_home_holds_the_area_hand_until_it_closes()
    {
        using var h = new AreaHarness(tutorial: true).Start();
        // Opened before the hand is due, so this tests a hand that is held back rather than one
        // taken down.
        var popup = h.Home.Popups.OpenPopup<WorkInProgressPopup>(EmptyPopupModel.Default);
        // Runs a full second past the delay, so an empty list means the popup holds the hand and
        // not that it is still to come.
        h.Home.Step((MainScreenState.TutorialAreaStepDelayArrowAppears * 60 / 1000) + 60);
        Assert.Empty(h.Tutorial!.Pointers);

        h.Home.Popups.TryCloseAllPopups();
        h.Until(() => popup.IsCompleted && !h.Home.Popups.HasPopups, "the popup closes");
        h.Until(() => h.Tutorial.Pointers.Count == 1, "the hand comes once the popup is gone", frames: 120);
        Assert.Same(h.Home.Home.MainCanvas!.AreaButtonTransform, h.Tutorial.Pointers[0].Button);
    }

    [Fact]
    public void A_prompt_that_opens_while_the_area_hand_is_up_takes_the_hand_down_until_it_is_answered()
    {
        using var h = new AreaHarness(tutorial: true).Start();
        var main = h.Home.Home.MainCanvas!;
        h.Until(() => h.Tutorial!.Pointers.Count == 1, "the hand points at the area button", frames: 200);
        // The bubble belongs to the hand: shown with it here, hidden under the prompt and shown
        // again after the answer.
        Assert.True(main.AreaTutorialDialog!.ActiveSelf);

        // As the notifications prompt opens once the arrival offers close.
        var answer = new WindowDialogPresenter(h.Home.Popups).Show(new NativeDialog("Notifications", "Allow notifications?", "Allow", "Don't Allow"));
        h.Until(() => h.Home.Popups.Stack.Count > 0 && h.Home.Popups.Stack[^1] is NativeDialogPopup { View: not null }, "the prompt shows");
        // Gives the home screen a few frames to notice the popup and take its hand down.
        h.Home.Step(3);

        Assert.Empty(h.Tutorial!.Pointers);
        Assert.False(main.AreaTutorialDialog.ActiveSelf);
        // The area button is no longer lifted over the prompt.
        Assert.NotEqual(CanvasLayers.UiTutorial, main.AreaButtonTransform!.GameObject.GetComponent<Canvas>()?.SortingLayerName);

        HomeHarness.Click(((NativeDialogPopup)h.Home.Popups.Stack[^1]).View!.No);
        h.Until(() => answer.IsCompleted && !h.Home.Popups.HasPopups, "the prompt is answered");
        Assert.Equal(NativeDialogAnswer.No, answer.Result);
        h.Until(() => h.Tutorial.Pointers.Count == 1, "the hand comes back", frames: 120);
        // The hand must return to the area button itself, and the bubble with it.
        Assert.Same(main.AreaButtonTransform, h.Tutorial.Pointers[0].Button);
        Assert.True(main.AreaTutorialDialog.ActiveSelf);

        // Pressed, it goes for good.
        HomeHarness.Click(main.AreaButton);
        h.Until(() => h.Tutorial.Pointers.Count == 0, "the hand goes with the press");
    }

    [Fact]
    public void Waiting_on_the_steps_brings_a_hand_on_an_affordable_one_without_dark_layer_and_leaving_takes_it_away()
    {
        // Starts past the first step, where the area screen gives a timed hint instead of the
        // forced hand with its dark layer.
        using var h = AfterFirstStep(stars: 500);
        var canvas = h.Area.NavigationCanvas!;
        h.Until(() => canvas.IsInteractive() && canvas.Icons.Count > 0, "the steps are offered");

        // Stops half a second short of the delay to prove that the hint is not early. The next
        // wait allows 60 frames, so it must come no later than half a second after it is due.
        h.Home.Step(HintFrames - 30);
        Assert.Empty(h.Tutorial!.Pointers);
        h.Until(() => h.Tutorial.Pointers.Count == 1, "the hint shows", frames: 60);

        var pointed = h.Tutorial.Pointers[0].Button;
        // Which step is chosen is left open; the hint must only point at one of those offered.
        Assert.Contains(canvas.Icons.Values, i => ReferenceEquals(i.Transform, pointed));
        Assert.Null(canvas.GameObject.GetComponentInChildren<TutorialDarkLayer>());
        var container = canvas.FirstStepButtonArrowContainer!;
        // An icon right of the centre gets its arrow turned about Z, others keep it unturned: x =
        // 120 expects the turned arrow, x = 0 or -120 the identity.
        var expected = ((RectTransform)pointed).AnchoredPosition.X > 0f
            ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, AreaScreenState.RightSideArrowAngle)
            : Quaternion.Identity;
        // For unit quaternions a dot product near 1 means the same rotation; 0.9999 leaves room
        // for about 1.6 degrees of rounding.
        Assert.True(Quaternion.Dot(expected, container.LocalRotation) > 0.9999f);

        HomeHarness.Click(canvas.CancelButton);
        h.Home.Step(3);
        Assert.Empty(h.Tutorial.Pointers);
        h.Until(() => h.Home.Manager.IsCurrent<MainScreenState>(), "the player is home");
        // Waits longer than the hint's delay, so a wait left running by the closed area screen
        // would have brought its hand by now.
        h.Home.Step(HintFrames + 30);

        // Home points at its play button now; nothing points into the area canvas any more.
        Assert.All(h.Tutorial.Pointers, p => Assert.Null(p.Button.GetComponentInParent<AreaNavigationCanvas>(includeInactive: true)));
        // Inactive children are searched as well, because an arrow left in the hidden canvas would
        // show again when the area reopens.
        Assert.Null(container.GetComponentInChildren<TutorialArrow>(includeInactive: true));
    }

    [Fact]
    public void A_popup_over_the_area_screen_takes_the_hint_down_and_the_wait_starts_again_once_it_closes()
    {
        using var h = AfterFirstStep(stars: 500);
        var canvas = h.Area.NavigationCanvas!;
        h.Until(() => canvas.IsInteractive() && canvas.Icons.Count > 0, "the steps are offered");
        // The limit is the whole delay plus a second, since the wait starts only once the steps
        // are offered.
        h.Until(() => h.Tutorial!.Pointers.Count == 1, "the hint shows", frames: HintFrames + 60);

        var answer = new WindowDialogPresenter(h.Home.Popups).Show(new NativeDialog("Notifications", "Allow notifications?", "Allow", "Don't Allow"));
        h.Until(() => h.Home.Popups.Stack.Count > 0 && h.Home.Popups.Stack[^1] is NativeDialogPopup { View: not null }, "the prompt shows");
        h.Home.Step(3);
        Assert.Empty(h.Tutorial!.Pointers);
        // A whole wait under the prompt brings no hint over it.
        h.Home.Step(HintFrames + 30);
        Assert.Empty(h.Tutorial.Pointers);

        HomeHarness.Click(((NativeDialogPopup)h.Home.Popups.Stack[^1]).View!.No);
        h.Until(() => answer.IsCompleted && !h.Home.Popups.HasPopups, "the prompt is answered");
        // The wait starts over after the answer, so the limit is again a whole delay and not what
        // was left of the first one.
        h.Until(() => h.Tutorial.Pointers.Count == 1, "the hint comes back after a wait", frames: HintFrames + 60);
        Assert.Contains(canvas.Icons.Values, i => ReferenceEquals(i.Transform, h.Tutorial.Pointers[0].Button));
    }

    [Fact]
    public void With_too_few_stars_for_any_step_the_hint_still_points_at_one_and_a_click_restarts_the_wait()
    {
        // With no stars the press below cannot buy a step, so it leads to the earn-stars screen.
        using var h = AfterFirstStep(stars: 0);
        var canvas = h.Area.NavigationCanvas!;
        h.Until(() => canvas.IsInteractive() && canvas.Icons.Count > 0, "the steps are offered");
        h.Until(() => h.Tutorial!.Pointers.Count == 1, "the hint shows", frames: HintFrames + 60);

        // Single also checks that exactly one offered icon owns the transform the hand points at.
        var icon = canvas.Icons.Values.Single(i => ReferenceEquals(i.Transform, h.Tutorial!.Pointers[0].Button));
        icon.Button!.OnClick.Invoke();
        h.Home.Step(3);

        Assert.Empty(h.Tutorial!.Pointers);
        Assert.Contains(h.Home.Recorded, e => e.Name == "User_Funnel" && e.ArgumentValue == TrackingFunnelName.F1600HelpIconPressed);
        h.Until(() => h.Home.Manager.IsCurrent<AreaNotEnoughStarsScreenState>(), "the player is sent to earn stars");
        HomeHarness.Click(h.Home.Container.Resolve<AreaNotEnoughStarsScreenState>().Canvas!.CloseButton);
        // Recorded during the click, so it is checked before the screen change is awaited.
        Assert.Contains(h.Home.Recorded, e => e.Name == "User_Funnel" && e.ArgumentValue == TrackingFunnelName.F1602NotEnoughClosePressed);
        h.Until(() => h.Home.Manager.IsCurrent<AreaScreenState>() && canvas.IsInteractive() && canvas.Icons.Count > 0, "the area is back");
        // Coming back to the area screen starts a fresh wait, so a full delay is allowed for the
        // new hint.
        h.Until(() => h.Tutorial.Pointers.Count == 1, "a new hint follows", frames: HintFrames + 60);
    }

    // The first step restored (the tutorial now at its first-level step), the opening shown, the area screen entered.
    private static AreaHarness AfterFirstStep(int stars)
    {
        // The opening flag is set before Start, and the first step is unlocked in beforeHome so
        // that the progress is saved before home appears. Done later, home could already be
        // running the tutorial's area step. The data is changed through ref and then handed to
        // SaveProgression. The caller disposes the harness.
        var h = new AreaHarness(tutorial: true);
        h.Save.Values[AreaProgressionHelper.OpeningCameraKey] = 1;
        h.Start(stars, beforeHome: a =>
        {
            var data = a.Areas.GetCurrentProgressionData();
            Assert.True(AreaProgressionHelper.TryUnlockItem(ref data, AreaSequencerHelper.FirstItemId));
            a.Areas.SaveProgression(data);
        });
        // Guards the setup: with another tutorial step active, the timed hints these tests wait
        // for would not be what is tested.
        Assert.True(h.Tutorial!.IsFirstLevelStep);
        h.Home.Manager.MoveToScreenState<AreaScreenState>();
        return h;
    }
}
