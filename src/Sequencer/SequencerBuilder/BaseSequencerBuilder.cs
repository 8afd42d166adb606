/*
 * Lends out controllers and actions from pools and takes them back. Awake builds one controller
 * pool and one pool per registered action type, so it has to run before CreateSequencer, which
 * throws without it. A caller gets a controller, fills it through the TryAdd methods and hands it
 * back with ReleaseSequencer. Actions still listed in a released controller return to their pools
 * when that controller is next handed out, in OnGetSequencer. The type dictionary serves adding
 * and the ordered list serves giving back, so both must hold the same pools.
 */
using System.Runtime.InteropServices;
using Kubrano.Engine.Core;
using Sequencer.Actions;
using Sequencer.Pooling;
using static Sequencer.BaseSequencerAction;

namespace Sequencer.SequencerBuilder;

/// <summary>Pools controllers and actions so that sequences can be assembled at run time without allocation.</summary>
public abstract class BaseSequencerBuilder : Behaviour
{
    public const int DefaultInitialRawSequencerCapacity = 32;
    public const int DefaultInitialSequencerObjectsCapacity = 32;
    public const string PooledSequencersName = "Pooled Sequencers";
    private const int MaxPoolSize = 10000;

    // Each builder keeps pools of its own: its controllers are objects of its own runtime, and a second runtime's
    // builder must never hand them out there.
    private ObjectPool<SequencerController>? rawSequencersPool;
    private Dictionary<Type, ObjectPool<ISequencerObject>> sequencerObjectsPools = new(DefaultInitialSequencerObjectsCapacity);
    // The same pools in the order registered, found by the type's reference: a reused controller gives each of its
    // old objects back, and a scan of a few references costs less than hashing each type.
    private readonly List<(Type Kind, ObjectPool<ISequencerObject> Pool)> poolsInOrder = new(DefaultInitialSequencerObjectsCapacity);

    /// <summary>
    /// Parent of newly created pooled controllers; null until Awake has run.
    /// </summary>
    private Transform? sequencerPoolTransform;

    public Transform? SequencerPoolTransform => sequencerPoolTransform;

    protected override void Awake()
    {
        // The holder has to exist before the warm-up below, because CreatePooledSequencer parents
        // each new controller to it.
        var holder = new GameObject(PooledSequencersName);
        holder.Transform.SetParent(Transform, false);
        sequencerPoolTransform = holder.Transform;

        // Checked in every build: a controller released twice would be handed to two sequences at once.
        rawSequencersPool = new ObjectPool<SequencerController>(CreatePooledSequencer, OnGetSequencer, OnReleaseSequencer, OnDestroySequencer,
            true, DefaultInitialRawSequencerCapacity, MaxPoolSize);
        // A new dictionary instance also outdates the entries in PoolOf, which are matched by the
        // dictionary's reference.
        sequencerObjectsPools = new Dictionary<Type, ObjectPool<ISequencerObject>>(DefaultInitialSequencerObjectsCapacity);
        poolsInOrder.Clear();

        rawSequencersPool.WarmUp(DefaultInitialRawSequencerCapacity);
        TryRegisterSequencerObject<SequencerAnimationAction>(32);
        TryRegisterSequencerObject<SequencerDebugLogAction>(32);
        TryRegisterSequencerObject<SequencerSequencerAction>(32);
        TryRegisterSequencerObject<SequencerSetActiveAction>(32);
        TryRegisterSequencerObject<SequencerTimelineAction>(32);
        TryRegisterSequencerObject<SequencerWaitAction>(32);
        TryRegisterSequencerObject<SequencerCallbackAction>(32);
        // Runs after the built-in types, so registering one of those again returns false and keeps
        // the pool made above.
        RegisterCustomPools();
    }

    /// <summary>
    /// Implementations call TryRegisterSequencerObject for their own action types. A type left out
    /// makes the TryAdd methods throw.
    /// </summary>
    protected abstract void RegisterCustomPools();

    public int CountInactiveSequencers => rawSequencersPool?.CountInactive ?? 0;

    /// <summary>
    /// Looks up the exact type and gives 0 for one that was not registered.
    /// </summary>
    public int CountInactive<T>() where T : ISequencerObject =>
        sequencerObjectsPools.TryGetValue(typeof(T), out var pool) ? pool.CountInactive : 0;

    public bool IsRegistered(Type kind) => sequencerObjectsPools.ContainsKey(kind);

    public SequencerController CreateSequencer() => (rawSequencersPool ?? throw new InvalidOperationException("No sequencer builder has been created.")).Get();

