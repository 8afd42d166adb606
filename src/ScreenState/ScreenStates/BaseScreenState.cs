/*
 * Gives a screen its life cycle: canvases to show and hide, active and focus flags, and hooks for
 * derived screens. Enter and Exit set the flags and call the hooks, while SetFocus changes focus
 * alone and leaves the screen active. Subscriptions gathered while entered are dropped in OnExit.
 */
using Kubrano.Engine.Logging;
using R3;

namespace ScreenState.ScreenStates;

/// <summary>
/// Base of every app screen: a single instance that registers itself with the manager when constructed, owns
/// its canvases and the subscriptions it makes while entered.
/// </summary>
public abstract class BaseScreenState
{
    /// <summary>
    /// The list keeps registration order for showing and hiding; the set finds duplicates.
    /// </summary>
    private readonly List<IScreenCanvas> canvasList = new();
    private readonly HashSet<IScreenCanvas> canvasSet = new();

    protected BaseScreenState(ScreenStateManager screenStateManager)
    {
        ScreenStateManager = screenStateManager ?? throw new ArgumentNullException(nameof(screenStateManager));
        // The derived constructor's body has not run yet, so the manager can store the state here
        // but must not use it.
        screenStateManager.RegisterScreen(this);
    }

    public IReadOnlyList<IScreenCanvas> CanvasList => canvasList;

    public bool IsActive { get; private set; }

    public bool IsInFocus { get; private set; }

    protected ScreenStateManager ScreenStateManager { get; }

    /// <summary>Subscriptions made while entered; emptied on exit.</summary>
    protected CompositeDisposable Subscriptions { get; } = new();

    protected CompositeDisposable InteractionButtonsSubscriptions { get; } = new();

    /// <summary>One-time preparation at start-up; screens load and register their canvases here.</summary>
    public virtual Task Init() => Task.CompletedTask;

    public virtual void SubscribeInteractionButtons()
    {
    }

    public virtual void UnsubscribeInteractionButtons() => InteractionButtonsSubscriptions.Clear();

    public virtual void ShowAll()
    {
        // An index loop, so a canvas registered from within Show is reached too instead of
        // breaking the enumeration.
        for (var i = 0; i < canvasList.Count; i++)
        {
            canvasList[i].Show();
        }
    }

    public virtual void HideAll()
    {
        foreach (var canvas in canvasList)
        {
            canvas.Hide();
        }
    }

    public void SetFocus(bool isInFocus)
    {
        IsInFocus = isInFocus;
        if (isInFocus)
        {
            OnGotFocus();
        }
        else
        {
            OnLostFocus();
        }
    }

    public void RegisterCanvas(IScreenCanvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        if (!canvasSet.Add(canvas))
        {
            throw new InvalidOperationException("Canvas canvas already registered in state " + GetType().Name);
        }

        canvasList.Add(canvas);
    }

    public void Enter()
    {
        Log.Info("[QRV][SCREEN] Enter " + GetType().Name);
        // Set before OnEnter, so subscriptions made there that test IsActive pass at once; focus
        // follows only after OnEnter.
        IsActive = true;
        OnEnter();
        IsInFocus = true;
        OnGotFocus();
    }

    public void Exit()
    {
        // Both flags fall before the hooks run, so handlers still subscribed already see the
        // screen as inactive.
        IsActive = false;
        IsInFocus = false;
        OnLostFocus();
        OnExit();
    }

    /// <summary>
    /// The value is ignored: the signature lets the method serve directly as a filter on a stream
    /// of any type.
    /// </summary>
    public bool IsActiveState<T>(T value) => IsActive;

    public bool IsNotActiveState<T>(T value) => !IsActive;

    public bool IsInFocusState<T>(T value) => IsInFocus;

    public bool IsNotInFocusState<T>(T value) => !IsInFocus;

    protected virtual void OnEnter()
    {
    }

    protected virtual void OnExit()
    {
        // Clear disposes the contents but keeps the container usable for the next Enter. An
        // override that skips the base call leaves the subscriptions running.
        Subscriptions.Clear();
        UnsubscribeInteractionButtons();
    }

    protected virtual void OnGotFocus()
    {
    }

    protected virtual void OnLostFocus()
    {
    }
}
