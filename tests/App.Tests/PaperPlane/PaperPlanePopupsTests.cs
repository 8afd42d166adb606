/*
 * Drives the super paper plane and magic pots popups through a running home screen, frame by
 * frame, and checks what their views show and how they end. A test enters the harness, opens a
 * popup through home.Popups, steps frames until the view has loaded, then clicks and reads the
 * result task and the recorded sounds. The Open helper serves tests that mainly inspect a view,
 * while tests that follow a popup to its end keep the task themselves. Time.TimeScale is static
 * and outlives a test, so Dispose puts it back to 1 before it ends the harness.
 */
using Kubrano.App.Tests.Home;
using Kubrano.Engine.Timing;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Events;
using Kubrano.Popups.MagicPots;
using Kubrano.Popups.PaperPlane;
using KubranoGame.Rules.Sound;
using ScreenState.UiPopups;

namespace Kubrano.App.Tests.PaperPlane;

/// <summary>The super paper plane and magic pots popups over the home screen: their numbers, buttons, sounds and close delays.</summary>
public sealed class PaperPlanePopupsTests : IDisposable
{
    private readonly HomeHarness home = new HomeHarness().Start();

    public void Dispose()
    {
        Time.TimeScale = 1f;
        home.Dispose();
    }

    /// <summary>
    /// With 3 of 10 charges the text says 10 - 3 = 7, the bar stands at 3 / 10 = 0.3, and its 10
    /// steps need 9 separators, since one lies only between two neighbouring steps.
    /// </summary>
    [Theory]
    [InlineData(3, 10, "7", 0.3f, false)]
    [InlineData(10, 10, "0", 1f, true)]
    [InlineData(0, 5, "5", 0f, false)]
    public void The_progress_popup_shows_the_charges_still_missing_on_a_stepped_bar_and_the_full_look_only_when_charged(int current, int max, string missing,
        float value, bool maxed)
    {
        home.Enter();
        var popup = Open<SuperPaperPlaneProgressPopup>(new SuperPaperPlaneProgressPopupModel(current, max));
        var view = popup.View!;

        Assert.Equal(missing, view.ParamsManager!.GetParameterValue("level"));
        Assert.Contains(missing, view.ParamsManager.Target!.Text, StringComparison.Ordinal);
        Assert.Equal(value, view.ProgressBar!.NormalizedValue, 3);
        Assert.Equal(max, view.ProgressBar.StepsCount);
        Assert.Equal(max - 1, ActiveSeparators(view.ProgressBar));
        Assert.Equal(maxed, view.ProgressBarVfx!.ActiveSelf);
        // Each pair holds a part and whether it should be active in that look, and only the list
        // matching the case is walked. The check after the loop keeps the maxed case from passing
        // on an empty list.
        foreach (var (part, active) in maxed ? view.MaxedState : view.ProgressState) Assert.Equal(active, part.ActiveSelf);
        Assert.NotEmpty(view.MaxedState);
    }

    /// <summary>
    /// The bar fills by whole steps: 7 charges give 7 / 2 = 3 steps and so 3 / 7, 10 give 5 / 10,
    /// and 1 gives 0 / 1, an empty bar.
    /// </summary>
    [Theory]
    [InlineData(7, 3f / 7f)]
    [InlineData(10, 0.5f)]
    [InlineData(1, 0f)]
    public void The_info_popup_names_the_charges_in_both_texts_and_fills_half_of_its_steps_rounded_down(int charges, float value)
    {
        home.Enter();
        var view = Open<SuperPaperPlaneInfoPopup>(new SuperPaperPlaneInfoPopupModel(charges)).View!;

        Assert.Equal(charges.ToString(System.Globalization.CultureInfo.InvariantCulture), view.InstructionParamsManager!.GetParameterValue("level"));
        Assert.Equal(charges.ToString(System.Globalization.CultureInfo.InvariantCulture), view.DescriptionParamsManager!.GetParameterValue("level"));
        Assert.Equal(charges, view.ProgressBar!.StepsCount);
        Assert.Equal(value, view.ProgressBar.NormalizedValue, 3);
    }

    [Fact]
    public void The_progress_info_button_opens_the_info_popup_over_it_with_the_maximum_charges()
    {
        home.Enter();
        var progress = Open<SuperPaperPlaneProgressPopup>(new SuperPaperPlaneProgressPopupModel(3, 8));
        // Drops the sounds made so far, so that the final list holds just the click and the info
        // popup's appearance, in that order.
        home.Sounds.Clear();

        HomeHarness.Click(progress.View!.InfoButton);
        home.StepUntil(() => home.OpenPopup<SuperPaperPlaneInfoPopup>()?.IsViewLoaded == true, what: "the info popup opens");

        Assert.Equal(8, home.OpenPopup<SuperPaperPlaneInfoPopup>()!.Model.MaxCharge);
        Assert.Contains(progress, home.Popups.Stack);
        Assert.False(progress.ResultTask.IsCompleted);
        Assert.Equal([SoundGameplayEvent.PlayerClosesQuitPopup, SoundGameplayEvent.PlayOnPopupAppears], home.Sounds);
    }

