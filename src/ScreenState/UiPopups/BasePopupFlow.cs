namespace ScreenState.UiPopups;

/// <summary>
/// Base of view-less popup flows: the flow's whole sequence runs in <see cref="OnOpen"/>, opening children one
/// at a time and ending itself with <see cref="SetResult(PopupResultReason)"/> on every path.
/// </summary>
public abstract class BasePopupFlow<TModel> : IPopupFlow
    where TModel : IPopupModel
{
    protected BasePopupFlow(PopupsService popupsService)
    {
        PopupsService = popupsService;
    }

    public virtual TaskCompletionSource<IPopupResult>? CompletionSource { get; set; }

    public virtual Task<IPopupResult> ResultTask => CompletionSource?.Task ?? throw new InvalidOperationException(GetType().Name + " has not been opened");

    public IPopupResult? Result { get; private set; }

    public TModel Model { get; private set; } = default!;

    protected IInternalPopupService PopupsService { get; }

    public virtual async Task<IPopupResult> OpenPopup<T>(IPopupModel model, PopupDisplayType viewType)
        where T : class, IPopup
        => Ended ?? await PopupsService.OpenPopupInternal<T>(model, viewType);

#pragma warning disable CA1068 // The token stands beside the model, as the popups' callers pass it.
    public async Task<IPopupResult> OpenPopup<T>(IPopupModel model, CancellationToken token, PopupDisplayType viewType)
#pragma warning restore CA1068
        where T : class, IPopup
    {
        if (Ended is { } ended) return ended;
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(token);
        return await PopupsService.OpenPopupInternal<T>(model, viewType, linked);
    }

    // A flow that has its result (a screen change closed it) opens no more children: they would show over the next screen.
    private IPopupResult? Ended => Result != null ? new PopupResult(PopupResultReason.ClosedByExternalSource, null) : null;

    public virtual void SetModel(IUiElementModel? model)
    {
        if (model == null)
        {
            // A reference-type model may be absent; a value record may not.
            Model = typeof(TModel).IsValueType
                ? throw new NullReferenceException("The model of " + GetType().Name + " is missing")
                : default!;
            return;
        }

        Model = model is TModel typed
            ? typed
            : throw new InvalidCastException("Impossible to cast '" + model.GetType().Name + "' to '" + typeof(TModel).Name + "'. Popup: '" + GetType().Name + "'");
    }

    public virtual void SetResult(PopupResultReason reason)
    {
        Result = new PopupResult(reason, null);
        PopupsService.ClosePopup(this);
    }

    public void SetResult<T>(PopupResultReason reason, T resultObject)
    {
        Result = new PopupResult(reason, resultObject);
        PopupsService.ClosePopup(this);
    }

    public virtual async Task Open()
    {
        Result = null;
        await OnOpen();
    }

    public virtual async Task Close()
    {
        await OnClose();
        // Closed from outside without a result: the opener still gets one, so it never reads a null result.
        CompletionSource?.TrySetResult(Result ?? new PopupResult(PopupResultReason.ClosedByExternalSource, null));
    }

    protected abstract Task OnOpen();

    protected abstract Task OnClose();
}
