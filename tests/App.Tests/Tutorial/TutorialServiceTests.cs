/*
 * Drives the tutorial service through a TutorialHarness and checks three things: the stage it
 * reports, the hand it puts over a button, and the card it opens. The stage and template tests
 * pass start: false, as they need only the resources, while the hand and card tests need the
 * started home with its main canvas. Nothing moves by itself: a test calls the service, steps the
 * home a number of frames, then looks at the objects on the canvas. The order of call, step and
 * check is therefore part of each test.
 */
using Kubrano.App.Tests.Home;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Testing.Logging;
using Kubrano.Tutorial;
using Kubrano.Tutorial.Cards;
using KubranoGame.Events;
using KubranoGame.Tutorial;
using KubranoGame.Tutorial.Abilities;
using KubranoGame.Tutorial.Conditions;
using KubranoGame.Views;
using R3;

namespace Kubrano.App.Tests.Tutorial;

public sealed class TutorialServiceTests
{
    /// <summary>
    /// With the flag on and level index 1, the area step holds only while both the unlocked steps
    /// and the area index are 0; one of either moves the stage on to the first-level step. Level
    /// index 2 counts as completed whatever the flag says, and with the flag off at index 1 all
    /// four values are false.
    /// </summary>
    [Theory]
    // flag, level index, unlocked steps, area index -> flow on, area step, first-level step, completed
    [InlineData(true, 1, 0, 0, true, true, false, false)]
    [InlineData(true, 1, 1, 0, true, false, true, false)]
    [InlineData(true, 1, 0, 1, true, false, true, false)]
    [InlineData(true, 2, 0, 0, false, false, false, true)]
    [InlineData(false, 1, 0, 0, false, false, false, false)]
    [InlineData(false, 2, 3, 0, false, false, false, true)]
    public void The_stage_follows_the_level_index_the_area_progression_and_the_remote_flag(bool flag, int index, int unlocked, int area,
        bool flowOn, bool areaStep, bool firstLevelStep, bool completed)
    {
        using var tutorial = new TutorialHarness("{\"tutorial_flow_enabled\": " + (flag ? "true" : "false") + "}", start: false);
        // Set after the service's Init, so the properties have to answer from the current values
        // and not from what stood at start-up.
        tutorial.Home.Chapters.CurrentLevelProgressionIndex.Value = index;
        tutorial.Area.UnlockedSteps = unlocked;
        tutorial.Area.AreaIndex = area;
        var service = tutorial.Service;

        Assert.Equal((flowOn, areaStep, firstLevelStep, completed), (service.IsTutorialFlowEnabled, service.IsAreaStep, service.IsFirstLevelStep, service.IsTutorialCompleted));
        Assert.Equal(index > 2, service.IsSecondLevelCompleted);
    }

    /// <summary>
    /// Both ends of the range count: with level_unlock 3 and last_level 5 the pointer shows at 3
    /// and at 5, but not at 2 or 6. Index 4 lies inside the range, so only the enabled switch can
    /// hide it there.
    /// </summary>
    [Theory]
    [InlineData(true, 2, false)]
    [InlineData(true, 3, true)]
    [InlineData(true, 5, true)]
    [InlineData(true, 6, false)]
    [InlineData(false, 4, false)]
    public void The_level_pointer_shows_within_its_levels_only_when_enabled(bool enabled, int index, bool shows)
    {
        var pointer = "{\"soft_tutorial_level_pointer\": {\"enabled\": " + (enabled ? "true" : "false") + ", \"level_unlock\": 3, \"last_level\": 5}}";
        using var tutorial = new TutorialHarness(pointer, start: false);
        tutorial.Home.Chapters.CurrentLevelProgressionIndex.Value = index;

        Assert.Equal(shows, tutorial.Service.MustShowLevelPointerTutorial);
        // The override carries no delay, so the 2 is what the service gives when none is set, and
        // it is the same with the pointer disabled.
        Assert.Equal(2f, tutorial.Service.GetTimeDelayForShowLevelPointer());
    }

