using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using KubranoGame.Rules.Events;
using KubranoGame.Sequencers.Actions;
using KubranoGame.Sequencers.GameplayEventGraph.Composers;
using KubranoGame.Sequencers.GameplayEventGraph.EventData;
using KubranoGame.Sequencers.GameplayEventGraph.Sorters;
using KubranoGame.Sequencers.Views;
using Sequencer;
using Sequencer.SequencerBuilder;
using TreeNodes;

namespace KubranoGame.Sequencers.GameplayEventGraph;

/// <summary>One event of a move's tree: plays its sequence, then lets its children go.</summary>
public sealed class EventTreeNode : BaseDataTreeNode<IEventData>
{
    // One pool a thread, as the trees' own.
    [ThreadStatic]
    private static ComposerPool<EventTreeNode>? nodePool;

    private readonly BaseSequencerAction.OnActionEvent onSequenceStarted;
    private readonly BaseSequencerAction.OnActionEvent onProvidedSequenceStarted;
    private readonly BaseSequencerAction.OnActionEvent onSequenceCompleted;
    private readonly BaseSequencerAction.OnActionEvent onSequenceStopped;
    private readonly BaseSequencerAction.OnActionEvent onActionEvent;
    private readonly Action onViewDestroyed;

    private int eventId = EcsEventId.Unused;
    private SequencerData sequencerData;
    private IEventDataSorter? sorter;
    private IEventComposer? eventComposer;
    // The same composer through its base class: a call through the interface of a dozen composer types costs more.
    private BaseEventComposer? baseComposer;
    private BaseEventData? baseData;
    private int triggeredByEventId = EcsEventId.Unused;
    private EventTreeNodeFlags flags;
    private EventTreeNodeState state = EventTreeNodeState.Ready;
    private bool isBuilt;
    private bool hasSorter;
    // The composer's steps run in the play call itself, with no pooled sequence.
    private bool runsAtOnce;
    // Played by a dropped tree while its delay was still to pass: its sequence was never started, so none is stopped.
    private bool leftUnstarted;
    private EventTree? tree;
    private int resolvedCount;
    private Action<EventTreeNode>? onNodePlayed;
    private Action<EventTreeNode>? onNodeCompleted;
    private Action<EventTreeNode>? onNodeStopped;
    private Action<EventTreeNode>? onNodeReleased;

    public EventTreeNode()
    {
        onSequenceStarted = _ => StartNode();
        onProvidedSequenceStarted = OnProvidedSequenceStarted;
        onSequenceCompleted = _ => CompleteNode();
        onSequenceStopped = _ => AbortNode();
        onActionEvent = OnActionEvent;
        onViewDestroyed = OnPlayableViewDestroyed;
    }

    public IEventData? EventData => Data;

    public float CompositionDelay { get; set; }

    public int ResolvedCount => resolvedCount;

    public EventTreeNodeState State => state;

    public EventTreeNodeFlags Flags => flags;

    public bool IsReady => state == EventTreeNodeState.Ready;

    public bool IsPlaying => state == EventTreeNodeState.Playing;

    public bool IsCompleted => state == EventTreeNodeState.Completed;

    public bool CanBeAborted => state.HasFlagFast(EventTreeNodeState.CanBeAborted);

    public bool IsFlaggedAsPlayed => flags.HasFlagFast(EventTreeNodeFlags.Played);

    public bool IsFlaggedAsCompleted => flags.HasFlagFast(EventTreeNodeFlags.Completed);

    public bool IsFlaggedAsReleased => flags.HasFlagFast(EventTreeNodeFlags.Released);

    public bool IsFlaggedAsAborted => flags.HasFlagFast(EventTreeNodeFlags.Aborted);

    public bool IsFlaggedAsHasProvidedSequencer => flags.HasFlagFast(EventTreeNodeFlags.HasProvidedSequencer);

    public bool IsFlaggedAsHasSequencer => flags.HasFlagFast(EventTreeNodeFlags.HasSequencer);

    public bool IsFlaggedAsCanBeReleased => flags.HasFlagFast(EventTreeNodeFlags.CanBeReleased);

    public IEventDataSorter? Sorter => sorter;

    public IEventDataSorter? SortedBy => (Parent as EventTreeNode)?.Sorter;

    public int EventId => eventId;

    /// <summary>The cause's event id, read from the data when the node is handed it.</summary>
    public int TriggeredByEventId => triggeredByEventId;

    public SequencerController? SequencerController => sequencerData.SequencerController;

    private static ComposerPool<EventTreeNode> NodePool => nodePool ??= new ComposerPool<EventTreeNode>("EventTreeNode Pool", static () => new EventTreeNode());

    public static EventTreeNode Create() => NodePool.Create();

