using CommonClasses.Services;
using CommonClasses.Utils;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Tasks;

namespace ScreenState.UiPopups;

/// <summary>
/// Opens popups and flows, keeps them on a stack and hands their results to whoever opened them. One top-level
/// popup at a time; presenters open further popups over themselves through <see cref="IInternalPopupService"/>.
/// Presenters are made once per class and kept for the app's life. Main thread only.
/// </summary>
public class PopupsService : IInternalPopupService, IService
{
    private readonly Dictionary<Type, IPopup> popupsMap = new();
    private readonly List<IPopup> popupsStack = new();

    // The popups that hid the one below them on opening; a view-less flow keeps no display type of its own.
    private readonly HashSet<IPopup> replacedBelow = new();
    private readonly PopupCreator popupCreator;
    private readonly PopupResult closeByExternalSourceResult;

    public PopupsService(PopupCreator popupCreator)
    {
        this.popupCreator = popupCreator ?? throw new ArgumentNullException(nameof(popupCreator));
        closeByExternalSourceResult = new PopupResult(PopupResultReason.ClosedByExternalSource, null);
    }

    public event Action<PopupOpenedEvent> OnPopupOpened = delegate { };

    public event Action<PopupClosedEvent> OnPopupClosed = delegate { };

    // Nothing to wait for; a completed task keeps callers that await every service from failing on none.
    public virtual Task<bool> InitializationTask { get; } = Task.FromResult(true);

    public bool HasPopups => popupsStack.Count > 0;

    /// <summary>The open presenters, bottom first.</summary>
    public IReadOnlyList<IPopup> Stack => popupsStack;

    private IPopup Top => popupsStack[^1];

    public async Task<IPopupResult> OpenPopup<T>(IPopupModel model)
        where T : class, IPopup
    {
        if (HasPopups)
        {
            var refused = new InvalidOperationException("[UI-POPUPS] Can't open " + typeof(T).Name + ". Other popup already has been opened " + Top.GetType().Name);
            Log.Error(refused.GetType().Name + ": " + refused.Message);
            return closeByExternalSourceResult;
        }

        try
        {
            return await OpenPopupInternal<T>(model, PopupDisplayType.Replace).LogErrors();
        }
        catch (Exception)
        {
            TryCloseAllPopups();
            return closeByExternalSourceResult;
        }
    }

    public async Task<IPopupResult> OpenPopup<T>(IPopupModel model, CancellationTokenSource cts)
        where T : class, IPopup
    {
        if (HasPopups)
        {
            throw new InvalidOperationException("[UI-POPUPS] Can't open " + typeof(T).Name + ". Cancellation. Other popup already has been opened " + Top.GetType().Name);
        }

        try
        {
            return await OpenPopupInternal<T>(model, PopupDisplayType.Replace, cts).LogErrors();
        }
        catch (Exception)
        {
            TryCloseAllPopups();
            return closeByExternalSourceResult;
        }
    }

    /// <summary>Opens the loading popup over anything; it stays until <paramref name="loadingCts"/> is cancelled.</summary>
    public async Task<IPopupResult> ShowLoading(CancellationTokenSource loadingCts)
        => await OpenPopupInternal<LoadingPopup>(default(LoadingPopupModel), PopupDisplayType.Overlay, loadingCts).LogErrors();

    public virtual async Task<IPopupResult> OpenPopupInternal<T>(IPopupModel model, PopupDisplayType viewType)
        where T : class, IPopup
    {
        var popup = await PreparePopup<T>(model).LogErrors();
        if (!await OpenAndShowPopup(popup, viewType).LogErrors())
        {
            // Already on the stack: the earlier opening ends (when it is the top) and both openers get its result.
            popup.SetResult(PopupResultReason.Exception);
        }

        return await popup.ResultTask.LogErrors();
    }

    public virtual async Task<IPopupResult> OpenPopupInternal<T>(IPopupModel model, PopupDisplayType viewType, CancellationTokenSource cts)
        where T : class, IPopup
    {
        ArgumentNullException.ThrowIfNull(cts);
        var popup = await PreparePopup<T>(model).LogErrors();
        if (!await OpenAndShowPopup(popup, viewType).LogErrors())
        {
            popup.SetResult(PopupResultReason.Exception);
            return await popup.ResultTask.LogErrors();
        }

        var resultTask = popup.ResultTask;
        while (true)
        {
            if (resultTask.TryGetResult(out var result))
            {
                return result;
            }

            if (resultTask.IsFaulted || resultTask.IsCanceled)
            {
                return await resultTask;
            }

            if (cts.IsCancellationRequested)
            {
                popup.SetResult(PopupResultReason.ClosedByExternalSource);

                // Not the top (another popup lies above it): nothing closes it now, so the caller is not kept waiting.
                return resultTask.TryGetResult(out var closed) ? closed : closeByExternalSourceResult;
            }

            await Frames.NextFrame();
        }
    }

