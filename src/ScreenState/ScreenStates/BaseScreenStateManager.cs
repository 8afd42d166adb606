/*
 * Keeps one state per screen type and a stack of visited screens, whose top is the current one.
 * States are registered first; Init then prepares them and enters the first, and later moves go
 * through MoveToScreenState, which exits the old state, reorders the stack, switches canvases and
 * enters the new state. Canvases are cached as tasks, so callers asking for the same key share one
 * load. The collections have no locks, so calls must stay on one thread.
 */
using CommonClasses.Helpers;
using CommonClasses.Providers;
using CommonClasses.Utils;
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Services;
using Kubrano.Engine.Tasks;

namespace ScreenState.ScreenStates;

/// <summary>
/// The screen stack and registry: runs every transition between screen states and loads and caches the canvases of
/// screens and popups by class name. Main thread only.
/// </summary>
public class BaseScreenStateManager
{
    public const string LogScreenKey = "screen";

    private readonly IDiContainerProvider diContainerProvider;
    private readonly List<BaseScreenState> screensStack = new();
    private readonly Dictionary<Type, BaseScreenState> screenMap = new();
    /// <summary>
    /// Registration order, in which Init starts the screens' preparation.
    /// </summary>
    private readonly List<BaseScreenState> screenOrder = new();
    /// <summary>
    /// Holds tasks rather than canvases, so an entry exists from the moment its load begins.
    /// </summary>
    private readonly Dictionary<string, Task<object>> canvasMap = new();
    private readonly TaskCompletionSource<BaseScreenState> initializationCompletionSource = new();
    /// <summary>
    /// Working lists of RunTransition, reused between calls and empty outside it.
    /// </summary>
    private readonly List<IScreenCanvas> canvasesToHide = new();
    private readonly List<IScreenCanvas> canvasesToShow = new();
    private BaseScreenState? previousScreenState;
    private bool isInitializationStarted;

    public BaseScreenStateManager(Transform container, UiHelper uiHelper, IDiContainerProvider diContainerProvider)
    {
        Container = container ?? throw new ArgumentNullException(nameof(container));
        UIHelper = uiHelper ?? throw new ArgumentNullException(nameof(uiHelper));
        this.diContainerProvider = diContainerProvider ?? throw new ArgumentNullException(nameof(diContainerProvider));
    }

    public Transform Container { get; }

    /// <summary>Where the entered screen's name goes as crash-report metadata; the app hands the platform's, which also tells the hosted crash service.</summary>
    public Action<string, string> SetCrashMetadata { get; init; } = CrashReports.SetMetadata;

    public UiHelper UIHelper { get; }

    /// <summary>
    /// Stays false after a failed start, since only a successful completion counts.
    /// </summary>
    public bool Initialized => initializationCompletionSource.Task.IsCompletedSuccessfully;

    public BaseScreenState? CurrentScreenState => screensStack.Count > 0 ? screensStack[^1] : null;

    /// <summary>The screen stack, bottom first.</summary>
    public IReadOnlyList<BaseScreenState> Stack => screensStack;

    public void RegisterScreen(BaseScreenState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        var type = state.GetType();
        // The exact runtime type is the key, so a derived screen and its base can both be
        // registered.
        if (screenMap.ContainsKey(type))
        {
            throw new InvalidOperationException("Screen with name \"" + type.Name + "\" is already registered in ScreenManager");
        }

        screenMap.Add(type, state);
        screenOrder.Add(state);
    }

    /// <summary>The one-time start with <typeparamref name="T"/> as the first screen; later calls get its result.</summary>
    public async Task<T> Init<T>()
        where T : BaseScreenState
    {
        if (isInitializationStarted)
        {
            // The result is the state the first call started with; asking for a type it does not
            // have fails in the cast.
            return (T)await initializationCompletionSource.Task;
        }

        isInitializationStarted = true;
        try
        {
            // ToArray starts every Init before any is awaited, so they overlap, and no screen is
            // entered until all have finished.
            await Task.WhenAll(screenOrder.Select(s => s.Init().LogErrors()).ToArray());
            var state = screenMap.Get(typeof(T));
            screensStack.Add(state);
            // Until the first move, the starting screen counts as its own predecessor.
            previousScreenState = state;
            state.Enter();
            // Comes after Enter so that loads begun there are waited for too.
            await WaitForCanvasLoads();
            initializationCompletionSource.TrySetResult(state);
            return (T)state;
        }
        catch (Exception e)
        {
            // Later callers learn of the failure instead of waiting for ever.
            initializationCompletionSource.TrySetException(e);
            throw;
        }
    }

