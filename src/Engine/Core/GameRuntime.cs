using Kubrano.Engine.Backends;
using Kubrano.Engine.Input;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Loop;
using Kubrano.Engine.Reactive;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.Tasks;
using Kubrano.Engine.Timing;
using R3;

namespace Kubrano.Engine.Core;

/// <summary>
/// The running engine: scenes, frame loop, time, input, screen and backend. The engine is single-threaded per runtime:
/// one is current in each async flow, so tests, each with a fresh headless one, run side by side.
/// </summary>
public sealed class GameRuntime : IDisposable
{
    // The runtime of this async flow (a test's own, or the one a frame or a scope made current); it follows the flow
    // across awaits and into the work it starts, and never into another test's.
    private static readonly AsyncLocal<GameRuntime?> FlowCurrent = new();

    // The one the composition root installed, for flows that never made one current: threads and servers the app
    // started before its runtime existed.
    private static GameRuntime? installed;

    // Frame-counted reactive operators reach the library's default provider; it forwards to the current runtime's loop.
    static GameRuntime()
    {
        ObservableSystem.DefaultFrameProvider = new CurrentFrameProvider();
        ObservableSystem.RegisterUnhandledExceptionHandler(e => Log.Exception(e, "reactive subscriber"));
    }

    private readonly List<Scene> scenes = new();
    private Scene? persistentScene;
    private readonly List<(EngineObject Target, double Time)> destroyQueue = new();
    private readonly SynchronizationContext? previousContext;
    private GameRuntime? previousRuntime;
    private int suspendDepth;
    private UI.UiSystem? ui;
    private Tweening.TweenManager? tweens;
    private Animation.AnimationSystem? animation;
    private int? targetFrameRate;
    private bool disposed;

    public GameRuntime(IPlatformBackend backend, IFrameClock clock) : this(backend, clock, installSyncContext: true)
    {
    }

    private GameRuntime(IPlatformBackend backend, IFrameClock clock, bool installSyncContext)
    {
        Backend = backend;
        Time = new TimeState();
        Lifecycle = new BehaviourLifecycle();
        Waiters = new FrameWaiters(Time);
        SyncContext = new MainThreadSynchronizationContext();
        FrameProvider = new LoopFrameProvider();
        Instantiator = new Instantiator(this);
        Input = new InputState();
        Screen = new ScreenInfo();
        DrawList = new DrawList();
        SceneRenderer = new SceneRenderer(this);
        ActiveScene = new Scene("Main");
        scenes.Add(ActiveScene);
        Loop = new GameLoop(this, clock);

        previousContext = SynchronizationContext.Current;
        previousRuntime = FlowCurrent.Value;
        FlowCurrent.Value = this;
        if (installSyncContext) SynchronizationContext.SetSynchronizationContext(SyncContext);
    }

    /// <summary>
    /// The runtime current in this async flow, else the installed one; a flow with neither gets a headless one with a
    /// manual clock of its own on first use. That implicit one leaves the thread's synchronisation context alone:
    /// nothing pumps it, and awaits on the thread would hang.
    /// </summary>
    public static GameRuntime Current
        => FlowCurrent.Value ?? installed ?? new GameRuntime(new HeadlessBackend(), new ManualFrameClock(), installSyncContext: false);

    public static bool HasCurrent => FlowCurrent.Value != null || installed != null;

    /// <summary>Whether this runtime is the one <see cref="Current"/> gives in this flow: for objects kept across calls.</summary>
    public bool IsCurrent => (FlowCurrent.Value ?? installed) == this;

    /// <summary>The runtime this async flow made current itself, if any; the installed one does not count.</summary>
    internal static GameRuntime? FlowRuntime => FlowCurrent.Value;

    /// <summary>
    /// Makes <paramref name="runtime"/> the app's runtime: current in every flow that has none of its own. The
    /// composition root calls it once, right after making the runtime.
    /// </summary>
    public static void Install(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        installed = runtime;
    }