    /// <summary>Nodes the calling thread's pool has handed out and not taken back.</summary>
    public static int GetActiveNodeCount() => NodePool.GetActiveObjects();

    /// <summary>Goes up each time the pool hands the node out, so a holder can tell a reused node from its own.</summary>
    public int Generation { get; private set; }

    public void Init(IEventData data, IEventComposer? composer, Action<EventTreeNode> onNodeFinished)
    {
        Reset();
        Generation++;
        eventComposer = composer;
        baseComposer = composer as BaseEventComposer;
        onNodeCompleted += onNodeFinished;
        onNodeStopped += onNodeFinished;
        Data = data;
        baseData = data as BaseEventData;
        eventId = baseData != null ? baseData.EventId : data.EventId;
        triggeredByEventId = baseData != null ? baseData.TriggeredByEventId : data.TriggeredByEventId;
        resolvedCount = 0;
    }

    /// <summary>The tree the node was built in, whose abort it asks about when it is played.</summary>
    internal void SetTree(EventTree? owner) => tree = owner;

    public void SetOnNodePlayed(Action<EventTreeNode>? callback) => onNodePlayed = callback;

    public void SetOnNodeReleased(Action<EventTreeNode>? callback) => onNodeReleased = callback;

    /// <summary>Picks the sorter of the node's children; the tree sorts them before the nodes compose.</summary>
    public void ChooseSorter(EventSortRegistry eventSortRegistry)
    {
        if (state != EventTreeNodeState.Ready) return;
        hasSorter = true;
        // Half a move's nodes are leaves, and a sorter only ever orders children.
        if (Children.Count == 0) return;
        sorter = eventSortRegistry.GetNodeSorterBySorterType(eventSortRegistry.GetSorterTypeByEventData(Data!));
    }

    public bool Build(EventSortRegistry eventSortRegistry)
    {
        if (state != EventTreeNodeState.Ready) return false;
        var data = Data!;
        if (!hasSorter) ChooseSorter(eventSortRegistry);
        // Only a view that provides sequences is asked, so the key is made only for one.
        var view = baseData != null ? baseData.PlayableView : data.PlayableView;
        if (view is ISequencerProvider && TryGetSequencer(data.SourceEventType?.Name ?? string.Empty, view, out sequencerData))
        {
            flags |= EventTreeNodeFlags.HasProvidedSequencer;
            view.AddOnDestroyCallback(onViewDestroyed);
        }
        else if (CanRunAtOnce())
        {
            runsAtOnce = true;
            data.OnCompose(this);
            isBuilt = true;
            return true;
        }
        else if (TryComposeSequencer(out var composed))
        {
            sequencerData.SequencerController = composed;
            flags |= EventTreeNodeFlags.HasComposedSequencer;
        }

        var controller = sequencerData.SequencerController;
        if (controller == null) return true;

        // A view's sequence still running for another tree's node keeps that node's callbacks, or that node would
        // never complete; this node then finds it busy when it plays and completes at once.
        if (controller.GetState() == SequencerState.Running)
        {
            data.OnCompose(this);
            isBuilt = true;
            return true;
        }

        PrepareController(controller, data);
        data.OnCompose(this);
        isBuilt = true;
        return true;
    }

    private void PrepareController(SequencerController controller, IEventData data)
    {
        controller.SetOnStarted(onSequenceStarted);
        controller.SetOnCompleted(onSequenceCompleted);
        controller.SequencerOnDisableMode = SequencerOnDisableMode.Complete;
        var marker = controller.GetFirstSequencerObject<SequencerEventNodeTriggerAction>();
        if (marker is { IsEnabled: true })
        {
            marker.OnCompleted = onActionEvent;
            data.TriggerAction = marker;
            data.TriggerType = SequenceTriggerType.ActionCompleted;
        }
    }

    // Only where every way this node is played gives no delay: its own delay is none, and its parent passes its own
    // delay on only when it has no sequence. A node played from outside the tree may be given any delay.
    private bool CanRunAtOnce()
    {
        if (baseComposer == null || CompositionDelay > 0f || Data!.IsTriggeredByExternalSource || !baseComposer.EndsAtOnce(this)) return false;
        return Parent is not EventTreeNode parent || parent.CompositionDelay <= 0f || (parent.isBuilt && parent.IsFlaggedAsHasSequencer);
    }

    public void SortChildren()
    {
        if (sorter is BaseEventDataSorter known) known.Sort(Children);
        else sorter?.Sort(Children);
    }

    public bool TryGetSequencer(string key, IPlayableView? playableView, out SequencerData data)
    {
        data = default;
        return playableView is ISequencerProvider provider && provider.TryGetSequencerData(key, Data!, out data) && data.SequencerController != null;
    }