    public T MoveToScreenState<T>()
        where T : BaseScreenState
        => (T)MoveToScreenState(typeof(T));

    public BaseScreenState MoveToScreenState(Type screenType)
    {
        ArgumentNullException.ThrowIfNull(screenType);
        if (!screenMap.TryGetValue(screenType, out var state))
        {
            throw new InvalidOperationException("Screen with name \"" + screenType.Name + "\" is not registered in ScreenManager");
        }

        // Before Init has put a screen on the stack there is no current state, and the overload
        // throws for the null.
        return MoveToScreenState(CurrentScreenState!, state);
    }

    public BaseScreenState MoveToScreenState(BaseScreenState fromState, BaseScreenState toState)
    {
        ArgumentNullException.ThrowIfNull(fromState);
        ArgumentNullException.ThrowIfNull(toState);
        // Nothing moves, yet the target is returned: a caller cannot tell from the result whether
        // the transition took place.
        if (fromState is IDeadEndScreenState)
        {
            return toState;
        }

        fromState.Exit();
        if (toState is IRootScreenState)
        {
            screensStack.Clear();
        }

        var index = screensStack.LastIndexOf(toState);
        if (index >= 0)
        {
            // Returning to a screen drops it and all above it before it is added again: with A, B,
            // C on the stack, a move to B leaves A, B. No state is therefore on the stack twice.
            screensStack.RemoveRange(index, screensStack.Count - index);
        }

        screensStack.Add(toState);
        previousScreenState = fromState;
        // The stack is already up to date and the canvases switched when Enter runs, so its hooks
        // see the new screen as current.
        RunTransition(fromState, toState);
        SetCrashMetadata(LogScreenKey, toState.GetType().Name);
        toState.Enter();
        return toState;
    }

    /// <summary>Moves back to the screen below the current one; false with fewer than two, or from a dead end.</summary>
    public bool TryMoveBack()
    {
        // The dead end must be caught before the stack is cut: MoveToScreenState would return
        // early and not put the screen back.
        if (screensStack.Count < 2 || CurrentScreenState is IDeadEndScreenState)
        {
            return false;
        }

        var current = screensStack[^1];
        var below = screensStack[^2];
        // Both are taken off because the move adds the lower one again: A, B, C becomes A, then A,
        // B.
        screensStack.RemoveRange(screensStack.Count - 2, 2);
        MoveToScreenState(current, below);
        return true;
    }

    public BaseScreenState? GetCurrent() => CurrentScreenState;

    /// <summary>The registered state of type T, current or not; none when T is not registered.</summary>
    public T? GetScreenState<T>()
        where T : BaseScreenState
        => screenMap.TryGetValue(typeof(T), out var state) ? state as T : null;

    /// <summary>
    /// Null only for an empty stack; a current screen of another type makes the cast throw. Use
    /// IsCurrent to test first.
    /// </summary>
    public T? GetCurrent<T>()
        where T : BaseScreenState
        => CurrentScreenState == null ? null : (T)CurrentScreenState;

    /// <summary>
    /// Compares exact types, so a screen derived from T does not count.
    /// </summary>
    public bool IsCurrent<T>()
        where T : BaseScreenState
        => CurrentScreenState != null && CurrentScreenState.GetType() == typeof(T);

    public bool IsPrevious<T>()
        where T : BaseScreenState
        => previousScreenState != null && previousScreenState.GetType() == typeof(T);

    public Task<T> GetOrCreateCanvas<T>()
        where T : class
        => GetOrCreateCanvas<T>(typeof(T).Name);

