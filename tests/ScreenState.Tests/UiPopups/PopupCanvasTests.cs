/*
 * Opens popups and flows through the service of a PopupScene, answers them by scripted clicks,
 * SetResult or outside closing, and checks the results, views and events. OpenConfirm starts the
 * common case: it opens a ConfirmPopup, runs one frame so its view is up, and returns a task that
 * ends when the popup does. The Confirm property then finds the live presenter on the stack. After
 * a Click the tests read results directly, while after SetResult or ClosePopup they step the loop
 * once first.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using ScreenState.Tests.Scenes;
using ScreenState.UiPopups;

namespace ScreenState.Tests.UiPopups;

/// <summary>Popups, flows and result handlers with real presenters over canvases loaded from templates.</summary>
public sealed class PopupCanvasTests : IDisposable
{
    private readonly PopupScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Looked up again on each use, and Single throws unless exactly one ConfirmPopup is on the
    /// stack. A test that needs the presenter after its popup has closed must keep it in a
    /// variable.
    /// </summary>
    private ConfirmPopup Confirm => (ConfirmPopup)scene.Popups.Stack.Single(p => p is ConfirmPopup);

    /// <summary>
    /// The returned task is normally still pending, so reading its Result before the popup is
    /// answered would block the test.
    /// </summary>
    private Task<IPopupResult> OpenConfirm(string question = "Quit?")
    {
        var task = scene.Popups.OpenPopup<ConfirmPopup>(new ConfirmModel(question));
        scene.Runtime.Loop.Step();
        return task;
    }

    [Fact]
    public void A_scripted_click_on_the_popup_button_accepts_it_over_the_level()
    {
        var task = OpenConfirm();
        var view = scene.View<ConfirmCanvas>();
        Assert.True(view.GameObject.ActiveInHierarchy);
        Assert.Equal(BasePopup<ConfirmModel, ConfirmCanvas>.ShowPopupSortingLayerName, view.GetSortingOrder());

        scene.Click(PopupScene.OkPoint);

        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(PopupResultReason.Accepted, task.Result.ResultReason);
        Assert.False(scene.Popups.HasPopups);
        // Closing switches off both the game object and its canvas, and each is checked
        // separately.
        Assert.False(view.GameObject.ActiveSelf);
        Assert.False(view.Canvas!.Enabled);
        // The popup took the click, so the level under the same point counted none. The next click
        // at that point raises the count to 1.
        Assert.Equal(0, scene.LevelClicks);

        // With the popup gone the level takes the clicks again.
        scene.Click(PopupScene.OkPoint);
        Assert.Equal(1, scene.LevelClicks);
    }

    [Fact]
    public void The_other_button_denies_and_the_reopened_popup_is_the_same_presenter_and_view()
    {
        var first = OpenConfirm("one");
        var presenter = Confirm;
        var view = scene.View<ConfirmCanvas>();
        scene.Click(PopupScene.NoPoint);
        Assert.Equal(PopupResultReason.Denied, first.Result.ResultReason);

        var second = OpenConfirm("two");
        Assert.Same(presenter, Confirm);
        Assert.Same(view, presenter.View);
        // The presenter is reused, so the earlier Denied must be cleared on opening, or the second
        // task could end with the old answer.
        Assert.Null(presenter.Result);
        Assert.False(second.IsCompleted);
        // The hooks list belongs to the presenter and runs on through both openings, which also
        // shows that the first view was hidden once before the second show.
        Assert.Equal(new[] { "show one", "hide", "show two" }, presenter.Hooks);

        scene.Click(PopupScene.OkPoint);
        Assert.Equal(PopupResultReason.Accepted, second.Result.ResultReason);
    }

    [Fact]
    public void Showing_moves_the_view_to_the_popup_layer_and_last_place_and_hiding_puts_it_back()
    {
        OpenConfirm();
        Confirm.SetResult(PopupResultReason.Closed);
        scene.Runtime.Loop.Step();
        var view = scene.View<ConfirmCanvas>();
        for (var i = 0; i < 2; i++)
        {
            // The two spare children come after the view, which stays at index 0. Showing must
            // then move it to index 2, the last place, and hiding must return it to 0.
            new GameObject("Spare" + i, typeof(RectTransform)).Transform.SetParent(scene.Manager.Container, false);
        }

        Assert.Equal(0, view.GetSiblingIndex());
        Assert.Equal(SortingLayers.DefaultName, view.GetSortingOrder());

        OpenConfirm();
        Assert.Equal(2, view.GetSiblingIndex());
        Assert.Equal(BasePopup<ConfirmModel, ConfirmCanvas>.ShowPopupSortingLayerName, view.GetSortingOrder());

        scene.Click(PopupScene.OkPoint);
        Assert.Equal(0, view.GetSiblingIndex());
        Assert.Equal(SortingLayers.DefaultName, view.GetSortingOrder());
    }

    [Fact]
    public void Show_twice_runs_once_and_hide_twice_runs_twice()
    {
        OpenConfirm("q");
        var presenter = Confirm;
        // OpenConfirm has already shown the popup, so this call adds no hook. Wait blocks without
        // running the loop, so these calls rely on Show and Hide finishing without another frame.
        presenter.Show().Wait();
        Assert.Equal(new[] { "show q" }, presenter.Hooks);

        presenter.Hide().Wait();
        presenter.Hide().Wait();
        // Unlike Show, a repeated Hide runs its hook again, so the work done on hiding has to bear
        // being repeated.
        Assert.Equal(new[] { "show q", "hide", "hide" }, presenter.Hooks);
        Assert.Equal(SortingLayers.DefaultName, presenter.View!.GetSortingOrder());

        // The buttons were let go on the first hide: a click reaches nothing of the popup.
        presenter.Show().Wait();
        presenter.Hide().Wait();
        // The sequence was show, hide, hide, show, hide. No listener may be left over, or the
        // button would answer more than once after the next show.
        Assert.Equal(0, presenter.View.Ok!.OnClick.ListenerCount);
    }

    [Fact]
    public void Loaded_views_switch_their_own_inner_canvases_not_the_template_ones()
    {
        OpenConfirm();
        var view = scene.View<ConfirmCanvas>();
        var inner = view.InnerCanvases.Single()!;
        // A copied view must refer to the canvas inside itself. If it still pointed at the
        // template's canvas, closing would leave its own one enabled.
        Assert.True(inner.GameObject.Transform.IsChildOf(view.Transform));

        Confirm.SetResult(PopupResultReason.Closed);
        scene.Runtime.Loop.Step();
        Assert.False(inner.Enabled);
    }

    [Fact]
    public void A_value_record_comes_back_as_the_result_object()
    {
        var task = OpenConfirm();
        Confirm.SetResult(PopupResultReason.Custom, new Choice(3));
        scene.Runtime.Loop.Step();

        Assert.Equal(PopupResultReason.Custom, task.Result.ResultReason);
        // The expected Choice is a separate instance, so the two match by value and not by
        // reference.
        Assert.Equal(new Choice(3), task.Result.ResultObject);
    }

    [Fact]
    public void A_model_of_another_type_is_refused_with_the_cast_message()
    {
        // The presenter is built directly and never opened, because the model's type is checked in
        // SetModel, before anything is shown.
        var presenter = new ConfirmPopup(scene.Manager, scene.Popups);
        var error = Assert.Throws<InvalidCastException>(() => presenter.SetModel(EmptyPopupModel.Default));
        Assert.Equal("Impossible to cast 'EmptyPopupModel' to 'ConfirmModel'. Popup: 'ConfirmPopup'", error.Message);
    }

    [Theory]
    [InlineData(PopupResultReason.Accepted)]
    [InlineData(PopupResultReason.Denied)]
    [InlineData(PopupResultReason.Closed)]
    [InlineData(PopupResultReason.Widget)]
    [InlineData(PopupResultReason.ClosedByExternalSource)]
    [InlineData(PopupResultReason.Exception)]
    [InlineData(PopupResultReason.Custom)]
    public void Each_reason_runs_its_own_handler_then_the_any_handler(PopupResultReason reason)
    {
        var ran = new List<string>();
        // Each call returns a task for the next one to attach to, so the variable holds the end of
        // the chain and still carries the popup's result. Two of the reasons are attached through
        // OnCompleted with the reason given.
        var task = OpenConfirm()
            .OnAccepted(_ => ran.Add("accepted"))
            .OnDenied(_ => ran.Add("denied"))
            .OnClosed(_ => ran.Add("closed"))
            .OnWidget(_ => ran.Add("widget"))
            .OnCustom(_ => ran.Add("custom"))
            .OnCompleted(PopupResultReason.ClosedByExternalSource, _ => ran.Add("external"))
            .OnCompleted(PopupResultReason.Exception, _ => ran.Add("exception"))
            .OnAny(r => ran.Add("any " + r.ResultReason));

        if (reason == PopupResultReason.ClosedByExternalSource)
        {
            // This reason is produced the way it arises in use, by leaving the screen, while the
            // others are set on the presenter.
            scene.Manager.MoveToScreenState<HomeScreen>();
        }
        else
        {
            Confirm.SetResult(reason);
        }

        scene.Runtime.Loop.Step();

        Assert.Equal(reason, task.Result.ResultReason);
        // The default arm stands for Custom. A reason added to the inline data without an arm here
        // would be expected to run the custom handler.
        var expected = reason switch
        {
            PopupResultReason.Accepted => "accepted",
            PopupResultReason.Denied => "denied",
            PopupResultReason.Closed => "closed",
            PopupResultReason.Widget => "widget",
            PopupResultReason.ClosedByExternalSource => "external",
            PopupResultReason.Exception => "exception",
            _ => "custom",
        };
        // Comparing the whole list checks three things at once: the matching handler ran, it ran
        // before the any handler, and no other handler ran.
        Assert.Equal(new[] { expected, "any " + reason }, ran);
        Assert.False(scene.Popups.HasPopups);
        Assert.False(scene.View<ConfirmCanvas>().GameObject.ActiveSelf);
    }

    [Fact]
    public void A_handler_attached_after_the_popup_ended_runs_at_the_next_frame()
    {
        var task = OpenConfirm();
        scene.Click(PopupScene.OkPoint);
        var ran = false;
        task.OnAccepted(_ => ran = true);
        // Attaching to a finished task does not call the handler inside OnAccepted, so code right
        // after the call can't count on its effects.
        Assert.False(ran);

        scene.Runtime.Loop.Step();
        Assert.True(ran);
    }

    [Fact]
    public void A_screen_transition_closes_the_popup_hides_its_view_and_shows_the_next_screen()
    {
        var task = OpenConfirm();
        scene.Manager.MoveToScreenState<HomeScreen>();
        scene.Runtime.Loop.Step();

        Assert.Equal(PopupResultReason.ClosedByExternalSource, task.Result.ResultReason);
        Assert.False(scene.Popups.HasPopups);
        Assert.False(scene.View<ConfirmCanvas>().GameObject.ActiveSelf);
        // The level's canvas goes with its screen, and the popup's view is hidden as well although
        // the popup was never answered.
        Assert.False(scene.LevelCanvas.GameObject.ActiveSelf);

        // The popup opens again on the new screen.
        var again = OpenConfirm();
        scene.Click(PopupScene.OkPoint);
        Assert.Equal(PopupResultReason.Accepted, again.Result.ResultReason);
    }

    [Fact]
    public void A_replace_popup_hides_the_one_below_until_it_closes_and_an_overlay_leaves_it_shown()
    {
        OpenConfirm("below");
        var below = Confirm;
        var nested = below.OpenPopup<InfoPopup>(new ConfirmModel("info"), PopupDisplayType.Replace);
        scene.Runtime.Loop.Step();
        // The lower popup is hidden but not closed: it stays on the stack without a result and is
        // shown again when the upper one ends.
        Assert.False(below.View!.GameObject.ActiveSelf);
        Assert.True(scene.View<InfoCanvas>().GameObject.ActiveSelf);

        scene.Click(PopupScene.OkPoint);
        Assert.Equal(PopupResultReason.Accepted, nested.Result.ResultReason);
        Assert.True(below.View.GameObject.ActiveSelf);
        // The return from the nested popup runs the show hook a second time with the same model,
        // so work in that hook is repeated after each replace.
        Assert.Equal(new[] { "show below", "hide", "show below" }, below.Hooks);

        var overlay = below.OpenPopup<InfoPopup>(new ConfirmModel("info"), PopupDisplayType.Overlay);
        scene.Runtime.Loop.Step();
        Assert.True(below.View.GameObject.ActiveSelf);

        // The overlay is on top: the click on the shared spot is its own.
        scene.Click(PopupScene.OkPoint);
        Assert.Equal(PopupResultReason.Accepted, overlay.Result.ResultReason);
        // Closing the overlay removes only the overlay, and the popup below remains open without
        // having received the click.
        Assert.Same(below, scene.Popups.Stack.Single());
    }

    [Fact]
    public void A_flow_asks_through_a_real_popup_and_ends_with_its_own_result()
    {
        var events = new List<string>();
        scene.Popups.OnPopupOpened += e => events.Add("opened " + e.PopupType.Name);
        scene.Popups.OnPopupClosed += e => events.Add("closed " + e.PopupType.Name + " " + e.Reason);
        var task = scene.Popups.OpenPopup<ConfirmFlow>(new ConfirmModel("flow"));
        scene.Runtime.Loop.Step();
        Assert.True(scene.View<ConfirmCanvas>().GameObject.ActiveSelf);

        scene.Click(PopupScene.OkPoint);

        // The child was accepted, yet the opener gets the flow's own Custom result and object, not
        // the child's answer.
        Assert.Equal(PopupResultReason.Custom, task.Result.ResultReason);
        Assert.Equal(new Choice(7), task.Result.ResultObject);
        Assert.False(scene.Popups.HasPopups);
        Assert.Contains("closed ConfirmPopup Accepted", events);
        // A flow's opened event comes after its closed event, because its opening lasts until the
        // child has been answered. Listeners must not expect opened to come first for flows.
        Assert.True(events.IndexOf("closed ConfirmFlow Custom") < events.IndexOf("opened ConfirmFlow"));
    }

    [Fact]
    public void A_flow_whose_child_view_cannot_load_ends_with_closed_by_external_source_and_an_empty_stack()
    {
        var task = scene.Popups.OpenPopup<ConfirmFlow>(new ConfirmModel(ConfirmFlow.BrokenQuestion));
        // Several frames let the failed load travel from the child to the flow and on to the
        // opener.
        scene.Runtime.Loop.Step(3);

        Assert.Equal(PopupResultReason.ClosedByExternalSource, task.Result.ResultReason);
        Assert.False(scene.Popups.HasPopups);

        // Nothing is left in the way: the next popup opens and answers.
        var next = OpenConfirm();
        scene.Click(PopupScene.OkPoint);
        Assert.Equal(PopupResultReason.Accepted, next.Result.ResultReason);
    }

    [Fact]
    public void A_flow_that_asks_the_same_popup_twice_reports_each_close_with_its_own_reason()
    {
        var reasons = new List<PopupResultReason>();
        scene.Popups.OnPopupClosed += e =>
        {
            // The flow raises a closed event of its own, so the filter keeps only those of the
            // child popup.
            if (e.IsPopupType<ConfirmPopup>())
            {
                reasons.Add(e.Reason);
            }
        };
        var task = scene.Popups.OpenPopup<TwiceFlow>(new ConfirmModel("twice"));
        scene.Runtime.Loop.Step();

        scene.Click(PopupScene.NoPoint);
        // The denial makes the flow ask again within the same Click, so the view is already active
        // for the second answer.
        Assert.True(scene.View<ConfirmCanvas>().GameObject.ActiveSelf);
        scene.Click(PopupScene.OkPoint);

        Assert.Equal(PopupResultReason.Accepted, task.Result.ResultReason);
        // Both rounds use the same popup type, so a close reported late could carry the second
        // answer. The list must hold Denied and then Accepted.
        Assert.Equal(new[] { PopupResultReason.Denied, PopupResultReason.Accepted }, reasons);
    }

    [Fact]
    public void A_flow_closed_with_every_popup_by_a_screen_change_opens_no_further_child()
    {
        var opened = 0;
        scene.Popups.OnPopupOpened += e =>
        {
            if (e.IsPopupType<ConfirmPopup>()) opened++;
        };
        var flow = scene.Popups.OpenPopup<OnAndOnFlow>(new ConfirmModel("on"));
        scene.Runtime.Loop.Step();
        Assert.Equal(1, opened);

        scene.Popups.TryCloseAllPopups();
        // The extra frames give the flow time to go on after its child was closed. Had it opened
        // another child, the count would now be 2.
        scene.Runtime.Loop.Step(3);

        Assert.Equal(1, opened);
        Assert.False(scene.Popups.HasPopups);
        Assert.False(scene.View<ConfirmCanvas>().GameObject.ActiveSelf);
        Assert.Equal(PopupResultReason.ClosedByExternalSource, flow.Result.ResultReason);
    }

    [Fact]
    public void A_popup_closed_from_outside_gives_its_opener_closed_by_external_source_not_a_null_result()
    {
        var single = OpenConfirm();
        // Closing from outside sets no result on the popup, so the service has to give the waiting
        // opener a reason itself.
        scene.Popups.ClosePopup(Confirm);
        scene.Runtime.Loop.Step();
        Assert.Equal(PopupResultReason.ClosedByExternalSource, single.Result.ResultReason);

        // A flow waiting on the closed child goes on to its own end instead of throwing on a missing result.
        var flow = scene.Popups.OpenPopup<ConfirmFlow>(new ConfirmModel("flow"));
        scene.Runtime.Loop.Step();
        scene.Popups.ClosePopup(Confirm);
        scene.Runtime.Loop.Step();
        Assert.True(flow.IsCompletedSuccessfully);
        // The flow sees its child end without acceptance and finishes with Denied, so the outside
        // close of the child is not passed on as the flow's own reason.
        Assert.Equal(PopupResultReason.Denied, flow.Result.ResultReason);
        Assert.False(scene.Popups.HasPopups);
    }
}