    /// <summary>The reactive library's default frame provider: the current runtime's.</summary>
    private sealed class CurrentFrameProvider : FrameProvider
    {
        public override long GetFrameCount() => Current.FrameProvider.GetFrameCount();

        public override void Register(IFrameRunnerWorkItem callback) => Current.FrameProvider.Register(callback);
    }

    /// <summary>
    /// Makes this runtime the current one until the scope ends, which gives back the one current before (if it is
    /// still alive). Work of one runtime done while another is current, a second game on the same thread, would
    /// otherwise make its objects, tweens and timings in the other one. Nothing changes when this one is current.
    /// </summary>
    public CurrentScope MakeCurrent()
    {
        var previous = FlowCurrent.Value;
        if (previous == this || disposed) return default;
        FlowCurrent.Value = this;
        return new CurrentScope(this, previous);
    }

    /// <summary>The span during which a runtime was made current by <see cref="MakeCurrent"/>.</summary>
    public readonly struct CurrentScope : IDisposable
    {
        private readonly GameRuntime? entered;
        private readonly GameRuntime? previous;

        internal CurrentScope(GameRuntime entered, GameRuntime? previous)
        {
            this.entered = entered;
            this.previous = previous;
        }

        public void Dispose()
        {
            // A runtime disposed inside the scope has already handed the thread on.
            if (entered == null || FlowCurrent.Value != entered) return;
            FlowCurrent.Value = previous is { disposed: false } ? previous : entered.disposed ? null : entered;
        }
    }

    /// <summary>A runtime without a window and with a clock that only moves by <see cref="GameLoop.Step(float)"/>.</summary>
    public static GameRuntime CreateHeadless(HeadlessBackend? backend = null)
        => new(backend ?? new HeadlessBackend(), new ManualFrameClock());

    public IPlatformBackend Backend { get; }

    /// <summary>
    /// Frames a second the loop is held to, or -1 for as fast as it goes; the backend caps its frames when it can.
    /// </summary>
    public int TargetFrameRate
    {
        get => targetFrameRate ?? (Backend is IFrameRateCap cap ? cap.TargetFrameRate : -1);
        set
        {
            targetFrameRate = value;
            if (Backend is IFrameRateCap cap) cap.TargetFrameRate = value;
        }
    }

    public GameLoop Loop { get; }
    public TimeState Time { get; }
    public InputState Input { get; }
    public ScreenInfo Screen { get; }
    public DrawList DrawList { get; }
    public SceneRenderer SceneRenderer { get; }
    public Instantiator Instantiator { get; }
    public MainThreadSynchronizationContext SyncContext { get; }
    public LoopFrameProvider FrameProvider { get; }
    public Scene ActiveScene { get; private set; }
    public IReadOnlyList<Scene> Scenes => scenes;

    public ITextMeasurer TextMeasurer => Backend.TextMeasurer;

    internal BehaviourLifecycle Lifecycle { get; }

    // Each is made on first use, when it hooks itself into the loop.
    internal UI.UiSystem Ui => ui ??= new UI.UiSystem(this);
    internal Tweening.TweenManager Tweens => tweens ??= new Tweening.TweenManager(this);
    internal Animation.AnimationSystem Animation => animation ??= new Animation.AnimationSystem(this);

    /// <summary>Its sound output, set up by <see cref="Audio.AudioSystem.Install"/> or silent on first use.</summary>
    internal Audio.AudioSystem? Audio { get; set; }

    internal UI.SortingLayerSet SortingLayers { get; } = new();

    /// <summary>The enabled cameras, in the order they were enabled.</summary>
    internal List<Camera> EnabledCameras { get; } = new();
    internal FrameWaiters Waiters { get; }
    internal bool ActivationSuspended => suspendDepth > 0;

    internal void SuspendActivation() => suspendDepth++;
    internal void ResumeActivation() => suspendDepth--;

    public Scene CreateScene(string name)
    {
        var scene = new Scene(name);
        scenes.Add(scene);
        return scene;
    }