    public async Task<T> GetOrCreateCanvas<T>(string key)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(key);
        if (canvasMap.TryGetValue(key, out var pending))
        {
            return (T)await pending;
        }

        var completion = new TaskCompletionSource<object>();
        // Added before the first await, so a second request made during the load finds this task
        // instead of making another instance.
        canvasMap.Add(key, completion.Task);
        try
        {
            var template = await UIHelper.LoadUiElementAsync<T>(key).LogErrors();
            var templateObject = (template as Component)?.GameObject
                ?? throw new InvalidOperationException("The asset under '" + key + "' is not a scene object");
            var instance = diContainerProvider.Container.InstantiateTemplate(templateObject, Container);
            var component = instance.GetComponent<T>()
                ?? throw new InvalidOperationException("Missing component '" + typeof(T).Name + "' in the instance of '" + key + "'");
            if (component is BaseScreenCanvas screenCanvas)
            {
                // Initialize fetches the canvas and raycaster that Hide switches off, so it has to
                // come first.
                if (!screenCanvas.IsInitialized)
                {
                    screenCanvas.Initialize();
                }

                screenCanvas.Hide();
                screenCanvas.SetDestinationCamera(CameraProvider.UiCamera);
            }

            completion.TrySetResult(component);
            return component;
        }
        catch (Exception e)
        {
            // Dropped so that a later request loads again; the requests already waiting fail with this one.
            canvasMap.Remove(key);
            completion.TrySetException(e);
            throw;
        }
    }

    /// <summary>
    /// Looks only in the cache and starts no load, so false can also mean that the canvas has not
    /// been asked for yet.
    /// </summary>
    public bool TryGetCanvas<T>(out T? canvas)
        where T : class
    {
        if (canvasMap.TryGetValue(typeof(T).Name, out var task) && task.TryGetResult(out var built) && built is T found)
        {
            canvas = found;
            return true;
        }

        canvas = null;
        return false;
    }

    public bool TryRegisterCanvas<T>(T canvas)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(canvas);
        // The key is the object's own class name, not T's: a canvas passed as an interface is
        // found again under its class.
        var key = canvas.GetType().Name;
        if (canvasMap.ContainsKey(key))
        {
            return false;
        }

        canvasMap.Add(key, Task.FromResult<object>(canvas));
        return true;
    }

    public virtual void Release()
    {
    }

    protected virtual void OnTransition()
    {
    }

    protected void RunTransition(BaseScreenState fromState, BaseScreenState toState)
    {
        OnTransition();
        AddDistinct(canvasesToHide, fromState.CanvasList);
        AddDistinct(canvasesToShow, toState.CanvasList);
        try
        {
            foreach (var canvas in canvasesToHide)
            {
                // A canvas both screens use is neither hidden nor shown: going from A, B to B, C
                // hides A, shows C and leaves B untouched. Hiding comes before showing.
                if (!canvasesToShow.Contains(canvas))
                {
                    canvas.Hide();
                }
            }

            foreach (var canvas in canvasesToShow)
            {
                if (!canvasesToHide.Contains(canvas))
                {
                    canvas.Show();
                }
            }
        }
        finally
        {
            // Runs even when a canvas throws; leftovers would otherwise be hidden or shown by the
            // next transition.
            canvasesToHide.Clear();
            canvasesToShow.Clear();
        }
    }

    private static void AddDistinct(List<IScreenCanvas> target, IReadOnlyList<IScreenCanvas> canvases)
    {
        foreach (var canvas in canvases)
        {
            if (!target.Contains(canvas))
            {
                target.Add(canvas);
            }
        }
    }

    // A failed load is logged where it failed and does not stop the start: its screen learns of it when it asks again.
    private async Task WaitForCanvasLoads()
    {
        // A copy, because requests made during the awaits add to the map and would break the
        // enumeration. Loads begun after this point are not waited for.
        foreach (var task in canvasMap.Values.ToArray())
        {
            try
            {
                await task;
            }
            catch (Exception e)
            {
                Log.Warning("[QRV][SCREEN] A canvas failed to load during the start: " + e.Message);
            }
        }
    }
}