    [Fact]
    public void A_missing_template_and_a_template_that_fails_both_end_with_the_level_start_event()
    {
        // A template that is found but cannot run: its one step highlights cell (20, 20) while no
        // level is open. The other id, "nobody", fails earlier, at the lookup.
        var broken = new TutorialTemplate
        {
            templateName = "broken",
            steps = [new TutorialStep { abilities = [new HighlightBoardCellsTutorialAbility { highlightBoardPositions = [new Vector2Int(20, 20)] }], completionCondition = new TapScreenTutorialCompletionCondition() }],
        };
        using var tutorial = new TutorialHarness(start: false, templates: broken);
        using var log = new LogCapture();
        var completed = new List<string>();
        // Subscribed before the runs, because an event published during RunTutorial would
        // otherwise be missed.
        using var events = tutorial.Home.Game.CurrentMessageBroker.Receive<TutorialCompletedEvent>().Subscribe(e => completed.Add(e.TutorialId));

        var missing = tutorial.Service.RunTutorial("nobody");
        var failing = tutorial.Service.RunTutorial("broken");
        tutorial.Home.Step(2);

        // Neither task may fault: a failure goes to the log and the completion event is still
        // sent, so whoever waits for that event is not left hanging.
        Assert.True(missing.IsCompletedSuccessfully && failing.IsCompletedSuccessfully);
        Assert.Equal(["nobody", "broken"], completed);
        Assert.Contains(log.Errors, l => l.Contains("Missing tutorial template 'nobody'. Skipping...", StringComparison.Ordinal));
        Assert.Contains(log.Errors, l => l.Contains("[Tutorial] broken failed", StringComparison.Ordinal));
        Assert.False(tutorial.Service.IsRunningTutorial);
    }

    [Fact]
    public void A_hand_lifts_its_button_over_the_dark_layer_until_the_button_is_clicked_and_then_leaves_nothing_behind()
    {
        using var tutorial = new TutorialHarness();
        var play = tutorial.Home.Home.MainCanvas!.PlayButtonTransform!;
        // The hand's end signal. The test holds the subject, so the hand stays until OnNext is
        // called, without a real press on the button.
        var clicks = new Subject<Unit>();

        tutorial.Service.AddTutorialArrowTo(play, play, clicks, null, darkLayerEnabled: true);
        tutorial.Home.Step(3);

        // The button has no canvas of its own here; this one came with the hand, which is why it
        // must be gone at the end. The raycaster goes with it, as a nested canvas needs its own to
        // receive the pointer.
        var canvas = play.GameObject.GetComponent<Canvas>()!;
        Assert.True(canvas.OverrideSorting);
        Assert.Equal(CanvasLayers.UiTutorial, canvas.SortingLayerName);
        Assert.NotNull(play.GameObject.GetComponent<Kubrano.Engine.UI.Events.GraphicRaycaster>());
        Assert.Single(tutorial.Service.Pointers);
        var dark = tutorial.Home.Home.MainCanvas.GameObject.GetComponentInChildren<TutorialDarkLayer>()!;
        // The dark layer has to span the whole main canvas, not just the surroundings of the
        // button.
        Assert.Equal(((RectTransform)tutorial.Home.Home.MainCanvas.Transform).Rect.Size, dark.GameObject.GetComponent<RectTransform>()!.Rect.Size);
        Assert.NotNull(play.GameObject.GetComponentInChildren<TutorialArrow>());

        clicks.OnNext(Unit.Default);
        // Steps well past the click, so that anything taken away over several frames is gone
        // before the checks.
        tutorial.Home.Step(90);

        Assert.Null(play.GameObject.GetComponent<Canvas>());
        Assert.Null(play.GameObject.GetComponent<Kubrano.Engine.UI.Events.GraphicRaycaster>());
        Assert.Null(tutorial.Home.Home.MainCanvas.GameObject.GetComponentInChildren<TutorialDarkLayer>());
        Assert.Null(play.GameObject.GetComponentInChildren<TutorialArrow>());
        Assert.Empty(tutorial.Service.Pointers);
    }