    public void SetActiveScene(Scene scene)
    {
        if (!scenes.Contains(scene)) throw new InvalidOperationException($"Scene {scene.Name} is not loaded");
        ActiveScene = scene;
    }

    /// <summary>
    /// Where objects that must outlive every scene live: templates and services' own objects, which would otherwise
    /// belong to whatever scene is active when they are made and go when it is unloaded.
    /// </summary>
    public Scene PersistentScene
    {
        get
        {
            if (persistentScene == null)
            {
                persistentScene = new Scene(PersistentSceneName);
                scenes.Add(persistentScene);
            }
            return persistentScene;
        }
    }

    public const string PersistentSceneName = "DontDestroyOnLoad";

    /// <summary>Moves a root object, with its children, into <see cref="PersistentScene"/>.</summary>
    public void KeepAcrossScenes(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (root.Transform.Parent != null) throw new InvalidOperationException($"{root.Name} is not a root object");
        var target = PersistentScene;
        if (root.Scene == target) return;
        root.Scene.RemoveRoot(root);
        root.Transform.MoveToScene(target);
        target.AddRoot(root);
    }

    /// <summary>Destroys a scene's objects now and forgets the scene.</summary>
    public void UnloadScene(Scene scene)
    {
        if (!scenes.Contains(scene)) return;
        foreach (var root in scene.RootsInternal.ToArray()) EngineObject.DestroyImmediate(root);
        scene.IsLoaded = false;
        scenes.Remove(scene);
        if (scene == persistentScene) persistentScene = null;
        if (ActiveScene == scene)
        {
            // New objects never land in the persistent scene by default.
            ActiveScene = scenes.FirstOrDefault(s => s != persistentScene) ?? new Scene("Main");
            if (!scenes.Contains(ActiveScene)) scenes.Add(ActiveScene);
        }
    }

    internal void ScheduleDestroy(EngineObject target, float delaySeconds)
        => destroyQueue.Add((target, Time.Time + Math.Max(0f, delaySeconds)));

    internal void RunDestroyQueue()
    {
        if (destroyQueue.Count == 0) return;
        var now = Time.Time;
        for (var i = 0; i < destroyQueue.Count; i++)
        {
            var (target, at) = destroyQueue[i];
            if (at > now) continue;
            destroyQueue[i] = default;
            try { target.DestroyNow(); }
            catch (Exception e) { Log.Exception(e, $"destroying {target.Name}"); }
        }
        destroyQueue.RemoveAll(static d => d.Target == null);
    }

    public void SendApplicationPause(bool paused) => Broadcast(b => b.InvokePause(paused));

    public void SendApplicationFocus(bool focused) => Broadcast(b => b.InvokeFocus(focused));

    public void SendApplicationQuit() => Broadcast(b => b.InvokeQuit());

    private void Broadcast(Action<Behaviour> call)
    {
        var list = new List<Behaviour>();
        foreach (var scene in scenes)
            foreach (var root in scene.RootsInternal.ToArray())
                root.GetComponentsInChildren(list);
        foreach (var b in list)
        {
            if (!b.IsActiveAndEnabled) continue;
            try { call(b); }
            catch (Exception e) { Log.Exception(e, b.GetType().Name); }
        }
    }

    /// <summary>Destroys every object (OnDisable, OnDestroy) and stops being current.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        var previous = FlowCurrent.Value;
        var wasCurrent = previous == this;
        // Its objects are destroyed with this runtime current; then the one current before it, if still alive, is again.
        FlowCurrent.Value = this;
        foreach (var scene in scenes.ToArray())
            foreach (var root in scene.RootsInternal.ToArray())
            {
                try { EngineObject.DestroyImmediate(root); }
                catch (Exception e) { Log.Exception(e, "shutdown"); }
            }
        FlowCurrent.Value = !wasCurrent ? previous : previousRuntime is { disposed: false } ? previousRuntime : null;
        previousRuntime = null;
        if (installed == this) installed = null;
        if (SynchronizationContext.Current == SyncContext) SynchronizationContext.SetSynchronizationContext(previousContext);
        Backend.Dispose();
    }
}
