using Kubrano.Engine.Logging;
using Kubrano.Engine.Reactive;
using Kubrano.Engine.UI;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Settings;
using KubranoGame.Sequencers.Feedback;
using KubranoGame.Services;
using R3;

namespace KubranoGame.Presenters;

/// <summary>
/// Base of the presenters of a level. A presenter reads the board world, never changes it, and hears the game bus
/// and the app-wide bus through an activity filter. The buses deliver synchronously, inside the board world's run,
/// so every handler is contained: a failing view is logged and the board's run goes on.
/// </summary>
public abstract class BasePresenter : UIBehaviour
{
    protected readonly List<IDisposable> messageBrokerSubscriptions = new();

    public bool IsActive { get; set; }

    public CoreGameService GameService { get; private set; } = null!;

    public ICoreGameRemoteConfig GlobalSettings { get; private set; } = null!;

    /// <summary>The application's single broker; the builder that makes the presenter sets it.</summary>
    public IMessageBroker AppBroker { get; set; } = null!;

    /// <summary>The game's sound player; silent until the presenter has a game.</summary>
    protected IGameplaySoundPlayer Sound => GameService?.Sound ?? NullGameplaySoundPlayer.Instance;

    public void Inject(CoreGameService gameService, ICoreGameRemoteConfig globalSettings)
    {
        GameService = gameService;
        GlobalSettings = globalSettings;
    }

    public bool IsActivePresenter<T>(T message) => IsActive;

    public abstract void UpdateMessageBroker();

    public virtual void SetMode(GameMode mode)
    {
    }

    /// <summary>The current game bus.</summary>
    protected IMessageBroker GameBus => GameService.CurrentMessageBroker;

    /// <summary>Subscribes through the activity filter; the handler runs at once, or on the next frame when asked.</summary>
    protected IDisposable Listen<T>(IMessageBroker bus, Action<T> handler, bool filtered = true, bool nextFrame = false)
    {
        var stream = bus.Receive<T>();
        var name = GetType().Name + "." + typeof(T).Name;
        if (!nextFrame) return stream.Subscribe(new PresenterObserver<T>(this, handler, filtered, name));
        // The filter is asked when the message comes, not a frame later.
        if (filtered) stream = stream.Where(IsActivePresenter);
        return stream.DelayFrame(1).Subscribe(new PresenterObserver<T>(this, handler, false, name));
    }

    protected void Keep(IDisposable subscription) => messageBrokerSubscriptions.Add(subscription);

    protected void DropSubscriptions()
    {
        foreach (var subscription in messageBrokerSubscriptions) subscription.Dispose();
        messageBrokerSubscriptions.Clear();
    }

    protected static void Contain(string where, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception(e, "[PRESENTER] " + where);
        }
    }

    protected override void OnDestroy() => DropSubscriptions();
}