    public bool TryComposeSequencer(out SequencerController? controller)
    {
        controller = baseComposer != null ? baseComposer.Compose(this) : eventComposer?.Compose(this);
        if (controller == null) return false;
        var data = Data!;
        var trigger = baseData != null ? baseData.TriggerAction : data.TriggerAction;
        if (trigger != null)
        {
            var type = baseData != null ? baseData.TriggerType : data.TriggerType;
            if (type == SequenceTriggerType.ActionEvaluated) trigger.OnEvaluated = onActionEvent;
            else if (type == SequenceTriggerType.ActionCompleted) trigger.OnCompleted = onActionEvent;
        }

        return true;
    }

    public void Play(float delay)
    {
        if (state != EventTreeNodeState.Ready) return;
        var data = Data!;
        var playDelay = delay < 0f ? CompositionDelay : CompositionDelay + delay;
        if (runsAtOnce)
        {
            if (playDelay <= 0f)
            {
                // What the sequence would have done inside its play: its start (a view's start callback, such as a
                // layered object's crack), the steps, then the end that lets the children go.
                MarkPlayed();
                sequencerData.OnStartedCallback?.Invoke(data);
                baseComposer!.RunAtOnce(this);
                CompleteNode();
                return;
            }

            if (IsDroppedBeforeItStarts(playDelay))
            {
                // The sequence would only have waited until the abort reaches the node and stops it.
                MarkPlayed();
                return;
            }

            // A delay the build did not foresee: the sequence is composed now and waits it out as any other.
            runsAtOnce = false;
            if (TryComposeSequencer(out var late))
            {
                sequencerData.SequencerController = late;
                flags |= EventTreeNodeFlags.HasComposedSequencer;
                PrepareController(late!, data);
            }
        }

        if (!IsFlaggedAsHasSequencer)
        {
            MarkPlayed();
            sequencerData.OnStartedCallback?.Invoke(data);
            CompleteNode();
            return;
        }

        if (!isBuilt) return;
        MarkPlayed();
        var controller = sequencerData.SequencerController!;
        if ((flags & EventTreeNodeFlags.HasProvidedSequencer) == 0 && IsDroppedBeforeItStarts(playDelay) && controller.GetState() == SequencerState.Ready &&
            !controller.IsDestroyed)
        {
            // As above: started, it would show nothing before the abort stops it.
            leftUnstarted = true;
            return;
        }

        // A sequence whose view has gone would never be updated again and would hold the tree for ever.
        if (controller.GetState() == SequencerState.Ready && !controller.IsDestroyed)
        {
            var onStarted = (flags & EventTreeNodeFlags.HasProvidedSequencer) != 0 ? onProvidedSequenceStarted : sequencerData.OnStartedCallback;
            controller.Play(playDelay, onSequenceCompleted, onStarted, onSequenceStopped, null);
            if (controller.GetState() is not (SequencerState.SetupFailed or SequencerState.CanNotBeExecuted)) return;

            // A sequence refused at its start (a step whose target or destination has gone) never ends: the node
            // ends here, as for a sequence that is busy.
            controller.Sequencer.ClearCallbacks();
            Log.Warning(string.Format("[EVENT TREE] The sequence '{0}' of {1} could not start ({2}); the node ends at once.", controller.Id,
                data.SourceEventType?.Name, controller.GetState()));
            sequencerData.OnStartedCallback?.Invoke(data);
            CompleteNode();
            return;
        }

        Log.Info(string.Format("<color=008080ff>[EVENT TREE]</color><color=red> Trying to Execute a Sequencer with id '{0}' that is {1}) (Node is played: {2}).</color>",
            controller.Id, controller.GetState(), IsFlaggedAsPlayed));
        sequencerData.OnStartedCallback?.Invoke(data);
        CompleteNode();
    }

    // Only in a tree being dropped, which stops each node it reaches: a sequence still to wait out a delay, whose
    // composer shows nothing before its first step, would be started only to be stopped unseen.
    private bool IsDroppedBeforeItStarts(float playDelay) =>
        playDelay > 0f && tree is { IsAborted: true } && baseComposer is { IsQuietUntilStarted: true };

    // A view's own sequence stands in for the composer's, so the composer's board sounds play when it starts.
    private void OnProvidedSequenceStarted(object? userData)
    {
        baseComposer?.PlayDataSounds(Data);
        sequencerData.OnStartedCallback?.Invoke(userData);
    }

    public void StartNode()
    {
        if (state == EventTreeNodeState.Ready) MarkPlayed();
    }

