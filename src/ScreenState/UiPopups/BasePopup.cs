/*
 * Carries a popup from its model to the result its opener awaits. SetView must finish before Show,
 * which raises the view to the popup layer; Hide puts back the layer and sibling index that Show
 * remembered. SetResult stores the result and asks PopupsService to close the popup, and Close
 * then completes CompletionSource with it, which finishes ResultTask. CompletionSource has to be
 * assigned before ResultTask is read.
 */
using R3;
using ScreenState.ScreenStates;

namespace ScreenState.UiPopups;

/// <summary>
/// Base of every popup with a view. The presenter holds the logic; the view is a screen canvas loaded once by its
/// class name. The popup service makes one presenter per class, drives it through open, show, hide and close, and
/// the popup ends itself with <see cref="SetResult(PopupResultReason)"/>.
/// </summary>
public abstract class BasePopup<TModel, TView> : IUiPopup, IPopup
    where TModel : IPopupModel
    where TView : BaseScreenCanvas
{
    public const string ShowPopupSortingLayerName = "UiPopupMiddle";

    private int cachedSiblingIndex;
    private string? cachedSortingLayer;
    private bool isShown;

    protected BasePopup(ScreenStateManager screenStateManager, PopupsService popupsService)
    {
        ScreenStateManager = screenStateManager;
        PopupsService = popupsService;
    }

    public virtual PopupDisplayType DisplayType { get; set; }

    public virtual TaskCompletionSource<IPopupResult>? CompletionSource { get; set; }

    public virtual Task<IPopupResult> ResultTask => CompletionSource?.Task ?? throw new InvalidOperationException(GetType().Name + " has not been opened");

    public virtual bool IsViewLoaded => View != null && !View.IsDestroyed;

    public TModel Model { get; private set; } = default!;

    public TView? View { get; private set; }

    public IPopupResult? Result { get; private set; }

    /// <summary>Subscriptions made while shown; emptied on every hide.</summary>
    protected CompositeDisposable Disposables { get; } = new();

    protected ScreenStateManager ScreenStateManager { get; }

    protected PopupsService PopupsService { get; }

    public virtual async Task SetView() => View = await ScreenStateManager.GetOrCreateCanvas<TView>();

    public virtual async Task Show()
    {
        if (isShown)
        {
            return;
        }

        // Set before the first await, so a second Show arriving while OnShow is pending returns at
        // once; Hide clears it.
        isShown = true;
        await OnShow();
        var view = RequireView();
        // Read before SetLastSiblingIndex changes it: a view at index 2 of five siblings moves to
        // 4, and Hide returns it to 2.
        cachedSiblingIndex = view.GetSiblingIndex();
        var layer = view.GetSortingOrder();
        // A view already on the popup layer keeps the layer remembered earlier; caching the popup
        // layer itself would make Hide leave the view there.
        if (layer != ShowPopupSortingLayerName)
        {
            cachedSortingLayer = layer;
        }

        view.SetLastSiblingIndex();
        view.SetSortingOrder(ShowPopupSortingLayerName);
        view.Show();
        await OnPostShow();
    }

    public virtual async Task Hide()
    {
        isShown = false;
        await OnHide();
        var view = View;
        if (view != null && !view.IsDestroyed)
        {
            view.Hide();

            // Before the first show nothing was remembered: the view keeps its own layer.
            if (cachedSortingLayer != null)
            {
                view.SetSortingOrder(cachedSortingLayer);
            }

            view.SetSiblingIndex(cachedSiblingIndex);
        }

        // Runs even when the view is gone, and after OnHide, so subscriptions are still live in
        // OnHide but ended by OnPostHide.
        Unsubscribe();
        await OnPostHide();
    }

    public virtual async Task<IPopupResult> OpenPopup<T>(IPopupModel model, PopupDisplayType viewType)
        where T : class, IPopup
        => await PopupsService.OpenPopupInternal<T>(model, viewType);

#pragma warning disable CA1068 // The token stands beside the model, as the popups' callers pass it.
    public async Task<IPopupResult> OpenPopup<T>(IPopupModel model, CancellationToken token, PopupDisplayType viewType)
#pragma warning restore CA1068
        where T : class, IPopup
    {
        // Cancelled when the caller's token is; the await keeps it undisposed until the opened
        // popup's call has finished.
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(token);
        return await PopupsService.OpenPopupInternal<T>(model, viewType, linked);
    }

    public virtual void SetModel(IUiElementModel? model)
    {
        if (model == null)
        {
            throw new NullReferenceException("The model of " + GetType().Name + " is missing");
        }

        // A model of the wrong type throws before the assignment, so the previous Model stays in
        // place.
        if (model is not TModel typed)
        {
            throw new InvalidCastException("Impossible to cast '" + model.GetType().Name + "' to '" + typeof(TModel).Name + "'. Popup: '" + GetType().Name + "'");
        }

        Model = typed;
    }

    public virtual void SetResult(PopupResultReason reason)
    {
        // Stored before ClosePopup, because Close reads Result and would otherwise report
        // ClosedByExternalSource.
        Result = new PopupResult(reason, null);
        PopupsService.ClosePopup(this);
    }

    public void SetResult<T>(PopupResultReason reason, T resultObject)
    {
        Result = new PopupResult(reason, resultObject);
        PopupsService.ClosePopup(this);
    }

    public virtual Task Open()
    {
        // The presenter is reused, so a result left from the last opening would reach the next
        // opener if the popup were closed from outside.
        Result = null;
        return Task.CompletedTask;
    }

    /// <summary>
    /// TrySetResult lets a repeated Close pass without throwing; the opener keeps the first result.
    /// </summary>
    public virtual Task Close()
    {
        // Closed from outside without a result: the opener still gets one, so it never reads a null result.
        CompletionSource?.TrySetResult(Result ?? new PopupResult(PopupResultReason.ClosedByExternalSource, null));
        return Task.CompletedTask;
    }

    /// <summary>
    /// Clear disposes the subscriptions but leaves the container usable, so the next show can add
    /// new ones; Dispose would not.
    /// </summary>
    public void Unsubscribe() => Disposables.Clear();

    protected abstract Task OnShow();

    protected abstract Task OnHide();

    protected virtual Task OnPostShow() => Task.CompletedTask;

    protected virtual Task OnPostHide() => Task.CompletedTask;

    protected virtual Task OnDestroy() => Task.CompletedTask;

    private TView RequireView()
        => View != null && !View.IsDestroyed ? View : throw new InvalidOperationException(GetType().Name + " has no view");
}
