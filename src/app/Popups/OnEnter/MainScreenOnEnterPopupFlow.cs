using Kubrano.Engine.Logging;
using Kubrano.Popups.Offers;
using Kubrano.Popups.StartPrompts;
using ScreenState.UiPopups;

namespace Kubrano.Popups.OnEnter;

/// <summary>
/// The home screen's popup queue: win-streak feedback, offers, event ends, event starts and the permanent features,
/// strictly one after another. Accepted when any of them was.
/// </summary>
public sealed class MainScreenOnEnterPopupFlow : BasePopupFlow<MainScreenOnEnterPopupFlowModel>
{
    private readonly PopupsService popupsService;

    public MainScreenOnEnterPopupFlow(PopupsService popupsService)
        : base(popupsService)
    {
        this.popupsService = popupsService;
    }

    protected override async Task OnOpen()
    {
        var reason = PopupResultReason.Denied;
        reason = Merge(reason, await RunStep<FeaturesTriggerFlow>(EmptyPopupFlowModel.Default));
        reason = Merge(reason, await RunStep<LiveOpsOffersPopupFlow>(EmptyPopupFlowModel.Default));
        reason = Merge(reason, await RunStep<EventsEndPopupFlow>(EmptyPopupFlowModel.Default));
        reason = Merge(reason, await RunStep<EventsStartPopupFlow>(EmptyPopupFlowModel.Default));
        reason = Merge(reason, await RunStep<PermanentFeaturesPopupFlow>(new PermanentFeaturesFlowModel(Model.TryShowPlayLevelPopup)));
        SetResult(reason);
    }

    protected override Task OnClose() => Task.CompletedTask;

    private static PopupResultReason Merge(PopupResultReason reason, PopupResultReason step)
        => step == PopupResultReason.Accepted ? PopupResultReason.Accepted : reason;

    // A failing step counts as Denied, so the steps after it still run and the home screen is not kept waiting.
    private async Task<PopupResultReason> RunStep<T>(IPopupModel model)
        where T : class, IPopup
    {
        try
        {
            var result = await OpenPopup<T>(model, PopupDisplayType.Replace);
            return result?.ResultReason ?? PopupResultReason.Denied;
        }
        catch (Exception e)
        {
            Log.Exception(e, "[QRV][POPUPS] " + typeof(T).Name + " failed; the home queue goes on");
            CloseAbove();
            return PopupResultReason.Denied;
        }
    }

    // The failed step may still be on the stack over this queue; ending it lets the queue close itself later.
    private void CloseAbove()
    {
        var stack = popupsService.Stack;
        var index = -1;
        for (var i = 0; i < stack.Count; i++)
        {
            if (ReferenceEquals(stack[i], this)) index = i;
        }

        if (index < 0) return;
        for (var i = stack.Count - 1; i > index; i--)
        {
            stack[i].SetResult(PopupResultReason.Exception);
        }
    }
}