    public void CompleteNode()
    {
        if (state != EventTreeNodeState.Playing) return;
        PlayChildren(IsFlaggedAsHasSequencer ? 0f : CompositionDelay);
        flags |= EventTreeNodeFlags.Completed;
        state = EventTreeNodeState.Completed;
        resolvedCount++;
        onNodeStopped = null;
        Invoke(ref onNodeCompleted);
    }

    public void AbortNode()
    {
        if (!CanBeAborted) return;
        flags |= EventTreeNodeFlags.Aborted;
        state = EventTreeNodeState.Aborted;
        PlayChildren(-1f);
        var controller = sequencerData.SequencerController;
        if (IsFlaggedAsHasSequencer && controller != null && !leftUnstarted && controller.GetState() != SequencerState.Stopped) controller.Stop();
        if (onNodeStopped == null) return;
        resolvedCount++;
        onNodeCompleted = null;
        Invoke(ref onNodeStopped);
    }

    public void Abort()
    {
        if (!IsFlaggedAsAborted) AbortNode();
    }

    public void PlayChildren(float delay)
    {
        var children = Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = (EventTreeNode)children[i];
            if (child.Data is { IsTriggeredByExternalSource: true } || child.IsFlaggedAsPlayed) continue;
            child.Play(delay);
        }
    }

    public int GetUnplayedChildCount()
    {
        var count = 0;
        for (var i = 0; i < Children.Count; i++)
        {
            if (!((EventTreeNode)Children[i]).IsFlaggedAsPlayed) count++;
        }

        return count;
    }

    public void OnForceCompletionCallback(object? obj)
    {
        if (obj != null && ReferenceEquals(obj, sequencerData.SequencerController)) CompleteNode();
    }

    public void Release(BaseSequencerBuilder sequencerBuilder, EventDataFactory eventDataFactory)
    {
        if (IsFlaggedAsReleased) return;
        var data = Data;
        if (data?.PlayableView is { } view)
        {
            if (IsFlaggedAsHasProvidedSequencer) view.RemoveOnDestroyCallback(onViewDestroyed);
            if (view is IPooledView pooled) pooled.Release();
            view.ResetView();
        }

        var controller = sequencerData.SequencerController;
        if (IsFlaggedAsHasSequencer && controller != null)
        {
            var destroy = controller.GetFirstSequencerObject<SequencerEventNodeDestroyOnReleaseAction>();
            if (destroy != null)
            {
                var targets = destroy.Targets;
                for (var i = 0; i < targets.Count; i++)
                {
                    if (targets[i] is { IsDestroyed: false } target) EngineObject.Destroy(target);
                }
            }

            if (IsFlaggedAsHasProvidedSequencer) controller.ClearActionCallbacks();
            else sequencerBuilder.ReleaseSequencer(controller);
        }

        sequencerData.Clear();
        if (data != null) eventDataFactory.Release(data);
        flags |= EventTreeNodeFlags.Released;
        Children.Clear();
        var released = onNodeReleased;
        onNodeReleased = null;
        NodePool.Release(this);
        released?.Invoke(this);
    }

    public void Reset()
    {
        CompositionDelay = 0f;
        flags = EventTreeNodeFlags.None;
        state = EventTreeNodeState.Ready;
        isBuilt = false;
        hasSorter = false;
        runsAtOnce = false;
        leftUnstarted = false;
        tree = null;
        sequencerData.Clear();
        sorter = null;
        eventComposer = null;
        baseComposer = null;
        baseData = null;
        eventId = EcsEventId.Unused;
        triggeredByEventId = EcsEventId.Unused;
        Clear();
    }

    public override bool AddChild(ITreeNode? child) => state == EventTreeNodeState.Ready && base.AddChild(child);

    public override void Clear()
    {
        base.Clear();
        ClearNodeCallbacks();
    }

    public void ClearNodeCallbacks()
    {
        onNodePlayed = null;
        onNodeCompleted = null;
        onNodeStopped = null;
        onNodeReleased = null;
    }

    private void MarkPlayed()
    {
        flags |= EventTreeNodeFlags.Played;
        state = EventTreeNodeState.Playing;
        Invoke(ref onNodePlayed);
    }

    private void OnActionEvent(object? userData)
    {
        PlayChildren(IsFlaggedAsHasSequencer ? 0f : CompositionDelay);
        var data = Data;
        if (data?.TriggerAction is { } trigger)
        {
            trigger.ClearCallbacks();
            data.TriggerAction = null;
        }
    }

    private void OnPlayableViewDestroyed()
    {
        Data?.PlayableView?.RemoveOnDestroyCallback(onViewDestroyed);
        if (CanBeAborted) AbortNode();
    }

    private void Invoke(ref Action<EventTreeNode>? callback)
    {
        var c = callback;
        callback = null;
        c?.Invoke(this);
    }
}