    /// <summary>
    /// Ignores null, controllers that this kind of builder did not create, and calls made before
    /// Awake. The list is walked before the controller goes back to its pool, while it still
    /// belongs to the caller.
    /// </summary>
    public void ReleaseSequencer(SequencerController? controller)
    {
        if (controller == null || !controller.IsManagedByBuilder || rawSequencersPool == null) return;
        SequencerHelper.ReleaseRecursive(controller.SequencerObjects);
        rawSequencersPool.Release(controller);
    }

    public int GetActiveSequencers() => rawSequencersPool?.CountActive ?? 0;

    /// <summary>
    /// Returns false and changes nothing when the type already has a pool. The warm count also
    /// raises the capacity: 100 gives a capacity of 100, while 8 keeps the default of 32 and warms
    /// 8. These pools pass false where the controller pool asks for its double release check, so
    /// each action must be released once.
    /// </summary>
    public bool TryRegisterSequencerObject<T>(int warmCount) where T : class, ISequencerObject, new()
    {
        if (sequencerObjectsPools.ContainsKey(typeof(T))) return false;
        var pool = new ObjectPool<ISequencerObject>(static () => new T(), null, OnReleaseSequencerObject, null, false,
            Math.Max(DefaultInitialSequencerObjectsCapacity, warmCount), MaxPoolSize);
        sequencerObjectsPools.Add(typeof(T), pool);
        // Kept in step with the dictionary: a type missing here could be handed out but would not
        // be found by OnGetSequencer when it is time to give it back.
        poolsInOrder.Add((typeof(T), pool));
        pool.WarmUp(warmCount);
        return true;
    }

    /// <summary>
    /// Returns true or throws: InvalidOperationException for a controller without the managed flag,
    /// ArgumentException for an unregistered type.
    /// </summary>
    public bool TryAddSequencerObject<T>(SequencerController controller, out T sequencerObject) where T : class, ISequencerObject
    {
        ThrowIfNotManaged(controller);
        // Every composed step adds a few objects: the pool is kept per type instead of looked up by the type each time.
        var pools = sequencerObjectsPools;
        var cached = PoolOf<T>.Last;
        // The cache is static and shared by all builders, so an entry counts only if it came from
        // this builder's dictionary. Builders that take turns replace each other's entry and pay
        // for a lookup, but each still gets its own pool.
        if (cached == null || !ReferenceEquals(cached.Registry, pools))
        {
            cached = new RegisteredPoolOf(pools, RegisteredPool(typeof(T)));
            PoolOf<T>.Last = cached;
        }

        // The cast holds because the pool registered under T creates its items with new T().
        sequencerObject = (T)AddFrom(cached.Pool, controller);
        return true;
    }

    /// <summary>
    /// For types known at run time; it looks the pool up in the dictionary on each call. The type
    /// must be the registered concrete one, not a base type or interface.
    /// </summary>
    public bool TryAddSequencerObject(SequencerController controller, Type kind, out ISequencerObject sequencerObject)
    {
        ThrowIfNotManaged(controller);
        sequencerObject = AddFrom(RegisteredPool(kind), controller);
        return true;
    }

    /// <summary>
    /// The added action takes over the nested controller: when the action is released,
    /// OnReleaseSequencerObject releases a managed nested controller too.
    /// </summary>
    public bool TryAddSequencer(SequencerController controller, SequencerController controllerToAdd, bool waitUntilFinish)
    {
        var result = TryAddSequencerObject<SequencerSequencerAction>(controller, out var action);
        action.SequencerController = controllerToAdd;
        action.IsWaitUntilFinish = waitUntilFinish;
        // A controller with a custom container keeps its place in the scene; others move under the
        // controller that plays them.
        if (!controllerToAdd.HasCustomContainer) controllerToAdd.Transform.SetParent(controller.Transform, true);
        return result;
    }

    public bool TryAddWaitAction(SequencerController controller, float waitTime) => TryAddWaitAction(controller, waitTime, out _);

    public bool TryAddWaitAction(SequencerController controller, float waitTime, out SequencerWaitAction action)
    {
        var result = TryAddSequencerObject(controller, out action);
        action.SetWaitTime(waitTime);
        return result;
    }

    public bool TryAddDebugAction(SequencerController controller, string text)
    {
        var result = TryAddSequencerObject<SequencerDebugLogAction>(controller, out var action);
        action.SetDebugLog(text);
        return result;
    }

    public bool TryAddCallbackAction(SequencerController controller, OnActionEvent? callback, object? userData) =>
        TryAddCallbackAction(controller, callback, userData, out _);

    public bool TryAddCallbackAction(SequencerController controller, OnActionEvent? callback, object? userData, out SequencerCallbackAction action)
    {
        var result = TryAddSequencerObject(controller, out action);
        action.OnActionCallback = callback;
        action.UserData = userData;
        return result;
    }