    /// <summary>
    /// Each popup is tried at normal speed and at time scale 0. A delay counted in scaled time
    /// would never run out at 0, so those rows fail if the wait stops using real time.
    /// </summary>
    [Theory]
    [InlineData(SuperPaperPlaneActivationPopup.CloseDelayMilliseconds, 1f)]
    [InlineData(SuperPaperPlaneActivationPopup.CloseDelayMilliseconds, 0f)]
    [InlineData(SuperPaperPlaneInfoPopup.CloseDelayMilliseconds, 1f)]
    [InlineData(SuperPaperPlaneInfoPopup.CloseDelayMilliseconds, 0f)]
    public void The_close_button_ignores_taps_until_its_real_time_delay_has_passed_even_with_the_game_paused(int delay, float timeScale)
    {
        home.Enter();
        // The delay doubles as the choice of popup, so the two constants have to differ for the
        // info rows to reach the info popup.
        var task = delay == SuperPaperPlaneActivationPopup.CloseDelayMilliseconds
            ? home.Popups.OpenPopup<SuperPaperPlaneActivationPopup>(EmptyPopupModel.Default)
            : home.Popups.OpenPopup<SuperPaperPlaneInfoPopup>(new SuperPaperPlaneInfoPopupModel(10));
        home.StepUntil(() => home.Popups.Stack.Count > 0 && home.Popups.Stack[^1] is IUiPopup { IsViewLoaded: true }, what: "the popup opens");
        var close = CloseButton(home.Popups.Stack[^1]);
        Time.TimeScale = timeScale;

        // The first tap lands 6 frames before the delay ends, and the 2 frames after it still
        // leave 4 to go. The next 12 put the second tap 8 frames past the end. A delay of 1000 ms
        // is 60 frames, with taps at 54 and 68.
        home.Step(FramesFor(delay) - 6);
        Tap(close);
        home.Step(2);
        Assert.False(task.IsCompleted);

        home.Step(12);
        Tap(close);
        home.StepUntil(() => task.IsCompleted, 30, "the popup closes");
        Assert.Equal(PopupResultReason.Closed, task.Result.ResultReason);
    }

    [Fact]
    public void The_activation_popup_shown_a_second_time_plays_its_close_sound_once_and_ends_once()
    {
        home.Enter();
        // The second showing is the point of the test: a close handler left over from the first
        // would play the sound twice or close the popup twice.
        for (var showing = 0; showing < 2; showing++)
        {
            var task = home.Popups.OpenPopup<SuperPaperPlaneActivationPopup>(EmptyPopupModel.Default);
            home.StepUntil(() => home.OpenPopup<SuperPaperPlaneActivationPopup>()?.IsViewLoaded == true, what: "the activation popup opens");
            var popup = home.OpenPopup<SuperPaperPlaneActivationPopup>()!;
            var closed = 0;
            home.Popups.OnPopupClosed += Count;
            home.Step(FramesFor(SuperPaperPlaneActivationPopup.CloseDelayMilliseconds) + 5);
            home.Sounds.Clear();

            Tap(popup.View!.CloseButton!);
            home.StepUntil(() => task.IsCompleted, 30, "the activation popup closes");
            // With the listener still attached, these frames give a late second close event or
            // sound time to arrive before the counts are checked.
            home.Step(5);
            home.Popups.OnPopupClosed -= Count;

            Assert.Equal([SoundGameplayEvent.PlayerClosesTutorial], home.Sounds);
            Assert.Equal(1, closed);
            Assert.Equal(PopupResultReason.Closed, task.Result.ResultReason);

            void Count(PopupClosedEvent e) => closed += e.PopupType == typeof(SuperPaperPlaneActivationPopup) ? 1 : 0;
        }
    }