    [Fact]
    public void A_hand_hidden_before_it_shows_never_shows_and_a_second_hand_ends_the_first()
    {
        using var tutorial = new TutorialHarness();
        var main = tutorial.Home.Home.MainCanvas!;
        var play = main.PlayButtonTransform!;
        var area = main.AreaButtonTransform!;

        // Observable.Return emits as soon as it is subscribed to, so the end signal arrives before
        // the hand has had a frame to show.
        tutorial.Service.AddTutorialArrowTo(play, play, Observable.Return(Unit.Default), null, darkLayerEnabled: true);
        tutorial.Home.Step(3);
        Assert.Null(play.GameObject.GetComponent<Canvas>());
        Assert.Null(play.GameObject.GetComponentInChildren<TutorialArrow>());

        // A signal that never fires rules out a click as the reason for the first hand's end; only
        // the second call can have ended it.
        tutorial.Service.AddTutorialArrowTo(play, play, Observable.Never<Unit>(), null, true);
        tutorial.Home.Step(3);
        tutorial.Service.AddTutorialArrowTo(area, area, Observable.Never<Unit>(), null, true);
        tutorial.Home.Step(90);

        Assert.Null(play.GameObject.GetComponent<Canvas>());
        Assert.Equal(CanvasLayers.UiTutorial, area.GameObject.GetComponent<Canvas>()!.SortingLayerName);
        Assert.Equal(area, Assert.Single(tutorial.Service.Pointers).Button);
        // The second hand must not leave two layers stacked, which would darken the screen twice.
        Assert.Single(main.GameObject.GetComponentsInChildren<TutorialDarkLayer>());
    }

    [Fact]
    public void A_button_with_its_own_canvas_keeps_it_with_its_settings_after_the_hand()
    {
        using var tutorial = new TutorialHarness();
        var play = tutorial.Home.Home.MainCanvas!.PlayButtonTransform!;
        // Added before the hand and given values unlike the hand's, so that the last check can
        // tell restored settings from ones left behind.
        var own = play.GameObject.AddComponent<Canvas>();
        own.SortingLayerName = CanvasLayers.UiMiddleTop;
        own.AdditionalShaderChannels = AdditionalCanvasShaderChannels.TexCoord1;
        var clicks = new Subject<Unit>();

        tutorial.Service.AddTutorialArrowTo(play, play, clicks, null, true);
        tutorial.Home.Step(3);
        Assert.Equal(CanvasLayers.UiTutorial, own.SortingLayerName);
        Assert.Equal(TutorialService.AllShaderChannels, own.AdditionalShaderChannels);
        clicks.OnNext(Unit.Default);
        tutorial.Home.Step(3);

        // The same instance must survive: removing it and adding an equal one would break
        // references held by other code.
        Assert.Same(own, play.GameObject.GetComponent<Canvas>());
        Assert.Equal((false, CanvasLayers.UiMiddleTop, AdditionalCanvasShaderChannels.TexCoord1),
            (own.OverrideSorting, own.SortingLayerName, own.AdditionalShaderChannels));
    }

    [Fact]
    public void The_tutorial_card_ignores_its_close_button_for_its_first_moment_then_closes_with_one_sound()
    {
        using var tutorial = new TutorialHarness();
        tutorial.Service.ShowTutorialPopup(TutorialCardCanvasBuilder.DragShapePicture, "tutorial/level_1/card");
        tutorial.Home.StepUntil(() => tutorial.Home.Popups.Stack.Count == 1, what: "the card opens");
        var card = Assert.IsType<TutorialCardPopup>(tutorial.Home.Popups.Stack[0]);
        var close = card.View!.closeButton!;
        // Taken while the card is open; after the click the result is read from this task, with no
        // need of the popup stack.
        var result = card.ResultTask;
        // The button is still off after these 30 frames and on after 60 more, so the guard ends
        // somewhere between frame 30 and frame 90 from here.
        tutorial.Home.Step(30);

        Assert.False(close.Interactable);
        Assert.Equal(TutorialCardCanvasBuilder.DragShapePicture, card.View.image!.Current);
        tutorial.Home.Step(60);
        Assert.True(close.Interactable);
        HomeHarness.Click(close);
        tutorial.Home.Step(2);

        Assert.Equal(ScreenState.UiPopups.PopupResultReason.Closed, result.Result.ResultReason);
        Assert.Single(tutorial.Home.Sounds, "player_closes_tutorial");
    }
}