    public virtual Task ClosePopup(IPopup popup) => ClosePopupInternal(popup);

    public Task HidePopup(IPopup popup) => popup is IUiPopup ui ? ui.Hide() : Task.CompletedTask;

    /// <summary>
    /// Empties the stack; every popup on it is given ClosedByExternalSource and hidden, and its opener receives that
    /// result. No closed event is raised.
    /// </summary>
    public void TryCloseAllPopups()
    {
        var popups = new List<IPopup>(popupsStack);
        popups.Reverse();
        popupsStack.Clear();
        replacedBelow.Clear();
        foreach (var popup in popups)
        {
            try
            {
                popup.SetResult(PopupResultReason.ClosedByExternalSource);
                if (popup is IUiPopup ui)
                {
                    _ = ui.Hide().LogErrors();
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, "closing " + popup.GetType().Name);
            }
        }

        // Without this the callers awaiting these popups would wait for ever. Only once every one has its result: a flow
        // woken by its child's end would otherwise open its next child before it learns that it was closed too.
        foreach (var popup in popups)
        {
            popup.CompletionSource?.TrySetResult(closeByExternalSourceResult);
        }
    }

    public virtual Task Init() => Task.CompletedTask;

    public virtual void Release()
    {
    }

    internal async Task<IPopup> PreparePopup<T>(IPopupModel model)
        where T : class, IPopup
    {
        var isNew = TryAddPopup(typeof(T), out var popup);
        if (isNew && popup is IUiPopup newView)
        {
            try
            {
                await newView.SetView().LogErrors();
            }
            catch
            {
                // Dropped, so the next open makes a new presenter and loads its view again instead of waiting for ever.
                popupsMap.Remove(typeof(T));
                throw;
            }
        }

        while (popup is IUiPopup ui && !ui.IsViewLoaded)
        {
            if (!popupsMap.TryGetValue(typeof(T), out var cached) || !ReferenceEquals(cached, popup))
            {
                throw new InvalidOperationException("[UI-POPUPS] The view of " + typeof(T).Name + " could not be loaded");
            }

            await Frames.NextFrame();
        }

        popup.SetModel(model);
        return popup;
    }

    internal async Task<bool> OpenAndShowPopup(IPopup popup, PopupDisplayType displayType)
    {
        if (popupsStack.Contains(popup))
        {
            return false;
        }

        if (popupsStack.Count > 0 && Top is IUiPopup topView)
        {
            var top = Top;
            if (displayType == PopupDisplayType.Replace)
            {
                _ = topView.Hide().LogErrors();
                replacedBelow.Add(popup);
            }

            if (topView.DisplayType == PopupDisplayType.Overlay)
            {
                top.SetResult(PopupResultReason.ClosedByExternalSource);
            }
        }

        Log.Info(string.Format("PopupService: OpenPopup {0} [{1}]", popup.GetType().Name, popupsStack.Count + 1));
        popupsStack.Add(popup);
        popup.CompletionSource = new TaskCompletionSource<IPopupResult>();
        await popup.Open().LogErrors();
        OnPopupOpened(new PopupOpenedEvent(popup));
        if (popup is IUiPopup view)
        {
            view.DisplayType = displayType;
            await view.Show().LogErrors();
        }

        return true;
    }

    internal Task ClosePopupInternal(IPopup popup)
    {
        if (popupsStack.Count == 0 || !ReferenceEquals(Top, popup))
        {
            return Task.CompletedTask;
        }

        Log.Info(string.Format("PopupService: ClosePopup {0} [{1}]", popup.GetType().Name, popupsStack.Count - 1));
        popupsStack.RemoveAt(popupsStack.Count - 1);
        var closedView = popup as IUiPopup;
        _ = closedView?.Hide().LogErrors();

        // Taken before Close: the opener resumes inside Close and may open this popup again with a new source.
        var resultTask = popup.ResultTask;
        _ = popup.Close().LogErrors();
        var reason = resultTask.TryGetResult(out var result) && result != null ? result.ResultReason : PopupResultReason.Closed;
        OnPopupClosed(new PopupClosedEvent(popup, reason));
        var replaced = replacedBelow.Remove(popup);
        if (popupsStack.Count > 0 && Top is IUiPopup newTop && (replaced || closedView is { DisplayType: PopupDisplayType.Replace }))
        {
            _ = newTop.Show().LogErrors();
        }

        return Task.CompletedTask;
    }

    internal bool TryAddPopup(Type popupType, out IPopup popup)
    {
        if (popupsMap.TryGetValue(popupType, out var cached))
        {
            popup = cached;
            return false;
        }

        popup = popupCreator.Create(popupType);
        popupsMap.Add(popupType, popup);
        return true;
    }
}