    public bool TryAddSetActiveAction(SequencerController controller, GameObject target, object? userData)
    {
        var result = TryAddSequencerObject<SequencerSetActiveAction>(controller, out var action);
        action.SetTarget(target);
        action.UserData = userData;
        return result;
    }

    /// <summary>Fills a pooled controller with pooled copies of an authored controller's objects.</summary>
    public void CopyFrom(SequencerController authored, SequencerController pooled)
    {
        var list = authored.GetObjects();
        for (var i = 0; i < list.Count; i++)
        {
            // Null entries are dropped, so positions can shift: A, null, B is appended as A, B.
            if (list[i] is not { } source) continue;
            // Uses the source's run-time type, which must be registered. If it is not, this throws
            // and the copies made so far stay in the pooled controller.
            TryAddSequencerObject(pooled, source.GetType(), out var copy);
            source.Copy(copy);
        }
    }

    /// <summary>
    /// Pooled actions belong in managed controllers, because ReleaseSequencer ignores the others
    /// and their actions would not come back.
    /// </summary>
    private static void ThrowIfNotManaged(SequencerController controller)
    {
        if (!controller.IsManagedByBuilder) throw new InvalidOperationException("Trying to release a sequencerController not managed by builder.");
    }

    /// <summary>
    /// Throws for an unknown type, where RegisteredPoolOrNull returns null, since adding cannot go
    /// on without a pool.
    /// </summary>
    private ObjectPool<ISequencerObject> RegisteredPool(Type kind) =>
        sequencerObjectsPools.TryGetValue(kind, out var pool)
            ? pool
            : throw new ArgumentException(string.Format("Type {0} was not registered in {1}.", kind.Name, nameof(sequencerObjectsPools)));

    private static ISequencerObject AddFrom(ObjectPool<ISequencerObject> pool, SequencerController controller)
    {
        var added = pool.Get();
        controller.AddSequencerObjectInternal(added);
        return added;
    }

    // The last builder's pool of one type, with the registry it came from, swapped as one reference.
    private sealed record RegisteredPoolOf(Dictionary<Type, ObjectPool<ISequencerObject>> Registry, ObjectPool<ISequencerObject> Pool);

    private static class PoolOf<T>
    {
        // A lookup cache, checked against the asking builder's registry before use.
        public static RegisteredPoolOf? Last;
    }

    private SequencerController CreatePooledSequencer()
    {
        var go = new GameObject("CustomSequencer");
        go.Transform.SetParent(sequencerPoolTransform, false);
        var controller = go.AddComponent<SequencerController>();
        // With this flag set the controller refuses AddSequencerObject, and ReleaseSequencer
        // accepts it.
        controller.IsManagedByBuilder = true;
        return controller;
    }

    private void OnGetSequencer(SequencerController controller)
    {
        // The mode its last user set (a node's Complete) would otherwise carry over to the next sequence.
        controller.SequencerOnDisableMode = SequencerOnDisableMode.Stop;
        controller.GameObject.SetActive(true);
        // Must come before Clear, which drops the controller's hold on its old actions. Null
        // entries and types without a pool here are passed over. Releasing a nested sequence
        // action can also release its controller in the middle of this loop.
        var list = controller.SequencerObjects;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is { } item && RegisteredPoolOrNull(item.GetType()) is { } pool) pool.Release(item);
        }

        controller.Clear();
        // Leaves the new user a controller in the Ready state with its time at 0.
        controller.SetReadyInternal();
    }

    private ObjectPool<ISequencerObject>? RegisteredPoolOrNull(Type kind)
    {
        // The span reads the list's own storage, so nothing may be added to the list during the
        // loop.
        var pools = CollectionsMarshal.AsSpan(poolsInOrder);
        for (var i = 0; i < pools.Length; i++)
        {
            if (ReferenceEquals(pools[i].Kind, kind)) return pools[i].Pool;
        }

        return null;
    }

    private static void OnReleaseSequencer(SequencerController controller)
    {
        // A destroyed controller can still come back through a release, and its game object must
        // not be touched then.
        if (!controller.IsDestroyed) controller.GameObject.SetActive(false);
    }

    private static void OnDestroySequencer(SequencerController controller)
    {
        if (!controller.IsDestroyed) EngineObject.Destroy(controller.GameObject);
    }

    /// <summary>
    /// Sends a nested controller back along with the action that held it. One that is destroyed, or
    /// was placed in a scene and is not managed, is left alone. The nested controller's own actions
    /// follow when it is next handed out.
    /// </summary>
    private void OnReleaseSequencerObject(ISequencerObject item)
    {
        if (item is SequencerSequencerAction { SequencerController: { IsDestroyed: false, IsManagedByBuilder: true } nested })
            rawSequencersPool?.Release(nested);
    }
}