    [Fact]
    public void Four_looping_planes_of_the_foreshadow_start_a_quarter_of_a_cycle_apart_and_the_text_names_the_unlock_level()
    {
        home.Enter();
        var view = Open<SuperPaperPlaneForeshadowPopup>(new SuperPaperPlaneForeshadowPopupModel(12)).View!;

        // The offsets are fractions of one cycle, so animator i of the four starts at i / 4. The
        // comparison also fixes the order of the animators in the list.
        Assert.Equal([0f, 0.25f, 0.5f, 0.75f], view.LoopingAnimators.Select(a => a.GetFloat(SuperPaperPlaneForeshadowCanvas.CycleOffset)));
        Assert.Equal("12", view.ParamsManager!.GetParameterValue("level"));
        Assert.Contains("12", view.ParamsManager.Target!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void Each_button_ends_its_popup_with_its_answer_and_sound()
    {
        home.Enter();
        // The cases hold delegates, not open popups: each popup opens only when its turn comes,
        // and its button is looked up only after loading, because the lookup goes through the
        // view.
        var cases = new (Func<Task<IPopupResult>> Open, Func<IPopup, Button?> Button, PopupResultReason Reason, string[] Sounds)[]
        {
            (() => home.Popups.OpenPopup<SuperPaperPlaneForeshadowPopup>(new SuperPaperPlaneForeshadowPopupModel(9)),
                p => ((SuperPaperPlaneForeshadowPopup)p).View!.ActionButton, PopupResultReason.Accepted, [SoundGameplayEvent.PlayerClosesQuitPopup]),
            (() => home.Popups.OpenPopup<SuperPaperPlaneForeshadowPopup>(new SuperPaperPlaneForeshadowPopupModel(9)),
                p => ((SuperPaperPlaneForeshadowPopup)p).View!.CloseButton, PopupResultReason.Closed, [SoundGameplayEvent.PlayerClosesQuitPopup]),
            (() => home.Popups.OpenPopup<SuperPaperPlaneUnlockPopup>(EmptyPopupModel.Default),
                p => ((SuperPaperPlaneUnlockPopup)p).View!.ActionButton, PopupResultReason.Accepted, [SoundGameplayEvent.PlayerConfirmsQuit]),
            (() => home.Popups.OpenPopup<SuperPaperPlaneUnlockPopup>(EmptyPopupModel.Default),
                p => ((SuperPaperPlaneUnlockPopup)p).View!.CloseButton, PopupResultReason.Closed, [SoundGameplayEvent.PlayerClosesTutorial]),
            (() => home.Popups.OpenPopup<SuperPaperPlaneProgressPopup>(new SuperPaperPlaneProgressPopupModel(2, 10)),
                p => ((SuperPaperPlaneProgressPopup)p).View!.ActionButton, PopupResultReason.Accepted, [SoundGameplayEvent.PlayerConfirmsQuit]),
            (() => home.Popups.OpenPopup<SuperPaperPlaneProgressPopup>(new SuperPaperPlaneProgressPopupModel(2, 10)),
                p => ((SuperPaperPlaneProgressPopup)p).View!.CloseButton, PopupResultReason.Closed, [SoundGameplayEvent.PlayerClosesQuitPopup]),
            (() => home.Popups.OpenPopup<MagicPotsFeatureStartPopup>(EmptyPopupModel.Default),
                p => ((MagicPotsFeatureStartPopup)p).View!.PlayButton, PopupResultReason.Accepted, []),
            (() => home.Popups.OpenPopup<MagicPotsFeatureStartPopup>(EmptyPopupModel.Default),
                p => ((MagicPotsFeatureStartPopup)p).View!.CloseButton, PopupResultReason.Closed, []),
        };

        foreach (var (open, button, reason, sounds) in cases)
        {
            var task = open();
            home.StepUntil(() => home.Popups.Stack.Count > 0 && home.Popups.Stack[^1] is IUiPopup { IsViewLoaded: true }, what: "the popup opens");
            home.Sounds.Clear();
            HomeHarness.Click(button(home.Popups.Stack[^1]));
            // Waiting for the last popup to be gone, and not just for the result, matters to the
            // next case: its wait for a loaded popup on top could otherwise be met by this one.
            home.StepUntil(() => task.IsCompleted && !home.Popups.HasPopups, what: "the popup closes");
            Assert.Equal(reason, task.Result.ResultReason);
            Assert.Equal(sounds, home.Sounds);
        }
    }

    /// <summary>
    /// Counts 60 frames to the second. Multiplying before the integer division loses less than one
    /// frame: 1500 ms gives 90, and 1510 ms also gives 90.
    /// </summary>
    private static int FramesFor(int milliseconds) => milliseconds * 60 / 1000;

    private static int ActiveSeparators(KubranoGame.UI.ProgressBarHorizontal bar)
    {
        var group = bar.SeparatorsGroup!.Transform;
        var count = 0;
        // Looks at direct children only, and at each child's own flag, so an inactive parent does
        // not lower the count.
        for (var i = 0; i < group.ChildCount; i++) count += group.GetChild(i).GameObject.ActiveSelf ? 1 : 0;
        return count;
    }

    /// <summary>
    /// Knows just the two popups with a close delay. Another popup added to that test needs an arm
    /// here, or the lookup throws.
    /// </summary>
    private static Button CloseButton(IPopup popup) => popup switch
    {
        SuperPaperPlaneActivationPopup activation => activation.View!.CloseButton!,
        SuperPaperPlaneInfoPopup info => info.View!.CloseButton!,
        _ => throw new ArgumentException(popup.GetType().Name),
    };

    // A tap as the pointer gives it: a button that is not interactable ignores it.
    private static void Tap(Button button) => button.OnPointerClick(new PointerEventData());

    private T Open<T>(IPopupModel model)
        where T : class, IPopup
    {
        // Two calls share a name: the one on home.Popups opens the popup and returns its result
        // task, while the one on home finds the popup that is already open. The task is dropped
        // here, so a caller that cares about the end reads the popup's ResultTask.
        _ = home.Popups.OpenPopup<T>(model);
        home.StepUntil(() => home.OpenPopup<T>() is IUiPopup { IsViewLoaded: true }, what: typeof(T).Name + " opens");
        home.Step(2);
        return home.OpenPopup<T>()!;
    }
}
